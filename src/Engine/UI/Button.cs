using CozyNest.Engine.Events;
using CozyNest.Engine.Math;

namespace CozyNest.Engine.UI;

public enum ButtonTransition { None, ColorTint }

/// <summary>
/// Runs <see cref="OnClick"/> when pressed and let go over it without a drag, while interactable.
/// Its <see cref="TargetGraphic"/> (the object's own graphic when unset) is tinted while held or
/// when not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public GameEvent OnClick = new();
    public Graphic? TargetGraphic;
    public ButtonTransition Transition = ButtonTransition.ColorTint;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button from code, as the pointer would.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        IsPressed = IsInteractable();
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    protected override void OnEnable() => ApplyTint();

    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        if (Transition == ButtonTransition.ColorTint && Graphic is { } g) g.Tint = NormalColor;
    }

    private Graphic? Graphic => TargetGraphic ?? GetComponent<Graphic>();

    private void ApplyTint()
    {
        if (Transition != ButtonTransition.ColorTint || Graphic is not { } g) return;
        g.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
