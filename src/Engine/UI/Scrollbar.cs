using CozyNest.Engine.Events;

namespace CozyNest.Engine.UI;

/// <summary>
/// A scrollbar over its own rectangle (the track): <see cref="Value"/> 0..1 runs left to right,
/// or bottom to top when <see cref="Vertical"/>. <see cref="Size"/> is the handle's share of the
/// track. Pressing beside the handle jumps it there; dragging moves it. Every change runs
/// <see cref="OnValueChanged"/> with the new float.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public bool Vertical;
    public RectTransform? HandleRect;
    public GameEvent OnValueChanged = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => size;
        set
        {
            size = System.Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || PointerAlongTrack(e) is not { } n) return;
        float handleStart = value * (1f - size);
        bool onHandle = n >= handleStart && n <= handleStart + size;
        grabOffset = onHandle ? n - (handleStart + size / 2f) : 0f;
        FollowPointer(n);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable() && PointerAlongTrack(e) is { } n) FollowPointer(n);
    }

    protected override void OnEnable() => UpdateVisuals();

    private void FollowPointer(float n)
    {
        if (size >= 1f) return;
        Value = (n - grabOffset - size / 2f) / (1f - size);
    }

    private float? PointerAlongTrack(PointerEventData e)
    {
        if (GetComponent<RectTransform>() is not { } track) return null;
        var p = track.NormalizedPointOf(e.WorldPositionFor(GameObject));
        return Vertical ? p.Y : p.X;
    }

    private void Set(float v, bool notify)
    {
        v = System.Math.Clamp(v, 0f, 1f);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify && !IsBeingBuilt) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (GameObject == null || HandleRect is not { IsDestroyed: false } handle || GetComponent<RectTransform>() is not { } track) return;
        float start = value * (1f - size);
        RectPlacement.Span(track, handle, Vertical ? 1 : 0, start, start + size);
    }
}
