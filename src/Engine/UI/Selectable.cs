using CozyNest.Engine.Components;

namespace CozyNest.Engine.UI;

/// <summary>A control the player works with the pointer (button, toggle, slider, scrollbar). It
/// answers only while enabled, <see cref="Interactable"/> and inside interactable canvas groups.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    public bool IsInteractable() =>
        IsActiveAndEnabled && Interactable && CanvasGroup.GetEffective(GameObject).Interactable;

    /// <summary>Values set while a scene or copy is being built are taken as they are, without events.</summary>
    protected bool IsBeingBuilt => GameObject == null || World.InBatch;
}
