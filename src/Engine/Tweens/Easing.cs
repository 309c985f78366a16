namespace CozyNest.Engine.Tweens;

/// <summary>
/// The easing curves. Every curve is a change of <c>end − start</c> scaled by a shape of the time
/// fraction, so <see cref="Evaluate"/> works on values and <see cref="Shape"/> on 0..1. The shapes
/// are computed in double so that they land exactly on 0 and 1 at the ends.
/// </summary>
public static class Easing
{
    private const double HalfPi = System.Math.PI / 2;
    private const double TwoPi = System.Math.PI * 2;
    private const double Back = 1.70158;
    private const double ElasticPeriod = 0.3;
    private const double ElasticInOutPeriod = 0.45;

    /// <summary>The eased value between <paramref name="start"/> and <paramref name="end"/> at time fraction <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(EaseType ease, float start, float end, float t)
    {
        double s = Shape(ease, t);
        return (float)(start * (1 - s) + end * s);
    }

    /// <summary>The curve on 0..1: 0 at the start, 1 at the end (punch returns to 0).</summary>
    public static double Shape(EaseType ease, double t) => ease switch
    {
        EaseType.Linear => t,
        EaseType.EaseInQuad => t * t,
        EaseType.EaseOutQuad => -t * (t - 2),
        EaseType.EaseInOutQuad => InOut(t, static x => x * x),
        EaseType.EaseInCubic => t * t * t,
        EaseType.EaseOutCubic => Out(t, static x => x * x * x),
        EaseType.EaseInOutCubic => InOut(t, static x => x * x * x),
        EaseType.EaseInQuart => t * t * t * t,
        EaseType.EaseOutQuart => Out(t, static x => x * x * x * x),
        EaseType.EaseInOutQuart => InOut(t, static x => x * x * x * x),
        EaseType.EaseInQuint => t * t * t * t * t,
        EaseType.EaseOutQuint => Out(t, static x => x * x * x * x * x),
        EaseType.EaseInOutQuint => InOut(t, static x => x * x * x * x * x),
        EaseType.EaseInSine => 1 - System.Math.Cos(t * HalfPi),
        EaseType.EaseOutSine => System.Math.Sin(t * HalfPi),
        EaseType.EaseInOutSine => -0.5 * (System.Math.Cos(System.Math.PI * t) - 1),
        EaseType.EaseInExpo => InExpo(t),
        EaseType.EaseOutExpo => Out(t, InExpo),
        EaseType.EaseInOutExpo => InOut(t, InExpo),
        EaseType.EaseInCirc => InCirc(t),
        EaseType.EaseOutCirc => Out(t, InCirc),
        EaseType.EaseInOutCirc => InOut(t, InCirc),
        EaseType.Spring => Spring(t),
        EaseType.EaseInBounce => Out(t, OutBounce),
        EaseType.EaseOutBounce => OutBounce(t),
        EaseType.EaseInOutBounce => t < 0.5 ? 0.5 * (1 - OutBounce(1 - 2 * t)) : 0.5 + 0.5 * OutBounce(2 * t - 1),
        EaseType.EaseInBack => InBack(t, Back),
        EaseType.EaseOutBack => 1 - InBack(1 - t, Back),
        EaseType.EaseInOutBack => t < 0.5 ? 0.5 * InBack(2 * t, Back * 1.525) : 1 - 0.5 * InBack(2 - 2 * t, Back * 1.525),
        EaseType.EaseInElastic => InElastic(t, ElasticPeriod),
        EaseType.EaseOutElastic => 1 - InElastic(1 - t, ElasticPeriod),
        EaseType.EaseInOutElastic => t < 0.5 ? 0.5 * InElastic(2 * t, ElasticInOutPeriod) : 1 - 0.5 * InElastic(2 - 2 * t, ElasticInOutPeriod),
        EaseType.Punch => Punch(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve"),
    };

    // An ease-out is the ease-in played backwards and upside down; an ease-in-out is the ease-in
    // over the first half and the ease-out over the second.
    private static double Out(double t, Func<double, double> easeIn) => 1 - easeIn(1 - t);

    private static double InOut(double t, Func<double, double> easeIn) =>
        t < 0.5 ? 0.5 * easeIn(2 * t) : 1 - 0.5 * easeIn(2 - 2 * t);

    private static double InExpo(double t) => t <= 0 ? 0 : System.Math.Pow(2, 10 * (t - 1));

    private static double InCirc(double t) => 1 - System.Math.Sqrt(System.Math.Max(0, 1 - t * t));

    private static double InBack(double t, double s) => t * t * ((s + 1) * t - s);

    private static double Spring(double t)
    {
        double u = System.Math.Clamp(t, 0, 1);
        return (System.Math.Sin(u * System.Math.PI * (0.2 + 2.5 * u * u * u)) * System.Math.Pow(1 - u, 2.2) + u) * (1 + 1.2 * (1 - u));
    }

    private static double OutBounce(double t)
    {
        const double k = 7.5625;
        if (t < 1 / 2.75) return k * t * t;
        if (t < 2 / 2.75) { t -= 1.5 / 2.75; return k * t * t + 0.75; }
        if (t < 2.5 / 2.75) { t -= 2.25 / 2.75; return k * t * t + 0.9375; }
        t -= 2.625 / 2.75;
        return k * t * t + 0.984375;
    }

    // A sine of the given period growing exponentially towards the end; the quarter-period shift
    // makes it pass through 1 at t = 1.
    private static double InElastic(double t, double period)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        double s = period / 4;
        t -= 1;
        return -(System.Math.Pow(2, 10 * t) * System.Math.Sin((t - s) * TwoPi / period));
    }

    // A hit that swings out by the full change and dies away back to the start.
    private static double Punch(double t)
    {
        if (t <= 0 || t >= 1) return 0;
        return System.Math.Pow(2, -10 * t) * System.Math.Sin(t * TwoPi / ElasticPeriod);
    }
}
