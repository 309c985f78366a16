using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>
/// Delivers the pointer to components each frame (in the Input phase).
/// <para>Hit test: the topmost drawn <see cref="IPointerTarget"/> under the pointer that receives it
/// (an image or label with <see cref="Graphic.RaycastTarget"/>, a world sprite with
/// <see cref="SpriteRenderer.RaycastTarget"/>) and whose canvas groups both block raycasts and are
/// interactable; canvases lie above the world, later in a canvas' hierarchy above earlier.</para>
/// <para>Each event goes to the nearest object, from the hit one up, with a handler for it
/// (see <see cref="IPointerDownHandler"/> and the others). A drag begins once the pointer moved
/// <see cref="DragThreshold"/> reference pixels from the press on something draggable; then every
/// move is a drag and the release ends it. A click is a release over the pressed click handler
/// with no drag.</para>
/// <para>With <see cref="TapToDrag"/> on, a press and release on something draggable that did not
/// drag lifts it instead: it gets begin drag at once, a drag for every move of the pointer with no
/// button held, and the next press puts it down there (pointer up, then end drag) — the events of a
/// real drag, so every drag handler works unchanged. That press goes on to a control under it; the
/// back key puts the thing down where it was lifted. See <see cref="Lifted"/>.</para>
/// </summary>
public sealed class PointerEventSystem : IFrameSystem, IObjectListener
{
    private readonly DrawOrder order = new();
    private readonly List<DrawItem> items = new();
    private World? world;

    private PointerEventData? press;
    private GameObject? downObject;
    private GameObject? clickObject;
    private GameObject? dragObject;
    private bool lifted;
    private bool swallowRelease;
    private GameObject? putDown;

    /// <summary>Reference pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Hit areas of what answers the pointer (a handler on it or above it) grow by this factor
    /// about their centres; the art keeps its size, and so does the area of scenery that answers
    /// nothing. Where grown areas overlap the one drawn on top wins, and a grown area never takes a
    /// press from something drawn above it. It takes presses on empty space, on scenery below it and
    /// on the panel or list it sits in, but not on the art of another thing that answers on its own.
    /// 1 (and anything below 1) keeps every area as drawn.</summary>
    public float HitScale { get; set; } = 1f;

    /// <summary>The control (button, toggle, slider, scrollbar) pressed last.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The press under way (also while a tap keeps a thing lifted), or null while the pointer is up.</summary>
    public PointerEventData? CurrentPress => press;

    /// <summary>Tap mode: every drag can also be done with two presses, lift and put down (no
    /// button held while moving). Drags with the button held keep working.</summary>
    public bool TapToDrag { get; set; }

    /// <summary>The object lifted by a tap that follows the pointer until the next press, or null.</summary>
    public GameObject? Lifted => lifted ? dragObject : null;

    public static PointerEventSystem? Of(World world) => world.GetSystem<PointerEventSystem>();

    public void Step(World w)
    {
        StepPointer(w);
        // No press under way and nothing lifted: asleep until the pointer is pressed (the world wakes it).
        if (press == null && !lifted && !swallowRelease) w.SetAsleep(this, true);
    }

    private void StepPointer(World w)
    {
        world = w;
        var input = w.Input;
        var pos = input.PointerPosition;
        if (lifted && StepLifted(input, pos)) return;
        if (swallowRelease)
        {
            // The press that put a lifted object down is spent: its release and moves do nothing.
            bool pressedAgain = input.PointerPressed && input.PointerReleased && input.PointerDown;
            if (input.PointerDown && !pressedAgain) return;
            swallowRelease = false;
            if (!pressedAgain) return;
        }
        // Let go and pressed again within one frame: finish the old press first.
        if (press != null && input.PointerReleased && input.PointerPressed && input.PointerDown)
        {
            Release(pos);
            // That release lifted it: the new press puts it down.
            if (lifted && StepLifted(input, pos)) return;
        }
        if (input.PointerPressed) Press(pos);
        if (press != null && pos != press.Position) Move(pos);
        if (press != null && !input.PointerDown) Release(pos);
    }

    /// <summary>The topmost object under a reference screen point that the pointer would land on.</summary>
    public GameObject? Raycast(World w, Vector2 screen) => RaycastItem(w, screen)?.Component.GameObject;

    /// <summary>What the press under way lands on: as <see cref="Raycast"/>, passing through the
    /// thing a tap just put down when the tap went on to a control.</summary>
    private GameObject? HitObject(World w, Vector2 screen) =>
        putDown is { IsDestroyed: false } ? RaycastItem(w, screen, putDown)?.Component.GameObject : Raycast(w, screen);

    /// <summary>True when the pointer would land on something inside a canvas (not the world).</summary>
    public bool IsOverCanvas(World w, Vector2 screen) => RaycastItem(w, screen)?.Context.Space == DrawSpace.Canvas;

