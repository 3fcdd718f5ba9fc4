/*
 * Drives the real SDL window and graphics device through the shared GPU fixture, then compares
 * screen size, camera rectangle, captured pixels and frame pacing with expected values. Work that
 * touches the window goes through gpu.Run, while scene objects are set up outside it. The window
 * outlives a single test, so whatever a test changes on it has to be put back, in Dispose or in a
 * finally block. SDL functions are looked up by name in the loaded library and called through the
 * delegates declared here.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Tests.Render;

/// <summary>The offscreen window host: resizing follows the window, the perspective picture matches the camera's conversions.</summary>
[Collection("Gpu")]
public sealed class WindowHostTests : IDisposable
{
    private readonly GpuFixture gpu;

    public WindowHostTests(GpuFixture gpu)
    {
        this.gpu = gpu;
        EngineRuntime.Reset();
    }

    public void Dispose()
    {
        // The window is shared with the other tests of the collection, and the perspective test
        // counts on 540 x 960, with its centre at (270, 480).
        gpu.Run(() => Resize(540, 960));
        EngineRuntime.Reset();
    }

    /// <summary>
    /// The delegates must match SDL's C signatures and calling convention, since nothing checks
    /// them when the pointer is converted.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowSize(IntPtr window, int width, int height);

    /// <summary>
    /// Resizes the native window behind the host's back, then runs three frames so that the host
    /// can notice and adapt. Call it inside gpu.Run, as the callers here do.
    /// </summary>
    private static void Resize(int w, int h)
    {
        Assert.True(SdlLibrary.TryLoad());
        var setSize = Marshal.GetDelegateForFunctionPointer<SetWindowSize>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_SetWindowSize"));
        setSize(WindowHost.Current!.Window.Handle, w, h);
        for (int i = 0; i < 3; i++) WindowHost.Current.RunOneFrame();
    }

    /// <summary>
    /// The picture keeps the 540:960 shape: at 600 high it is 337.5 wide, rounded to 338, and the
    /// 462 columns left over are split into 231 on either side.
    /// </summary>
    [Fact]
    public void Resizing_the_window_sets_the_screen_size_and_the_letterbox_follows()
    {
        var cam = RenderFixture.MainCamera();
        gpu.Run(() => Resize(800, 600));
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        Assert.Equal(new Rect(231, 0, 338, 600), cam.PixelRect);
    }

    [Fact]
    public void A_perspective_camera_draws_a_sprite_where_its_conversions_say()
    {
        var cam = RenderFixture.MainCamera(orthographic: false);
        cam.BackgroundColor = Color.White;
        var right = RenderFixture.SpriteAt("Right top", new Vector3(1.5f, 2.5f, 0), Color.Red);
        var left = RenderFixture.SpriteAt("Left bottom far", new Vector3(-2f, -2f, 5), Color.Blue);
        Texture2D? picture = null;
        // The picture is captured straight from a gathered draw list, so no frame has to be run
        // first.
        gpu.Run(() => picture = WindowHost.Current!.Backend!.Capture(RenderSystem.Gather()));
        Engine.Testing.Artifacts.Write("render-perspective.png", picture!.EncodeToPng());

        var p = cam.WorldToScreenPoint(right.Transform.Position);
        Assert.True(p.X > 270 && p.Y > 480, "right and up of the centre");
        // Indexing the picture with screen coordinates works because both count Y upwards from the
        // bottom.
        Assert.Equal(Color.Red, (Color)picture.GetPixel32((int)p.X, (int)p.Y));
        var q = cam.WorldToScreenPoint(left.Transform.Position);
        Assert.Equal(Color.Blue, (Color)picture.GetPixel32((int)q.X, (int)q.Y));
        // Farther away looks smaller: the edge of a unit sprite at distance 15 is nearer its centre in pixels.
        var edge = cam.WorldToScreenPoint(left.Transform.Position + new Vector3(0.45f, 0, 0));
        Assert.Equal(Color.Blue, (Color)picture.GetPixel32((int)edge.X, (int)edge.Y));
        // The unit sprite reaches 0.5 from its centre, so 0.45 is still blue and 0.56 is
        // background; the extra pixel keeps truncation to int from landing back on the edge.
        var outside = cam.WorldToScreenPoint(left.Transform.Position + new Vector3(0.56f, 0, 0));
        Assert.Equal(Color.White, (Color)picture.GetPixel32((int)outside.X + 1, (int)outside.Y));
    }

    /// <summary>
    /// Targets are clamped to 10 to 1000 frames a second; rounding the inverse of the elapsed time
    /// absorbs the loss from storing it in whole ticks.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 10)]
    [InlineData(60, 60)]
    [InlineData(1000, 1000)]
    [InlineData(1_000_000, 1000)]
    [InlineData(int.MaxValue, 1000)]
    public void A_paced_frame_rate_target_of_any_size_is_taken_within_the_bounds(int target, int paced)
    {
        gpu.Run(() =>
        {
            var host = WindowHost.Current!;
            // The host is shared, so pacing is switched off again even when an assertion fails.
            try
            {
                host.ApplyPacing(target, paced: true);
                Assert.True(host.IsFixedTimeStep);
                Assert.Equal(paced, (int)Math.Round(1.0 / host.TargetElapsedTime.TotalSeconds));
            }
            finally { host.ApplyPacing(-1, paced: false); }
        });
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int index, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetWindowSize(IntPtr window, out int width, out int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetWindowFullscreen(IntPtr window, uint flags);

    /// <summary>
    /// Four ints in the order of SDL's own rectangle; SDL writes straight into this memory, so
    /// neither order nor type may change.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    [Fact]
    public void Full_screen_fills_the_display_and_the_frame_follows_the_window()
    {
        gpu.Run(() =>
        {
            var host = WindowHost.Current!;
            var bounds = Marshal.GetDelegateForFunctionPointer<GetDisplayBounds>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_GetDisplayBounds"));
            Assert.Equal(0, bounds(0, out var display));
            var fullscreen = new FullscreenWindow();
            try
            {
                // Feeds the clock from 0 to 2 seconds in steps of 1/30, running a frame after
                // every update so that the host follows the window as it changes.
                for (int frame = 0; frame <= 60; frame++)
                {
                    fullscreen.Update(host.Window.Handle, frame / 30.0);
                    host.RunOneFrame();
                }
                Assert.Equal((display.W, display.H), (Screen.Width, Screen.Height));
                Assert.Equal((display.W, display.H), (host.GraphicsDevice.PresentationParameters.BackBufferWidth, host.GraphicsDevice.PresentationParameters.BackBufferHeight));

                // Pointers are mapped through the window's size onto the screen's: the two must agree.
                var size = Marshal.GetDelegateForFunctionPointer<GetWindowSize>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_GetWindowSize"));
                size(host.Window.Handle, out int w, out int h);
                Assert.Equal((display.W, display.H), (w, h));
            }
            finally
            {
                // Flags of 0 bring the window back from full screen, even after a failed
                // assertion.
                var leave = Marshal.GetDelegateForFunctionPointer<SetWindowFullscreen>(NativeLibrary.GetExport(SdlLibrary.Handle, "SDL_SetWindowFullscreen"));
                leave(host.Window.Handle, 0);
            }
        });
    }
}
