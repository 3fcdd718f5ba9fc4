using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine;

/// <summary>
/// The window host: a MonoGame game whose update runs the frame loop and whose draw renders the gathered draw list.
/// The window is resizable (540 x 960 by default); the game area is letterboxed 9:16 with bars in the main camera's
/// background colour. Honours <see cref="Time.TargetFrameRate"/> (no vsync then; frames are paced to the target),
/// <see cref="Screen.KeepAwake"/> and <see cref="Application.Quit"/> (it closes after the frame that asked).
/// </summary>
public sealed unsafe class WindowHost : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch clock = new();
    private double lastFrameTime;
    private bool keepAwakeApplied;
    private bool screenshotTaken;
    private int appliedFrameRate = int.MinValue;
    private readonly FullscreenWindow? fullscreen;

    /// <summary>Raised once the window (and so SDL's video and the graphics device) exists.</summary>
    public static event Action<WindowHost>? Started;

    /// <summary>Raised once, after the first frame is drawn.</summary>
    public static event Action<WindowHost>? FirstFrameDrawn;

    /// <summary>The running host, if any.</summary>
    public static WindowHost? Current { get; private set; }

    /// <summary>Sound was switched off on the command line.</summary>
    public static bool Muted { get; set; }

    public WindowHostOptions Options { get; }
    public MonoGameBackend? Backend { get; private set; }

    /// <summary>Game seconds per frame in offscreen mode (real time otherwise).</summary>
    public float OffscreenFrameDelta { get; set; } = 1f / 60f;

    public WindowHost(WindowHostOptions? options = null)
    {
        Options = options ?? new WindowHostOptions();
        Muted = Options.Mute;
        NativeHeap.ReturnLargeBlocks();
        if (Options.Fullscreen && !(Options.Offscreen || Options.ScreenshotPath is not null)) fullscreen = new FullscreenWindow();
        if (Options.Offscreen || Options.ScreenshotPath is not null) UseOffscreenVideo();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, Options.Width),
            PreferredBackBufferHeight = Math.Max(1, Options.Height),
            // Full screen is the window's own (FullscreenWindow): MonoGame's would size the frame to the desktop
            // even where the window never grows, drawing a corner of it and misplacing every pointer.
            IsFullScreen = false,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Application.ProductName;
        Current = this;
    }

    /// <summary>Makes SDL draw without a display; must run before SDL starts (the game's constructor).</summary>
    public static void UseOffscreenVideo()
    {
        SetEnv("SDL_VIDEODRIVER", "offscreen");
        // Mesa without a display: EGL on no window system at all.
        SetEnv("EGL_PLATFORM", "surfaceless");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    private static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        try { NativeSetEnv(name, value, 1); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    protected override void Initialize()
    {
        base.Initialize();
        FrameLoop.InstallEngineSystems();
        Window.ClientSizeChanged += (_, _) => SyncScreenSize();
        Backend = new MonoGameBackend(GraphicsDevice);
        RenderSystem.Backend = Backend;
        SyncScreenSize();
        clock.Start();
        Started?.Invoke(this);
    }

    private unsafe void SyncScreenSize()
    {
        var (w, h) = DrawableSize();
        if (graphics.PreferredBackBufferWidth != w || graphics.PreferredBackBufferHeight != h)
        {
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }
        Screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    private delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> getDrawableSize;
    private bool drawableSizeLooked;

    /// <summary>The window's size in pixels, asked of SDL itself (MonoGame's copy lags behind some resizes).</summary>
    private unsafe (int w, int h) DrawableSize()
    {
        if (!drawableSizeLooked)
        {
            drawableSizeLooked = true;
            if (SdlLibrary.TryLoad() && NativeLibrary.TryGetExport(SdlLibrary.Handle, "SDL_GL_GetDrawableSize", out var fn))
                getDrawableSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)fn;
        }
        if (getDrawableSize != null && Window.Handle != IntPtr.Zero)
        {
            int w, h;
            getDrawableSize(Window.Handle, &w, &h);
            if (w > 0 && h > 0) return (w, h);
        }
        var bounds = Window.ClientBounds;
        return (Math.Max(1, bounds.Width), Math.Max(1, bounds.Height));
    }

    private bool IsOffscreen => Options.Offscreen || Options.ScreenshotPath is not null;

    protected override void Update(GameTime gameTime)
    {
        if (Application.IsQuitRequested) { Exit(); return; }
        fullscreen?.Update(Window.Handle, clock.Elapsed.TotalSeconds);
        // Every frame, not only on resize events: some drivers send none, and an engine reset forgets the size.
        SyncScreenSize();
        ApplyPacing();
        ApplyKeepAwake();
        double now = clock.Elapsed.TotalSeconds;
        float delta = IsOffscreen ? OffscreenFrameDelta : (float)(now - lastFrameTime);
        lastFrameTime = now;
        FrameLoop.RunFrame(delta);
        base.Update(gameTime);
    }

    private bool firstFrameLogged;

    /// <summary>Seconds since the process started, as a log line shows them.</summary>
    public static string SinceProcessStart() =>
        ProcessAge.Seconds().ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s";

    protected override void Draw(GameTime gameTime)
    {
        var backend = Backend!;
        var list = RenderSystem.Gather();
        if (Options.ScreenshotPath is { } path && !screenshotTaken && Time.UnscaledElapsed + 1e-4f >= Options.ScreenshotAfter)
        {
            screenshotTaken = true;
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = File.Create(full)) backend.WriteCapturePng(list, file);
            Log.Info("Screenshot written: " + full);
            Application.Quit();
        }
        backend.Render(list);
        if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            Log.Info("First frame drawn " + SinceProcessStart() + " after start");
            FirstFrameDrawn?.Invoke(this);
        }
        base.Draw(gameTime);
        if (Application.IsQuitRequested) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Nothing paces an offscreen window: without waiting for the GPU, queued frames pile up in the driver.
        if (IsOffscreen) WaitForGpu();
    }

    private delegate* unmanaged[Cdecl]<void> glFinish;
    private bool glFinishLooked;

    private unsafe void WaitForGpu()
    {
        if (!glFinishLooked)
        {
            glFinishLooked = true;
            glFinish = (delegate* unmanaged[Cdecl]<void>)GlProcedures.Find("glFinish");
        }
        if (glFinish != null) glFinish();
    }

    /// <summary>Frame-rate targets the pacing honours; a target outside them is paced at the nearer bound.</summary>
    public const int MinPacedFrameRate = 10, MaxPacedFrameRate = 1000;

    /// <summary>The time between frames for a frame-rate target, within the bounds the game loop accepts.</summary>
    public static TimeSpan FrameInterval(int target) =>
        TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Math.Clamp(target, MinPacedFrameRate, MaxPacedFrameRate));

    private void ApplyPacing() => ApplyPacing(Time.TargetFrameRate, paced: !IsOffscreen);

    /// <summary>Paces frames to a positive target (in place of vsync); zero or less leaves them to vsync when paced.</summary>
    internal void ApplyPacing(int target, bool paced)
    {
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        if (target > 0 && paced)
        {
            // A frame-rate target replaces vsync: MonoGame sleeps until each frame is due.
            IsFixedTimeStep = true;
            TargetElapsedTime = FrameInterval(target);
            graphics.SynchronizeWithVerticalRetrace = false;
        }
        else
        {
            IsFixedTimeStep = false;
            graphics.SynchronizeWithVerticalRetrace = paced;
        }
        graphics.ApplyChanges();
    }

    private unsafe void ApplyKeepAwake()
    {
        bool want = Screen.KeepAwake;
        if (want == keepAwakeApplied || !SdlLibrary.TryLoad()) return;
        keepAwakeApplied = want;
        try
        {
            var fn = (delegate* unmanaged[Cdecl]<void>)NativeLibrary.GetExport(SdlLibrary.Handle, want ? "SDL_DisableScreenSaver" : "SDL_EnableScreenSaver");
            fn();
        }
        catch (EntryPointNotFoundException) { }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (ReferenceEquals(RenderSystem.Backend, Backend)) RenderSystem.Backend = new NullRenderBackend();
            Backend?.Dispose();
            if (Current == this) Current = null;
        }
        base.Dispose(disposing);
    }
}
