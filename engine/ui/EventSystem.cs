using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes the frame's pointers to UI elements: enter / exit, down / up / click, potential drag, begin drag / drag /
/// end drag and drop. The top-most raycast target under the pointer wins (higher canvas sort order first, then later
/// in the hierarchy). The press goes to the nearest down handler up from the hit object (or click handler when
/// there is none), the drag to the nearest drag handler, which may differ: when a drag starts on a button that does
/// not drag, its parent scroll view takes the drag and the button gets its pointer-up without a click. The drag
/// starts once the pointer has moved <see cref="DragThreshold"/> pixels from the press. A scene needs one active
/// event system; the first one enabled is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly List<EventSystem> all = new(2);

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<PointerEventData> pressed = new(8);
    private SceneObject? selected;
    private UIEventData? baseData;
    private int frame;

    /// <summary>The event system in charge, or none.</summary>
    public static EventSystem? Current => all.Count > 0 ? all[0] : null;

    /// <summary>
    /// Whether scripted fingers (ids -11 and below) reach UI elements. Off by default: the computer plays through
    /// its touch components and must not press the players' buttons.
    /// </summary>
    public bool RouteScriptedFingers { get; set; }

    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The selected element (an input field with focus, say), or none.</summary>
    public SceneObject? SelectedObject => selected == null ? null : selected;

    /// <summary>Text typed this frame, for the selected input field.</summary>
    public string TypedText => InputSystem.TypedText;

    protected internal override void OnEnable()
    {
        UISystem.Install();
        if (!all.Contains(this)) all.Add(this);
    }

    protected internal override void OnDisable()
    {
        all.Remove(this);
        CancelAll();
    }

    /// <summary>Whether the pointer with this id is over a UI element (mouse ids -1..-3 read the mouse).</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        if (pointerId is -2 or -3) pointerId = -1;
        return pointers.TryGetValue(pointerId, out var d) && d.PointerEnter != null;
    }

    /// <summary>Whether the mouse or any finger is over a UI element.</summary>
    public bool IsPointerOverUI()
    {
        foreach (var d in pointers.Values)
            if (d.PointerEnter != null) return true;
        return false;
    }

    /// <summary>The top-most raycast target under a window pixel (origin lower-left).</summary>
    public RaycastResult Raycast(Vector2 pixel)
    {
        UISystem.RebuildTrees();
        return UISystem.Raycast(pixel);
    }

    /// <summary>The reusable data of a pointer, or none when the pointer has not been seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>Selects an element: the old one gets deselect, the new one select.</summary>
    public void SetSelectedObject(SceneObject? target)
    {
        if (target == selected) return;
        var data = BaseData();
        var old = selected;
        selected = null;
        if (old != null) UIEvents.Execute(old, data, UIEvents.Deselect);
        selected = target;
        if (target != null) UIEvents.Execute(target, data, UIEvents.Select);
    }

    private UIEventData BaseData()
    {
        baseData ??= new UIEventData(this);
        baseData.Reset();
        return baseData;
    }

    // ---- routing ----

    internal void Process()
    {
        frame++;
        UISystem.RebuildTrees();
        bool mouseSeen = false;
        bool mousePresent = InputSystem.MousePresent;
        var list = InputSystem.Pointers;
        for (int i = 0; i < list.Length; i++)
        {
            var p = list[i];
            if (p.Kind == PointerKind.Scripted && !RouteScriptedFingers) continue;
            if (p.Id == -1) mouseSeen = true;
            ProcessPointer(Data(p.Id, seen: true), p, mousePresent && p.Kind == PointerKind.Mouse);
        }
        if (mousePresent && !mouseSeen) Hover(Data(-1, seen: false), InputSystem.MousePosition);
        var scroll = InputSystem.MouseScrollDelta;
        if (scroll != Vector2.Zero && pointers.TryGetValue(-1, out var mouse))
        {
            mouse.ScrollDelta = scroll;
            UIEvents.ExecuteHierarchy(mouse.PointerCurrentRaycast.SceneObject, mouse, UIEvents.Scroll);
            mouse.ScrollDelta = Vector2.Zero;
        }
        // A pressed pointer the snapshot no longer reports was taken away.
        for (int i = pressed.Count - 1; i >= 0; i--)
        {
            var d = pressed[i];
            if (d.seenFrame == frame) continue;
            var current = d.PointerCurrentRaycast.SceneObject;
            Release(d, current, cancelled: true);
            if (!(mousePresent && d.PointerId == -1)) ExitAll(d);
        }
    }

    private PointerEventData Data(int id, bool seen)
    {
        if (!pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData(this) { PointerId = id };
            pointers[id] = d;
        }
        d.Reset();
        if (seen) d.seenFrame = frame;
        return d;
    }

    private void Hover(PointerEventData d, Vector2 position)
    {
        d.Delta = position - d.Position;
        d.Position = position;
        var hit = UISystem.Raycast(position);
        d.PointerCurrentRaycast = hit;
        EnterExit(d, hit.SceneObject);
    }

    private void ProcessPointer(PointerEventData d, in Finger p, bool hoversAfterRelease)
    {
        bool began = p.Phase == TouchPhase.Began;
        d.Delta = began || !d.IsPressed ? Vector2.Zero : p.Position - d.Position;
        d.Position = p.Position;
        var hit = UISystem.Raycast(p.Position);
        d.PointerCurrentRaycast = hit;
        var current = hit.SceneObject;

        if (began)
        {
            if (d.IsPressed) Release(d, current, cancelled: true); // a missed release
            EnterExit(d, current);
            Press(d, current, hit);
        }
        else
        {
            EnterExit(d, current);
            if (d.IsPressed) DragStep(d);
        }

        if (p.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (d.IsPressed) Release(d, current, p.Phase == TouchPhase.Canceled);
            if (!hoversAfterRelease || p.Id != -1) ExitAll(d);
        }
    }

    private void Press(PointerEventData d, SceneObject? current, RaycastResult hit)
    {
        d.IsPressed = true;
        d.Cancelled = false;
        pressed.Add(d);
        d.EligibleForClick = true;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = hit;

        // Pressing anything that is not the selected element clears the selection.
        if (UIEvents.GetEventHandler<ISelectHandler>(current) != selected) SetSelectedObject(null);

        var target = UIEvents.ExecuteHierarchy(current, d, UIEvents.PointerDown)
                     ?? UIEvents.GetEventHandler<IPointerClickHandler>(current);
        float now = Time.UnscaledElapsed;
        if (target is not null && target == d.lastPress && now - d.ClickTime < 0.3f) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        d.lastPress = target;
        d.PointerPress = target;
        d.RawPointerPress = current;

        d.PointerDrag = UIEvents.GetEventHandler<IDragHandler>(current);
        if (d.PointerDrag is not null) UIEvents.Execute(d.PointerDrag, d, UIEvents.InitializePotentialDrag);
    }

    private void DragStep(PointerEventData d)
    {
        if (d.PointerDrag == null || !d.IsPointerMoving) return;
        if (!d.Dragging)
        {
            float threshold = DragThreshold;
            if (d.UseDragThreshold && (d.Position - d.PressPosition).LengthSquared() < threshold * threshold) return;
            d.Dragging = true;
            UIEvents.Execute(d.PointerDrag, d, UIEvents.BeginDrag);
        }
        if (d.PointerDrag == null) return;
        // The drag went to another object than the press: the press ends without a click.
        if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
        {
            UIEvents.Execute(d.PointerPress, d, UIEvents.PointerUp);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        UIEvents.Execute(d.PointerDrag, d, UIEvents.Drag);
    }

    private void Release(PointerEventData d, SceneObject? current, bool cancelled)
    {
        d.Cancelled = cancelled;
        var press = d.PointerPress;
        if (press != null) UIEvents.Execute(press, d, UIEvents.PointerUp);
        if (!cancelled && press != null && d.EligibleForClick && UIEvents.GetEventHandler<IPointerClickHandler>(current) == press)
            UIEvents.Execute(press, d, UIEvents.PointerClick);
        if (d.Dragging)
        {
            if (!cancelled) UIEvents.ExecuteHierarchy(current, d, UIEvents.Drop);
            if (d.PointerDrag != null) UIEvents.Execute(d.PointerDrag, d, UIEvents.EndDrag);
        }
        d.ClearPress();
        pressed.Remove(d);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached (up to their common parent).</summary>
    private static void EnterExit(PointerEventData d, SceneObject? target)
    {
        if (target == null || d.PointerEnter == null)
        {
            ExitAll(d);
            if (target == null) return;
        }
        if (d.PointerEnter == target) return;

        var common = CommonRoot(d.PointerEnter, target);
        if (d.PointerEnter != null)
        {
            for (var t = d.PointerEnter.Transform; t is not null && t != common; t = t.Parent)
            {
                UIEvents.Execute(t.SceneObject, d, UIEvents.PointerExit);
                d.Hovered.Remove(t.SceneObject);
            }
        }
        d.PointerEnter = target;
        int at = 0;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            UIEvents.Execute(t.SceneObject, d, UIEvents.PointerEnter);
            d.Hovered.Insert(at++, t.SceneObject);
        }
    }

    private static void ExitAll(PointerEventData d)
    {
        var hovered = d.Hovered;
        for (int i = 0; i < hovered.Count; i++) UIEvents.Execute(hovered[i], d, UIEvents.PointerExit);
        hovered.Clear();
        d.PointerEnter = null;
    }

    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ta == tb) return ta;
        return null;
    }

    private void CancelAll()
    {
        for (int i = pressed.Count - 1; i >= 0; i--) Release(pressed[i], null, cancelled: true);
        foreach (var d in pointers.Values) ExitAll(d);
    }

    internal static void ResetAll() => all.Clear();
}
