using System.Numerics;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.UI;

/// <summary>
/// A scrolling list: dragging inside its rectangle (the viewport) moves <see cref="Content"/>
/// along the allowed axes, always kept covering the viewport (content smaller than the viewport
/// sits at its top left). Linked scrollbars show and set the position.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool syncing;
    // The scrollbar events listened to, so a scrollbar linked later (or replaced) is picked up.
    private Events.GameEvent? hookedHorizontal, hookedVertical;

    public RectTransform? Content;
    public bool Horizontal;
    public bool Vertical = true;
    public Scrollbar? HorizontalScrollbar;
    public Scrollbar? VerticalScrollbar;

    public bool IsDragging { get; private set; }

    /// <summary>0 at the left end of the content, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(0, value);
    }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(1, value);
    }

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e)
    {
        var viewport = Viewport;
        var now = viewport.LocalPointOnPlane(e.WorldPositionFor(GameObject));
        var before = viewport.LocalPointOnPlane(e.PreviousWorldPositionFor(GameObject));
        var d = now - before;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) return;
        MoveContent(new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0));
        KeepInBounds();
        SyncScrollbars();
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    protected override void OnEnable() => Refresh();

    // Content may grow or shrink at any time (items added): keep it in place every frame.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        Hook(HorizontalScrollbar, 0, ref hookedHorizontal);
        Hook(VerticalScrollbar, 1, ref hookedVertical);
        KeepInBounds();
        SyncScrollbars();
    }

    private void Hook(Scrollbar? bar, int axis, ref Events.GameEvent? hooked)
    {
        if (bar == null || bar.OnValueChanged == hooked) return;
        hooked = bar.OnValueChanged;
        hooked.AddListener(a => FromScrollbar(bar, axis, a.FloatValue));
    }

    private RectTransform Viewport => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    private void FromScrollbar(Scrollbar bar, int axis, float value)
    {
        if (syncing || !IsActiveAndEnabled || bar != (axis == 0 ? HorizontalScrollbar : VerticalScrollbar)) return;
        SetNormalizedPosition(axis, value);
    }

    /// <summary>The content's and the viewport's extents along one axis, in viewport units.</summary>
    private bool Extents(int axis, out float contentMin, out float contentMax, out float viewMin, out float viewMax)
    {
        contentMin = contentMax = viewMin = viewMax = 0;
        if (Content is not { IsDestroyed: false } content) return false;
        var viewport = Viewport;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        contentMin = float.MaxValue;
        contentMax = float.MinValue;
        foreach (var c in corners)
        {
            var p = viewport.LocalPointOnPlane(c);
            float v = axis == 0 ? p.X : p.Y;
            if (!float.IsFinite(v)) return false;
            contentMin = MathF.Min(contentMin, v);
            contentMax = MathF.Max(contentMax, v);
        }
        viewMin = axis == 0 ? viewport.XMin : viewport.YMin;
        viewMax = axis == 0 ? viewport.XMax : viewport.YMax;
        return true;
    }

    private float NormalizedPosition(int axis)
    {
        if (!Extents(axis, out var cMin, out var cMax, out var vMin, out var vMax)) return 0;
        float room = (cMax - cMin) - (vMax - vMin);
        if (room <= 0) return axis == 0 ? 0 : 1;
        return System.Math.Clamp((vMin - cMin) / room, 0f, 1f);
    }

    private void SetNormalizedPosition(int axis, float n)
    {
        if (!Extents(axis, out var cMin, out var cMax, out var vMin, out var vMax)) return;
        float room = MathF.Max(0, (cMax - cMin) - (vMax - vMin));
        float target = vMin - System.Math.Clamp(n, 0f, 1f) * room;
        float d = target - cMin;
        MoveContent(axis == 0 ? new Vector2(d, 0) : new Vector2(0, d));
        KeepInBounds();
        SyncScrollbars();
    }

    private void KeepInBounds()
    {
        var correction = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Extents(axis, out var cMin, out var cMax, out var vMin, out var vMax)) return;
            float d;
            if (cMax - cMin <= vMax - vMin) d = axis == 0 ? vMin - cMin : vMax - cMax; // small content: top left
            else if (cMin > vMin) d = vMin - cMin;
            else if (cMax < vMax) d = vMax - cMax;
            else d = 0;
            if (axis == 0) correction.X = d;
            else correction.Y = d;
        }
        if (correction != Vector2.Zero) MoveContent(correction);
    }

    /// <summary>Moves the content by a step measured in viewport units.</summary>
    private void MoveContent(Vector2 step)
    {
        if (Content is not { IsDestroyed: false } content || step == Vector2.Zero) return;
        var t = Transform;
        var worldStep = t.TransformPoint(new Vector3(step, 0)) - t.TransformPoint(Vector3.Zero);
        content.Transform.Position += worldStep;
    }

    private void SyncScrollbars()
    {
        syncing = true;
        try
        {
            Sync(HorizontalScrollbar, 0);
            Sync(VerticalScrollbar, 1);
        }
        finally
        {
            syncing = false;
        }
    }

    private void Sync(Scrollbar? bar, int axis)
    {
        if (bar is not { IsDestroyed: false } || !Extents(axis, out var cMin, out var cMax, out var vMin, out var vMax)) return;
        float contentLength = cMax - cMin;
        bar.Size = contentLength <= 0 ? 1f : System.Math.Clamp((vMax - vMin) / contentLength, 0f, 1f);
        bar.SetValueWithoutNotify(NormalizedPosition(axis));
    }
}
