using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>
/// A component that knows where the things it lets the player lift can go, so the keys and the
/// gamepad can jump a lifted thing from one place to the next.
/// </summary>
public interface IDropTargets
{
    /// <summary>For a thing of this component's that is lifted, adds the objects it can be put on
    /// (or rubbed over) now and returns the part of it that must reach them (the thing itself, or a
    /// tool's working tip); for anything else adds nothing and returns null.</summary>
    GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets);
}
