using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// One tool whose hit plays its animation objects for <see cref="AnimatedToolStep.fadeTime"/>
/// seconds (the working sound on the particle channel, or the drop sound when the time is 0). It
/// always starts with the scene, and its target defaults to the first animation object.
/// </summary>
public sealed class DragToolControlWAnim : AnimatedToolStep
{
    // ---- run-time state ----
    public bool isDragStart;

    protected override bool Started { get => isDragStart; set => isDragStart = value; }

    protected override bool StartsWithScene => true;

    protected override void SetUp()
    {
        if (endHit == null && animObjs.Length > 0) endHit = animObjs[0];
        animObjs.Active(false);
    }

    /// <summary>A tool without an entry place pops up.</summary>
    protected override void PopIn()
    {
        if (startPos == null) GameObject.popUp(0f, 1f, 1f);
    }

    protected override bool PlaysDropSound => fadeTime == 0f;

    protected override IEnumerable<string> TargetRequirements()
    {
        if (endHit == null && (animObjs.Length == 0 || animObjs[0] == null))
            yield return "endHit or a first animObjs entry must be set, as the tool's target";
    }
}
