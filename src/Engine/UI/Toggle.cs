using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="IsOn"/>; every change (from the pointer or from code)
/// runs <see cref="OnValueChanged"/> with the new bool. <see cref="OnGraphic"/> is shown while on,
/// <see cref="OffGraphic"/> while off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public GameObject? OnGraphic;
    public GameObject? OffGraphic;
    public GameEvent OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowState();
            if (!IsBeingBuilt) OnValueChanged.Invoke((object)value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (OnGraphic is { IsDestroyed: false }) OnGraphic.SetActive(isOn);
        if (OffGraphic is { IsDestroyed: false }) OffGraphic.SetActive(!isOn);
    }
}
