using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The frame's input: one snapshot taken at the start of every frame (the loop's input stage) from the events
/// queued since the last one (SDL, scripted fingers, tests). Every reader sees the same snapshot all frame.
/// </summary>
public static class InputSystem
{
    /// <summary>Mouse buttons 0 (left), 1 (right) and 2 (middle) are reported as fingers -1, -2 and -3.</summary>
    public const int MouseButtonCount = 3;

    internal static readonly InputEventQueue Queue = new();

    private static readonly FingerTracker fingers = new();
    private static readonly ButtonTracker keys = new(Enum.GetValues<Key>().Length);
    private static readonly ButtonTracker mouseButtons = new(MouseButtonCount);
    private static readonly KeyboardAxes axes = new();
    private static readonly StringBuilder typed = new();
    private static readonly Vector2[] mouseStart = new Vector2[MouseButtonCount];
    // Mouse buttons whose release this snapshot is a cancel (the window lost focus), not a lift.
    private static readonly bool[] mouseCancelled = new bool[MouseButtonCount];

    private static List<InputEvent> carried = new(16), carriedNext = new(16);
    private static readonly HashSet<(InputEventKind group, FingerSource source, long id)> blocked = new();
    private static readonly List<long> scratch = new();

    private static Finger[] touches = new Finger[8];
    private static Finger[] pointers = new Finger[8];
    private static int touchCount, pointerCount;
    private static Vector2 mouse, previousMouse, scroll;
    private static bool registered;

    static InputSystem() => Initialize();

    /// <summary>Hooks the input's reset (once; any use of input does it).</summary>
    public static void Initialize()
    {
        if (registered) return;
        registered = true;
        EngineRuntime.Resetting += Clear;
    }

    // ---- fingers ----

    /// <summary>Real fingers on the screen this frame, ended ones included, in the order they went down.</summary>
    public static ReadOnlySpan<Finger> Touches => touches.AsSpan(0, touchCount);
    public static int TouchCount => touchCount;
    public static Finger GetTouch(int index) => Touches[index];

    public static bool TryGetTouch(int id, out Finger finger) => TryFind(Touches, id, out finger);

    /// <summary>
    /// Every pointer of the frame: the real fingers; then, only while no real finger is reported, mouse buttons
    /// 0, 1, 2 as fingers -1, -2, -3 while held (and in the frame of release); then the scripted fingers.
    /// </summary>
    public static ReadOnlySpan<Finger> Pointers => pointers.AsSpan(0, pointerCount);
    public static int PointerCount => pointerCount;
    public static Finger GetPointer(int index) => Pointers[index];

    public static bool TryGetPointer(int id, out Finger finger) => TryFind(Pointers, id, out finger);

    // ---- mouse ----

    /// <summary>Whether the platform has shown a mouse (any mouse event seen).</summary>
    public static bool MousePresent { get; private set; }

    /// <summary>Pointer position in window pixels from the bottom-left.</summary>
    public static Vector2 MousePosition => ToPixels(mouse);
    public static Vector2 MouseViewportPosition => mouse;

    /// <summary>Wheel steps of this frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => scroll;

    public static bool GetMouseButton(int button) => mouseButtons.Held(button);
    public static bool GetMouseButtonDown(int button) => mouseButtons.Down(button);
    public static bool GetMouseButtonUp(int button) => mouseButtons.Up(button);

    // ---- keyboard ----

    public static bool GetKey(Key key) => keys.Held((int)key);
    public static bool GetKeyDown(Key key) => keys.Down((int)key);
    public static bool GetKeyUp(Key key) => keys.Up((int)key);

    /// <summary>Went down this frame, or the system repeated it while held (text editing keys).</summary>
    public static bool GetKeyDownOrRepeat(Key key) => keys.Down((int)key) || keys.Repeated((int)key);

    public static bool AnyKey => keys.AnyHeld;
    public static bool AnyKeyDown => keys.AnyDown;

    /// <summary>The back key (Escape; the Android back button arrives as it) went down this frame. It never quits by itself.</summary>
    public static bool BackPressed => keys.Down((int)Key.Escape);

