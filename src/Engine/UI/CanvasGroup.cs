using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of a canvas: <see cref="Alpha"/> multiplies into every graphic
/// below, <see cref="Interactable"/> and <see cref="BlocksRaycasts"/> switch the pointer off for
/// it. Groups above count too, unless <see cref="IgnoreParentGroups"/> stops the walk here.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The combined state of the groups on an object and its ancestors.</summary>
    public static GroupState GetEffective(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var above = parent == null ? GroupState.Default : GetEffective(parent.GameObject);
        return above.Under(obj);
    }
}
