using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.shell;

/// <summary>
/// The small picture clock under the settings gear that tells the child, without a number, how much
/// of today's play time is left: a sun that shrinks like a pie as the sky behind it turns to night.
/// It shows only while a daily limit is on and follows a change of the setting in the same frame.
/// </summary>
public sealed class PlayClock : Component
{
    /// <summary>Shown while a limit is on.</summary>
    public GameObject? dial;

    /// <summary>The part that empties (a radial fill).</summary>
    public Image? left;

    /// <summary>The settings gear, wherever a scene puts it, and where the clock sits from it.</summary>
    public GameObject? gear;
    public Vector3 belowGear = new(0f, -145f, 0f);

    // Right as the scene is made, so its first frame already shows the clock, under the gear.
    protected override void Awake()
    {
        if (gear != null) Transform.LocalPosition = gear.Transform.LocalPosition + belowGear;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        var tally = PlayTally.Of(World);
        bool on = tally.LimitOn;
        if (dial != null && dial.ActiveSelf != on) dial.SetActive(on);
        if (on && left != null) left.FillAmount = tally.Left;
    }
}
