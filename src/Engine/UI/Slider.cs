using CozyNest.Engine.Events;

namespace CozyNest.Engine.UI;

/// <summary>
/// A horizontal slider over its own rectangle (the track). Pressing or dragging on it sets
/// <see cref="Value"/> from the pointer; every change (from the pointer or from code) runs
/// <see cref="OnValueChanged"/> with the new float. <see cref="FillRect"/> is stretched from the
/// track's left edge to the value, <see cref="HandleRect"/> is moved to it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public GameEvent OnValueChanged = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + System.Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e) => FollowPointer(e);

    public void OnDrag(PointerEventData e) => FollowPointer(e);

    protected override void OnEnable() => Set(value, notify: false);

    private void FollowPointer(PointerEventData e)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } track) return;
        NormalizedValue = track.NormalizedPointOf(e.WorldPositionFor(GameObject)).X;
    }

    private void Set(float v, bool notify)
    {
        if (IsBeingBuilt)
        {
            // While a scene is built the limits may not be set yet: clamp when the slider wakes.
            value = v;
            return;
        }
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = System.Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (GetComponent<RectTransform>() is not { } track) return;
        float n = NormalizedValue;
        if (FillRect is { IsDestroyed: false }) RectPlacement.Span(track, FillRect, 0, 0f, n);
        if (HandleRect is { IsDestroyed: false }) RectPlacement.PlaceAt(track, HandleRect, 0, n);
    }
}
