using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Input;

/// <summary>
/// Reads input straight from SDL: an event watch sees every event as SDL queues it (also the finger events
/// MonoGame drops) and copies fingers, mouse, keys, typed text and focus loss into the input queue. The watch may
/// run on any thread; the snapshot is built from the queue on the game thread.
/// </summary>
public static unsafe class SdlInput
{
    private const uint WindowEvent = 0x200;
    private const uint KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte WindowFocusLost = 13;
    private const int EventSize = 56;

    public static bool IsAttached { get; private set; }

    /// <summary>
    /// Starts watching SDL's events; call once the window (and so SDL's video) exists. Calling it again re-installs
    /// the watch (SDL forgets its watches when its event loop shuts down). False without SDL.
    /// </summary>
    public static bool Attach()
    {
        InputSystem.Initialize();
        if (!SdlLibrary.TryLoad()) return false;
        var watch = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent;
        SdlLibrary.DelEventWatch(watch, IntPtr.Zero);
        SdlLibrary.AddEventWatch(watch, IntPtr.Zero);
        IsAttached = true;
        return true;
    }

    public static void Detach()
    {
        if (!IsAttached) return;
        SdlLibrary.DelEventWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent, IntPtr.Zero);
        IsAttached = false;
    }

    // ---- pushing real SDL events (tests) ----

    /// <summary>Pushes an SDL finger event; position 0..1 of the window from the bottom-left, as the snapshot reports it.</summary>
    public static bool PushFinger(TouchPhase phase, long fingerId, Vector2 viewport, float pressure = 1f)
    {
        byte* e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(uint*)e = phase switch
        {
            TouchPhase.Began => FingerDown,
            TouchPhase.Ended or TouchPhase.Canceled => FingerUp,
            _ => FingerMotion,
        };
        *(long*)(e + 8) = 1; // touch device
        *(long*)(e + 16) = fingerId;
        *(float*)(e + 24) = viewport.X;
        *(float*)(e + 28) = 1f - viewport.Y;
        *(float*)(e + 40) = pressure;
        return Push(e);
    }

    /// <summary>Pushes an SDL mouse button event (button 0 left, 1 right, 2 middle) at window coordinates from the top-left.</summary>
    public static bool PushMouseButton(int button, bool down, int x, int y, bool fromTouch = false)
    {
        byte* e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(uint*)e = down ? MouseButtonDown : MouseButtonUp;
        *(uint*)(e + 12) = fromTouch ? TouchMouseId : 0;
        e[16] = (byte)(button switch { 0 => 1, 1 => 3, _ => 2 });
        e[17] = (byte)(down ? 1 : 0);
        e[18] = 1;
        *(int*)(e + 20) = x;
        *(int*)(e + 24) = y;
        return Push(e);
    }

    public static bool PushKey(Key key, bool down)
    {
        byte* e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(uint*)e = down ? KeyDown : KeyUp;
        e[12] = (byte)(down ? 1 : 0);
        *(int*)(e + 20) = SdlKeyMap.ToSym(key);
        return Push(e);
    }

    private static bool Push(byte* e)
    {
        if (!SdlLibrary.TryLoad()) return false;
        int r = SdlLibrary.PushEvent(e);
        if (r < 0) Log.Warning("SDL: push failed: " + SdlLibrary.LastError());
        return r > 0;
    }

    // ---- the watch ----

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userdata, IntPtr ev)
    {
        try { Translate((byte*)ev); }
        catch (Exception ex) { Log.Error("SDL input: " + ex.Message); }
        return 1;
    }

    private static void Translate(byte* e)
    {
        uint type = *(uint*)e;
        switch (type)
        {
            case FingerDown:
            case FingerUp:
            case FingerMotion:
                {
                    var kind = type == FingerDown ? InputEventKind.FingerDown : type == FingerUp ? InputEventKind.FingerUp : InputEventKind.FingerMove;
                    long finger = *(long*)(e + 16);
                    float x = *(float*)(e + 24), y = *(float*)(e + 28), pressure = *(float*)(e + 40);
                    InputSystem.Enqueue(new InputEvent(kind, finger, x, 1f - y, pressure));
                    break;
                }
            case MouseMotion:
            case MouseButtonDown:
            case MouseButtonUp:
                {
                    if (*(uint*)(e + 12) == TouchMouseId) break; // SDL's copy of a finger
                    var p = MouseViewport(*(uint*)(e + 8), *(int*)(e + 20), *(int*)(e + 24));
                    if (type == MouseMotion) { InputSystem.Enqueue(new InputEvent(InputEventKind.MouseMove, 0, p.X, p.Y)); break; }
                    int button = e[16] switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button < 0) break;
                    InputSystem.Enqueue(new InputEvent(type == MouseButtonDown ? InputEventKind.MouseDown : InputEventKind.MouseUp, button, p.X, p.Y));
                    break;
                }
            case MouseWheel:
                {
                    if (*(uint*)(e + 12) == TouchMouseId) break;
                    float sign = *(uint*)(e + 24) == 1 ? -1f : 1f;
                    InputSystem.Enqueue(new InputEvent(InputEventKind.MouseWheel, 0, *(float*)(e + 28) * sign, *(float*)(e + 32) * sign));
                    break;
                }
            case KeyDown:
            case KeyUp:
                {
                    var key = SdlKeyMap.ToKey(*(int*)(e + 20));
                    if (key == Key.None) break;
                    InputSystem.Enqueue(new InputEvent(type == KeyDown ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)key, Repeat: e[13] != 0));
                    break;
                }
            case TextInput:
                {
                    var bytes = new ReadOnlySpan<byte>(e + 12, 32);
                    int end = bytes.IndexOf((byte)0);
                    if (end < 0) end = bytes.Length;
                    if (end > 0) InputSystem.Enqueue(new InputEvent(InputEventKind.Text, Text: Encoding.UTF8.GetString(bytes[..end])));
                    break;
                }
            case WindowEvent:
                if (e[12] == WindowFocusLost) InputSystem.Enqueue(new InputEvent(InputEventKind.FocusLost));
                break;
        }
    }

    /// <summary>SDL mouse coordinates are window points from the top-left; the snapshot wants 0..1 from the bottom-left.</summary>
    private static Vector2 MouseViewport(uint windowId, int x, int y)
    {
        int w = 0, h = 0;
        var window = SdlLibrary.GetWindowFromID(windowId);
        if (window != IntPtr.Zero) SdlLibrary.GetWindowSize(window, &w, &h);
        if (w <= 0 || h <= 0) { w = Screen.Width; h = Screen.Height; }
        return new Vector2((x + 0.5f) / w, 1f - (y + 0.5f) / h);
    }
}