    private DrawItem? RaycastItem(World w, Vector2 screen, GameObject? ignored = null, bool drawnAreasOnly = false)
    {
        order.Collect(w, items);
        bool grows = HitScale > 1f && !drawnAreasOnly;
        DrawItem? grown = null;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Contributor is not IPointerTarget target || !target.ReceivesPointer) continue;
            if (ignored != null && item.Component.GameObject.Transform.IsChildOf(ignored.Transform)) continue;
            var group = item.Context.Group;
            if (!group.BlocksRaycasts || !group.Interactable) continue;
            var point = item.Context.Mapping.ToWorld(screen);
            if (target.ContainsWorldPoint(point))
                return grown is { } g && GivesWay(item.Component.GameObject, g.Component.GameObject) ? g : item;
            // The topmost grown area under the point, held until the art under it shows whether it gives way.
            if (grows && grown == null && target.ContainsWorldPoint(point, HitScale) && PointerOwner(item.Component.GameObject) != null)
                grown = item;
        }
        return grown;
    }

    /// <summary>Art under the pointer gives way to a grown area drawn above it unless it answers the
    /// pointer on its own: scenery does, and so does the panel or list the grown thing sits in.</summary>
    private static bool GivesWay(GameObject art, GameObject grown) =>
        PointerOwner(art) is not { } owner || grown.Transform.IsChildOf(owner.Transform);

    /// <summary>The nearest object from <paramref name="obj"/> up with a shown, enabled pointer handler.</summary>
    private static GameObject? PointerOwner(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler or IEndDragHandler
                    && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private void Press(Vector2 pos)
    {
        var w = world!;
        var hit = HitObject(w, pos);
        press = new PointerEventData(w, pos) { PressedObject = hit, CurrentObject = hit };
        downObject = HandlerObject<IPointerDownHandler>(hit);
        clickObject = HandlerObject<IPointerClickHandler>(hit);
        dragObject = HandlerObject<IDragHandler>(hit);
        if (HandlerObject<Selectable>(hit) is { } selectable) Selected = selectable;
        Send<IPointerDownHandler>(downObject, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 pos)
    {
        var e = press!;
        e.Delta = pos - e.Position;
        e.Position = pos;
        if (!e.IsDragging && dragObject != null && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            e.IsDragging = true;
            e.DraggingObject = dragObject;
            if (downObject != null && downObject != dragObject)
            {
                Send<IPointerUpHandler>(downObject, static (h, ev) => h.OnPointerUp(ev));
                downObject = null;
            }
            Send<IBeginDragHandler>(dragObject, static (h, ev) => h.OnBeginDrag(ev));
        }
        if (e.IsDragging) Send<IDragHandler>(dragObject, static (h, ev) => h.OnDrag(ev));
    }

    /// <summary>One frame with an object lifted; false when the lift is gone and the frame goes on as usual.</summary>
    private bool StepLifted(InputState input, Vector2 pos)
    {
        var e = press!;
        // The lifted object went away (destroyed, hidden, its handler off): forget the lift.
        if (dragObject == null || HandlerObject<IDragHandler>(dragObject) != dragObject)
        {
            press = null;
            lifted = false;
            downObject = clickObject = dragObject = null;
            return false;
        }
        if (input.GetKeyDown(KeyCodes.Escape))
        {
            // The back key puts it down where it was lifted from, as a drag back there would.
            if (e.PressPosition != e.Position) Move(e.PressPosition);
            Release(e.PressPosition);
            return true;
        }
        if (input.PointerPressed)
        {
            var item = dragObject;
            if (pos != e.Position) Move(pos);
            Release(pos);
            // A press on a control under the thing (a button, the home arrow) puts it down and works the control too;
            // only on the control as drawn, so that putting a thing down beside one does not work it.
            if (HandlerObject<Selectable>(RaycastItem(world!, pos, item, drawnAreasOnly: true)?.Component.GameObject) != null)
            {
                // That press does not see the thing just put down (it may still lie over the control).
                putDown = item;
                Press(pos);
                if (!input.PointerDown) Release(pos);
                return true;
            }
            swallowRelease = input.PointerDown;
            return true;
        }
        if (pos != e.Position) Move(pos);
        return true;
    }

    /// <summary>A tap that did not drag on something draggable other than a control (a slider
    /// answers the press itself) lifts it in tap mode, and always when the keys press.</summary>
    private bool LiftsOnRelease(PointerEventData e) =>
        (TapToDrag || world!.Input.PointerFromKeys) && !lifted && !e.IsDragging && dragObject != null
        && HandlerObject<IDragHandler>(e.CurrentObject) == dragObject
        && !dragObject.Components.Any(c => c is Selectable && c is IDragHandler);

    private void Lift()
    {
        var e = press!;
        lifted = true;
        e.IsDragging = true;
        e.DraggingObject = dragObject;
        e.Delta = Vector2.Zero;
        if (downObject != null && downObject != dragObject)
        {
            Send<IPointerUpHandler>(downObject, static (h, ev) => h.OnPointerUp(ev));
            downObject = null;
        }
        Send<IBeginDragHandler>(dragObject, static (h, ev) => h.OnBeginDrag(ev));
    }

    private void Release(Vector2 pos)
    {
        var e = press!;
        var w = world!;
        e.Position = pos;
        e.CurrentObject = HitObject(w, pos);
        if (LiftsOnRelease(e))
        {
            Lift();
            return;
        }
        lifted = false;
        putDown = null;
        Send<IPointerUpHandler>(downObject, static (h, ev) => h.OnPointerUp(ev));
        if (!e.IsDragging && clickObject != null && HandlerObject<IPointerClickHandler>(e.CurrentObject) == clickObject)
            Send<IPointerClickHandler>(clickObject, static (h, ev) => h.OnPointerClick(ev));
        if (e.IsDragging) Send<IEndDragHandler>(dragObject, static (h, ev) => h.OnEndDrag(ev));
        press = null;
        downObject = clickObject = dragObject = null;
    }

    /// <summary>The nearest object from <paramref name="obj"/> up with a shown, enabled component of type T.</summary>
    private static GameObject? HandlerObject<T>(GameObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private void Send<T>(GameObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || obj.IsDestroyed || press == null) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, press);
            }
            catch (Exception ex) when (!world!.RethrowExceptions)
            {
                world.ReportException(c, ex);
            }
        }
    }

    public void OnObjectDestroyed(GameObject obj)
    {
        if (Selected == obj) Selected = null;
        if (downObject == obj) downObject = null;
        if (clickObject == obj) clickObject = null;
        if (dragObject == obj) dragObject = null;
        if (putDown == obj) putDown = null;
    }
}
