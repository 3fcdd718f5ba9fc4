using System.Numerics;

namespace Engine.UI;

/// <summary>Data of a UI event that has no pointer (submit, select).</summary>
public class UIEventData
{
    public UIEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    /// <summary>A handler marks the event as consumed.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    public void Reset() => Used = false;
}

/// <summary>What the pointer hit: the graphic and its object, or nothing.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(Graphic graphic, Canvas canvas, Vector2 screenPosition)
    {
        Graphic = graphic;
        Canvas = canvas;
        ScreenPosition = screenPosition;
    }

    public Graphic? Graphic { get; }
    public Canvas? Canvas { get; }
    public SceneObject? SceneObject => Graphic?.SceneObject;
    public Vector2 ScreenPosition { get; }
    public bool IsValid => Graphic is not null;
}

/// <summary>
/// One pointer as the event system sees it. Positions are window pixels with the origin at the lower-left corner (the
/// same numbers as a screen canvas's world coordinates). The event system keeps one of these per pointer id and reuses
/// it for every event of that pointer.
/// </summary>
public sealed class PointerEventData : UIEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>Fingers 0 and up; mouse buttons -1, -2, -3; scripted fingers -11 and below.</summary>
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Mouse-wheel steps of this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the deepest one that took the enter).</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (down handler, or click handler when none).</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The object under the pointer at the press, whatever handles it.</summary>
    public SceneObject? RawPointerPress { get; set; }
    /// <summary>The object that receives the drag; a handler may hand the drag over by setting it (see <see cref="HandDragTo"/>).</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects that took pointer enter and not yet exit: the entered object, then its parents up.</summary>
    public List<SceneObject> Hovered { get; } = new(8);

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    /// <summary>When false the drag starts at the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    /// <summary>Whether the pointer is down at the moment.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// The press ends because the pointer was taken away (the window lost focus, the system cancelled the touch), not
    /// lifted: set for the pointer-up and end-drag of such an end, which is no click and must act as none.
    /// </summary>
    public bool Cancelled { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>
    /// Hands a drag over to another object (typically a scroll view among the parents): the new target gets the
    /// potential-drag and begin-drag notifications now and every later drag notification of this pointer.
    /// </summary>
    public void HandDragTo(SceneObject? target)
    {
        if (target is null || target == PointerDrag) return;
        PointerDrag = target;
        UIEvents.Execute(target, this, UIEvents.InitializePotentialDrag);
        if (Dragging) UIEvents.Execute(target, this, UIEvents.BeginDrag);
    }

    internal int seenFrame;
    internal SceneObject? lastPress;

    internal void ClearPress()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        IsPressed = false;
        Cancelled = false;
    }
}
