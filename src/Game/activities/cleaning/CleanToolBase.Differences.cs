using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cleaning;

// The points where the two clean tools part. Everything else of a tool (its fields, drag handlers,
// fixed values, step routines and the end of the level) is the same for both.
public abstract partial class CleanToolBase
{
    /// <summary>Scene start: whether the tool keeps its rotation and starts input-disabled.</summary>
    protected abstract void OnSceneStart();

    /// <summary>Tool shown: what besides the tool and the hand appears.</summary>
    protected abstract void OnShown();

    /// <summary>Drag begin: the arrow, and the turn the tool takes while dragged.</summary>
    protected abstract void OnDragBegins();

    /// <summary>Knock-off release: what is told of it beyond the fill.</summary>
    protected abstract void OnBodyReleased();

    /// <summary>Fade ways: the finish is tested after every dirt image visited (true) or after touched ones only.</summary>
    protected abstract bool ChecksEveryVisit { get; }

    /// <summary>Fade ways: the alpha of <see cref="myPart"/> at this fill.</summary>
    protected abstract float MyPartAlpha(float fill);

    /// <summary>Whether single entries of <see cref="dust1"/> may be left empty (checked with the content).</summary>
    protected abstract bool CompanionEntriesMayBeEmpty { get; }

    /// <summary>Drag end: the rotation the tool goes back to.</summary>
    protected abstract void OnDragEnds();

    /// <summary>Finish: the finishing look and sound of the tool.</summary>
    protected abstract void OnFinishedLook();

    /// <summary>Finish: the way out (shampoo switch, fly-out, hiding) and the completion event.</summary>
    public abstract void DoInvoke();

    /// <summary>Bottle drop: what the bottle must land near.</summary>
    protected abstract GameObject? BottleTarget { get; }
}
