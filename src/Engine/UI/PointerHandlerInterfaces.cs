namespace CozyNest.Engine.UI;

// Components that answer the pointer. An event goes to the nearest object, from the one under the
// pointer up through its ancestors, that has a shown, enabled component handling it; every such
// component on that object gets it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Sent to the object that got the press, when the pointer is let go or a drag takes over.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Sent on release over the same click handler that was pressed, when no drag happened.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>The object with an <see cref="IDragHandler"/> is the one dragged; begin and end go to the same object.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
