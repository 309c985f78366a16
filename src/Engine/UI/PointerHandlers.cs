using CozyNest.Engine.Components;
using CozyNest.Engine.Events;

namespace CozyNest.Engine.UI;

/// <summary>
/// Pointer events as scene-wired events: each runs its actions (with their own static argument,
/// or the <see cref="PointerEventData"/> when they take the event's value) and its code listeners.
/// </summary>
public sealed class PointerHandlers : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GameEvent OnPointerDown = new();
    public GameEvent OnPointerUp = new();
    public GameEvent OnClick = new();
    public GameEvent OnBeginDrag = new();
    public GameEvent OnDrag = new();
    public GameEvent OnEndDrag = new();

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown.Invoke((object)e);
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp.Invoke((object)e);
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => OnClick.Invoke((object)e);
    void IBeginDragHandler.OnBeginDrag(PointerEventData e) => OnBeginDrag.Invoke((object)e);
    void IDragHandler.OnDrag(PointerEventData e) => OnDrag.Invoke((object)e);
    void IEndDragHandler.OnEndDrag(PointerEventData e) => OnEndDrag.Invoke((object)e);
}