    /// <summary>Smoothed axis "Horizontal" or "Vertical", -1..1.</summary>
    public static float GetAxis(string name) => axes.Smooth(AxisIndex(name));

    /// <summary>Raw axis "Horizontal" or "Vertical": -1, 0 or 1.</summary>
    public static float GetAxisRaw(string name) => axes.Raw(AxisIndex(name));

    /// <summary>Text typed since the last snapshot, for the focused input field ("" when none).</summary>
    public static string TypedText { get; private set; } = "";

    // ---- snapshot ----

    internal static void Enqueue(in InputEvent e) => Queue.Enqueue(e);

    internal static void TakeSnapshot()
    {
        fingers.BeginFrame();
        keys.BeginFrame();
        mouseButtons.BeginFrame();
        Array.Clear(mouseCancelled);
        previousMouse = mouse;
        scroll = Vector2.Zero;
        typed.Clear();
        blocked.Clear();

        (carried, carriedNext) = (carriedNext, carried);
        carriedNext.Clear();
        foreach (var e in carried) Process(e, waited: true);
        foreach (var e in Queue.TakeAll()) Process(e);

        fingers.EndFrame();
        axes.Update(keys, Time.UnscaledDeltaTime);
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        BuildLists();
    }

    private static void Process(in InputEvent e, bool waited = false)
    {
        if (e.Kind == InputEventKind.FocusLost) { LoseFocus(); return; }
        var entity = (Group(e.Kind), e.Source, e.Id);
        bool hasEntity = entity.Item1 != InputEventKind.FocusLost;
        if (hasEntity && blocked.Contains(entity)) { carriedNext.Add(e); return; }
        if (Apply(e, waited)) return;
        carriedNext.Add(e);
        blocked.Add(entity);
    }

    private static bool Apply(in InputEvent e, bool waited)
    {
        switch (e.Kind)
        {
            case InputEventKind.FingerDown:
            case InputEventKind.FingerMove:
            case InputEventKind.FingerUp:
            case InputEventKind.FingerCancel:
                return fingers.Apply(e, waited);
            case InputEventKind.MouseMove:
                MousePresent = true;
                mouse = new Vector2(e.X, e.Y);
                return true;
            case InputEventKind.MouseDown:
                MousePresent = true;
                if (!mouseButtons.Press((int)e.Id, false)) return false;
                mouse = new Vector2(e.X, e.Y);
                if (mouseButtons.Down((int)e.Id)) mouseStart[e.Id] = mouse;
                return true;
            case InputEventKind.MouseUp:
            case InputEventKind.MouseCancel:
                MousePresent = true;
                if (!mouseButtons.Release((int)e.Id)) return false;
                mouse = new Vector2(e.X, e.Y);
                if (e.Kind == InputEventKind.MouseCancel && (uint)e.Id < MouseButtonCount) mouseCancelled[e.Id] = true;
                return true;
            case InputEventKind.MouseWheel:
                scroll += new Vector2(e.X, e.Y);
                return true;
            case InputEventKind.KeyDown:
                return keys.Press((int)e.Id, e.Repeat);
            case InputEventKind.KeyUp:
                return keys.Release((int)e.Id);
            case InputEventKind.Text:
                typed.Append(e.Text);
                return true;
            default:
                return true;
        }
    }

    /// <summary>The window lost focus: fingers are cancelled, keys and buttons released, so nothing stays stuck.</summary>
    private static void LoseFocus()
    {
        scratch.Clear();
        fingers.CollectDown(FingerSource.Device, scratch);
        foreach (var id in scratch) Process(new InputEvent(InputEventKind.FingerCancel, id));
        scratch.Clear();
        keys.CollectHeld(scratch);
        foreach (var id in scratch) Process(new InputEvent(InputEventKind.KeyUp, id));
        scratch.Clear();
        mouseButtons.CollectHeld(scratch);
        foreach (var id in scratch) Process(new InputEvent(InputEventKind.MouseCancel, id, mouse.X, mouse.Y));
    }

