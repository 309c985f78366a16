using CozyNest.Game.character;

namespace CozyNest.Game.activities.cleaning;

/// <summary>Mila's eyes held shut while a tool rubs her and opened when it lets go: only the eyes
/// that are open close, and only the closed ones open.</summary>
public static class EyeHold
{
    public static void CloseAll(EyeBlinkControl[] eyes)
    {
        foreach (var eye in eyes)
            if (eye != null && !eye.isEyeClose) eye.CloseEye();
    }

    public static void OpenAll(EyeBlinkControl[] eyes)
    {
        foreach (var eye in eyes)
            if (eye != null && eye.isEyeClose) eye.OpenEye();
    }
}
