using CozyNest.Engine.Tweens;

namespace CozyNest.Tests.Engine.Tweens;

public class EasingTests
{
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Fact]
    public void CurveIdsKeepTheirStoredNumbers()
    {
        const string order = "EaseInQuad EaseOutQuad EaseInOutQuad EaseInCubic EaseOutCubic EaseInOutCubic "
            + "EaseInQuart EaseOutQuart EaseInOutQuart EaseInQuint EaseOutQuint EaseInOutQuint "
            + "EaseInSine EaseOutSine EaseInOutSine EaseInExpo EaseOutExpo EaseInOutExpo "
            + "EaseInCirc EaseOutCirc EaseInOutCirc Linear Spring EaseInBounce EaseOutBounce EaseInOutBounce "
            + "EaseInBack EaseOutBack EaseInOutBack EaseInElastic EaseOutElastic EaseInOutElastic Punch";
        var names = order.Split(' ');
        for (int id = 0; id < names.Length; id++) Assert.Equal(names[id], ((EaseType)id).ToString());
        Assert.False(Enum.IsDefined((EaseType)names.Length));
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveStartsAtStartAndEndsExactlyAtEnd(EaseType ease)
    {
        Assert.Equal(2.5f, Easing.Evaluate(ease, 2.5f, -7.25f, 0f));
        // A punch swings out and comes back to where it started.
        Assert.Equal(ease == EaseType.Punch ? 2.5f : -7.25f, Easing.Evaluate(ease, 2.5f, -7.25f, 1f));
    }

    // Points of each curve worked out from its formula (shape on 0..1), checked on the values 2 → 6.
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625)]
    [InlineData(EaseType.EaseOutQuart, 0.5f, 0.9375)]
    [InlineData(EaseType.EaseInOutQuart, 0.75f, 0.96875)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125)]
    [InlineData(EaseType.EaseOutQuint, 0.5f, 0.96875)]
    [InlineData(EaseType.EaseInOutQuint, 0.25f, 0.015625)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.292893)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.707107)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 0.146447)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.015625)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.133975)]
    [InlineData(EaseType.EaseOutCirc, 0.5f, 0.866025)]
    [InlineData(EaseType.EaseInOutCirc, 0.75f, 0.933013)]
    [InlineData(EaseType.Linear, 0.3f, 0.3)]
    [InlineData(EaseType.Spring, 0.5f, 1.051016)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625)]
    [InlineData(EaseType.EaseOutBounce, 0.9f, 0.988125)]
    [InlineData(EaseType.EaseInOutBounce, 0.75f, 0.8828125)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.087698)]
    [InlineData(EaseType.EaseOutBack, 0.5f, 1.087698)]
    [InlineData(EaseType.EaseInOutBack, 0.25f, -0.099682)]
    [InlineData(EaseType.EaseInElastic, 0.5f, -0.015625)]
    [InlineData(EaseType.EaseOutElastic, 0.5f, 1.015625)]
    [InlineData(EaseType.EaseInOutElastic, 0.75f, 0.988031)]
    [InlineData(EaseType.Punch, 0.075f, 0.594604)]
    public void CurveMatchesItsFormula(EaseType ease, float t, double shape)
    {
        Assert.Equal(shape, Easing.Shape(ease, t), 1e-5);
        Assert.Equal(2 + 4 * shape, Easing.Evaluate(ease, 2f, 6f, t), 1e-4);
    }
}