    /// <summary>Events that must keep their order share a group: a finger, a mouse button, a key.</summary>
    private static InputEventKind Group(InputEventKind kind) => kind switch
    {
        InputEventKind.FingerDown or InputEventKind.FingerMove or InputEventKind.FingerUp or InputEventKind.FingerCancel => InputEventKind.FingerDown,
        InputEventKind.MouseDown or InputEventKind.MouseUp or InputEventKind.MouseCancel => InputEventKind.MouseDown,
        InputEventKind.KeyDown or InputEventKind.KeyUp => InputEventKind.KeyDown,
        _ => InputEventKind.FocusLost,
    };

    private static void BuildLists()
    {
        var all = fingers.All;
        EnsureCapacity(ref touches, all.Count);
        EnsureCapacity(ref pointers, all.Count + MouseButtonCount);
        touchCount = pointerCount = 0;

        foreach (var f in all)
        {
            if (f.Source != FingerSource.Device) continue;
            var finger = ToFinger(f, PointerKind.Touch);
            touches[touchCount++] = finger;
            pointers[pointerCount++] = finger;
        }

        if (touchCount == 0)
        {
            for (int b = 0; b < MouseButtonCount; b++)
            {
                if (!mouseButtons.Held(b) && !mouseButtons.Up(b)) continue;
                var phase = mouseButtons.Down(b) ? TouchPhase.Began
                    : mouseButtons.Up(b) ? (mouseCancelled[b] ? TouchPhase.Canceled : TouchPhase.Ended)
                    : mouse != previousMouse ? TouchPhase.Moved : TouchPhase.Stationary;
                pointers[pointerCount++] = new Finger
                {
                    Id = -(b + 1),
                    Kind = PointerKind.Mouse,
                    Phase = phase,
                    Position = ToPixels(mouse),
                    ViewportPosition = mouse,
                    DeltaPosition = phase == TouchPhase.Began ? Vector2.Zero : ToPixels(mouse) - ToPixels(previousMouse),
                    StartPosition = ToPixels(mouseStart[b]),
                    Pressure = 1,
                };
            }
        }

        foreach (var f in all)
            if (f.Source == FingerSource.Scripted) pointers[pointerCount++] = ToFinger(f, PointerKind.Scripted);
    }

    private static Finger ToFinger(FingerTracker.Tracked f, PointerKind kind) => new()
    {
        Id = f.Id,
        Kind = kind,
        Phase = f.Phase,
        Position = ToPixels(f.Viewport),
        ViewportPosition = f.Viewport,
        DeltaPosition = f.Phase == TouchPhase.Began ? Vector2.Zero : ToPixels(f.Viewport) - ToPixels(f.PreviousViewport),
        StartPosition = ToPixels(f.StartViewport),
        Pressure = f.Pressure,
    };

    internal static Vector2 ToPixels(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);

    internal static Vector2 ToViewport(Vector2 pixels) => new(pixels.X / Screen.Width, pixels.Y / Screen.Height);

    private static bool TryFind(ReadOnlySpan<Finger> list, int id, out Finger finger)
    {
        foreach (var f in list)
            if (f.Id == id) { finger = f; return true; }
        finger = default;
        return false;
    }

    private static int AxisIndex(string name)
    {
        int i = KeyboardAxes.IndexOf(name);
        return i >= 0 ? i : throw new ArgumentException($"Input axis '{name}' is not set up (use \"Horizontal\" or \"Vertical\").", nameof(name));
    }

    private static void EnsureCapacity(ref Finger[] array, int count)
    {
        if (array.Length < count) array = new Finger[Math.Max(count, array.Length * 2)];
    }

    private static void Clear()
    {
        Queue.Clear();
        fingers.Clear();
        keys.Clear();
        mouseButtons.Clear();
        Array.Clear(mouseCancelled);
        axes.Clear();
        carried.Clear();
        carriedNext.Clear();
        blocked.Clear();
        typed.Clear();
        TypedText = "";
        touchCount = pointerCount = 0;
        mouse = previousMouse = scroll = Vector2.Zero;
        MousePresent = false;
        ScriptedFingers.Clear();
    }
}
