using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.UI;

namespace CozyNest.Game.character;

/// <summary>The breathing scale of hints and buttons, shared by <see cref="Pulsate"/> and <see cref="CustomButton"/>.</summary>
internal static class PulseMotion
{
    /// <summary>An object pulses only while it has no group or its group takes input.</summary>
    public static bool IsEnabled(Component self, out CanvasGroup? group)
    {
        group = self.GetComponent<CanvasGroup>();
        return group == null || group.Interactable;
    }

    /// <summary>The scale at u seconds of real time: the rest scale plus cos(speed × u) × amplitude on every axis.</summary>
    public static Vector3 ScaleAt(Vector3 startScale, float pulseScale, float speed, float u) =>
        startScale + new Vector3(MathF.Cos(speed * u) * pulseScale);
}
