using System.Numerics;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

/// <summary>Writes down the pointer events a handler receives, in order, and where the last drag ended.</summary>
public sealed class PointerRecorder : CozyNest.Engine.Components.Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();

    /// <summary>Moves its rectangle under the pointer on every drag, as a dragged thing does.</summary>
    public bool FollowsPointer;

    /// <summary>The pointer's reference screen point at the last end drag.</summary>
    public Vector2? EndedAt;

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

    public void OnDrag(PointerEventData e)
    {
        Events.Add("drag");
        if (FollowsPointer) GetComponent<RectTransform>()!.AnchoredPosition = e.Position - new Vector2(960f, 540f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        Events.Add("end");
        EndedAt = e.Position;
    }
}
