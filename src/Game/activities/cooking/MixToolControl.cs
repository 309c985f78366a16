using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A single-use mixing tool. Dropped within reach of <see cref="AnimatedToolStep.endHit"/> (the
/// first appearing image when none is set), it disappears and its working show plays for
/// <see cref="AnimatedToolStep.fadeTime"/> seconds: the animation objects appear, the appearing
/// images fade or grow in, the vanishing images fade, shrink or empty out by their fill amount.
/// </summary>
public sealed partial class MixToolControl : AnimatedToolStep
{
    public GameObject?[] fadeObjs = [];
    public GameObject?[] animFadeObjs = [];
    public bool isScaleFadeForFadeObj;
    public bool isScaleFadeForAnimObj;
    public bool isFillFadeForAnimObj;
    public bool defaultStart;

    // ---- run-time state ----
    public bool isMixStart;

    protected override bool Started { get => isMixStart; set => isMixStart = value; }

    protected override bool StartsWithScene => defaultStart;

    protected override void SetUp()
    {
        if (endHit == null && fadeObjs.Length > 0) endHit = fadeObjs[0];
        animObjs.Active(false);
        fadeObjs.Active(false);
    }

    /// <summary>A tool that starts with the scene and has no entry place pops up.</summary>
    protected override void PopIn()
    {
        if (defaultStart && startPos == null) GameObject.popUp(0f, 1f, 1f);
    }

    /// <summary>Only a tool with an image shows the drag sprite.</summary>
    protected override bool TakesDragSprite => GameObject.GetComponent<Image>() != null;

    /// <summary>The working sound number that stands for the drop sound.</summary>
    public const int DropSoundIndex = 2;

    protected override bool PlaysDropSound => fadeTime == 0f || soundIndex == DropSoundIndex;

    protected override IEnumerable<string> TargetRequirements()
    {
        if (endHit == null && (fadeObjs.Length == 0 || fadeObjs[0] == null))
            yield return "endHit or a first fadeObjs entry must be set, as the tool's target";
        if (hand == null) yield return "hand must be set";
    }
}
