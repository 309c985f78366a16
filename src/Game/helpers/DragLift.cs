using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

/// <summary>
/// A dragged object is lifted under another parent, so that it draws above everything else, and
/// put back when let go: under the parent it had and at its old place among the siblings, where
/// it keeps its world position either way.
/// </summary>
public static class DragLift
{
    /// <summary>Moves obj under <paramref name="lifter"/>; <paramref name="home"/> and
    /// <paramref name="siblingIndex"/> are where it lived, for <see cref="PutBack"/>.</summary>
    public static void Lift(GameObject obj, GameObject lifter, out Transform? home, out int siblingIndex)
    {
        home = obj.Transform.Parent;
        siblingIndex = obj.Transform.SiblingIndex;
        obj.Transform.SetParent(lifter.Transform, keepWorld: true);
    }

    public static void PutBack(GameObject obj, Transform? home, int siblingIndex)
    {
        obj.Transform.SetParent(home, keepWorld: true);
        obj.Transform.SiblingIndex = siblingIndex;
    }
}
