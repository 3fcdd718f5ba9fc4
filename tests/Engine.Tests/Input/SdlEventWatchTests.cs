/*
 * Pushes real SDL events and checks that the attached event watch turns them into the same
 * pointers, keys and positions as injected input. The constructor must load SDL, start its events
 * subsystem and attach, in that order, before anything is pushed; Dispose undoes this in reverse.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Real SDL events pushed through SDL's own queue reach the snapshot through the event watch (no window).</summary>
public sealed class SdlEventWatchTests : IDisposable
{
    /// <summary>
    /// Passed to both the init and the quit call, so that SDL's count for the subsystem stays
    /// balanced.
    /// </summary>
    private const uint InitEvents = 0x4000;
    private delegate int InitSubSystem(uint flags);
    private delegate void QuitSubSystem(uint flags);

    private readonly HeadlessHost host = new();
    private readonly bool wasAttached;

    public SdlEventWatchTests()
    {
        EngineRuntime.Reset();
        Assert.True(SdlLibrary.TryLoad(), "libSDL2 should ship with MonoGame");
        var init = Marshal.GetDelegateForFunctionPointer<InitSubSystem>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_InitSubSystem"));
        Assert.Equal(0, init(InitEvents));
        // Recorded before attaching, so that Dispose detaches only a watch that this test added
        // itself.
        wasAttached = SdlInput.IsAttached;
        Assert.True(SdlInput.Attach());
    }

    public void Dispose()
    {
        if (!wasAttached) SdlInput.Detach();
        Marshal.GetDelegateForFunctionPointer<QuitSubSystem>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_QuitSubSystem"))(InitEvents);
        EngineRuntime.Reset();
    }

    [Fact]
    public void Two_fingers_keys_and_the_mouse_arrive_and_mouse_copies_of_touches_are_skipped()
    {
        Screen.SetSize(400, 800);
        Assert.True(SdlInput.PushFinger(TouchPhase.Began, 70, new Vector2(0.25f, 0.25f)));
        Assert.True(SdlInput.PushFinger(TouchPhase.Began, 71, new Vector2(0.75f, 0.5f)));
        // SDL measures mouse y from the top, so (100, 600) on a screen 800 high lies on the first
        // finger, which is at y 200 from the bottom. It must not show as a button or a third
        // pointer.
        Assert.True(SdlInput.PushMouseButton(0, true, 100, 600, fromTouch: true));
        Assert.True(SdlInput.PushKey(Key.A, true));
        host.Step();

        Assert.Equal(2, InputSystem.TouchCount);
        Assert.Equal(2, InputSystem.PointerCount);
        Assert.Equal(new Vector2(100, 200), InputSystem.GetTouch(0).Position);
        Assert.Equal(new Vector2(300, 400), InputSystem.GetTouch(1).Position);
        Assert.False(InputSystem.GetMouseButton(0));
        Assert.True(InputSystem.GetKeyDown(Key.A));
        Assert.Equal(-1f, InputSystem.GetAxisRaw("Horizontal"));

        SdlInput.PushFinger(TouchPhase.Moved, 71, new Vector2(0.5f, 0.5f));
        SdlInput.PushFinger(TouchPhase.Ended, 70, new Vector2(0.25f, 0.25f));
        host.Step();
        Assert.Equal(TouchPhase.Ended, InputSystem.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Moved, InputSystem.GetTouch(1).Phase);
        Assert.Equal(new Vector2(200, 400), InputSystem.GetTouch(1).Position);

        SdlInput.PushFinger(TouchPhase.Ended, 71, new Vector2(0.5f, 0.5f));
        host.Step();
        // Pushed only after the last finger has ended, since the mouse is no pointer while a
        // finger touches.
        SdlInput.PushMouseButton(1, true, 0, 0);
        host.Step();
        Assert.Equal(0, InputSystem.TouchCount);
        Assert.True(InputSystem.TryGetPointer(-2, out var mouse));
        Assert.Equal(TouchPhase.Began, mouse.Phase);
        // The top left pixel maps to its centre with y flipped: 0 + 0.5 and 800 - 0.5.
        Assert.Equal(new Vector2(0.5f, 799.5f), mouse.Position);
    }
}
