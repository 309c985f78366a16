using CozyNest.Engine.Scene;

namespace CozyNest.Game.shell;

/// <summary>
/// Buzzes the device while a child rubs with a cleaning tool. Requests go to the world's
/// <see cref="BuzzPlayer"/>, fetched once per world on first use, which keeps them and plays them
/// on the machine's vibrator when it has one. A desktop has none: there a gentle screen shake
/// stands in for the buzz. Both follow the stored "Vibrate" toggle.
/// </summary>
public static class Vibration
{
    /// <summary>One buzz of that length.</summary>
    public static void Vibrate(long milliseconds) => Player.Play([0, milliseconds], -1);

    /// <summary>Alternating off and on durations in ms; <paramref name="repeat"/> is the index to
    /// repeat from, −1 for once.</summary>
    public static void Vibrate(long[] pattern, int repeat) => Player.Play(pattern, repeat);

    /// <summary>Stops any buzz.</summary>
    public static void Cancel() => Player.Cancel();

    /// <summary>Whether the machine can buzz; false on a desktop, where the screen shake stands in.</summary>
    public static bool HasVibrator() => World.Current.Platform.Vibrator.HasVibrator;

    private static BuzzPlayer Player => BuzzPlayer.Of(World.Current);
}
