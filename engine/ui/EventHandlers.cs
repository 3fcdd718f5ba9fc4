namespace Engine.UI;

// Components implement these to receive the event system's notifications. A notification goes to every active,
// enabled component of the target object that implements the interface; most of them bubble: the target is the
// nearest object, from the one under the pointer up through its parents, that has such a component.

/// <summary>Marker of every UI event handler.</summary>
public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told at the press that a drag may follow (may switch the drag threshold off).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>A drag ended over this object.</summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }

/// <summary>The mouse wheel turned over this object (steps in <see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Activation without a pointer (a nudge from code, or a key on the selected element).</summary>
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(UIEventData eventData); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(UIEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(UIEventData eventData); }
