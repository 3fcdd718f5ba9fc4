using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine;

/// <summary>
/// Makes the window fill its display. It first asks SDL for desktop full screen, which a window manager carries
/// out; where nothing does (X11 with no window manager, for one) the window stays as it was, so after a moment it
/// becomes a borderless window placed over the whole display instead. The frame always follows the window's real
/// size (the host sizes the back buffer from it), so the picture and the pointer agree either way.
/// </summary>
public sealed unsafe class FullscreenWindow
{
    /// <summary>How long the window manager gets to carry out the full-screen request.</summary>
    public const double GraceSeconds = 0.5;

    private const uint SdlWindowFullscreenDesktop = 0x1001;

    public enum Step { Wait, Done, Borderless }

    /// <summary>Frames over which a borderless window is put back in place if SDL or X moved it (SDL keeps a
    /// window's centre when it grows).</summary>
    private const int PlacingFrames = 30;

    private double requestedAt = double.NaN;
    private bool settled;
    private int placing;
    private (int x, int y, int w, int h) target;

    /// <summary>True once the window was made borderless over the display.</summary>
    public bool UsedBorderless { get; private set; }

    /// <summary>What to do now, given the window's size and its display's, some time after the request.</summary>
    public static Step Decide(double secondsSinceRequest, (int w, int h) window, (int w, int h) display)
    {
        if (display.w <= 0 || display.h <= 0) return Step.Done; // nothing to measure against
        if (window == display) return Step.Done;
        return secondsSinceRequest < GraceSeconds ? Step.Wait : Step.Borderless;
    }

    /// <summary>Runs every frame until the window fills the display (or was made to).</summary>
    public void Update(IntPtr window, double now)
    {
        if (window == IntPtr.Zero || !Look()) return;
        if (placing > 0) { Place(window); return; }
        if (settled) return;
        if (double.IsNaN(requestedAt))
        {
            requestedAt = now;
            if (setFullscreen(window, SdlWindowFullscreenDesktop) != 0)
                Log.Warning("Fullscreen: SDL refused desktop full screen (" + SdlLibrary.LastError() + ")");
            return;
        }
        if (!TryDisplayBounds(window, out var bounds)) { settled = true; return; }
        int w, h;
        SdlLibrary.GetWindowSize(window, &w, &h);
        switch (Decide(now - requestedAt, (w, h), (bounds.w, bounds.h)))
        {
            case Step.Done:
                settled = true;
                break;
            case Step.Borderless:
                settled = true;
                UsedBorderless = true;
                setFullscreen(window, 0);
                setBordered(window, 0);
                target = bounds;
                placing = PlacingFrames;
                Place(window);
                Log.Info("Fullscreen: no window manager took the request; borderless window of " + bounds.w + "x" + bounds.h + " at " + bounds.x + "," + bounds.y);
                break;
        }
    }

    private void Place(IntPtr window)
    {
        placing--;
        int x, y, w, h;
        getPosition(window, &x, &y);
        SdlLibrary.GetWindowSize(window, &w, &h);
        if ((x, y, w, h) == target) { placing = 0; return; }
        if ((w, h) != (target.w, target.h)) setSize(window, target.w, target.h);
        setPosition(window, target.x, target.y);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int x, y, w, h; }

    private bool TryDisplayBounds(IntPtr window, out (int x, int y, int w, int h) bounds)
    {
        bounds = default;
        int index = displayIndex(window);
        if (index < 0) return false;
        SdlRect r;
        if (displayBounds(index, &r) != 0 || r.w <= 0 || r.h <= 0) return false;
        bounds = (r.x, r.y, r.w, r.h);
        return true;
    }

    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> getPosition;
    private static bool looked;
    private static delegate* unmanaged[Cdecl]<IntPtr, uint, int> setFullscreen;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> displayIndex;
    private static delegate* unmanaged[Cdecl]<int, SdlRect*, int> displayBounds;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, void> setBordered;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setPosition;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setSize;

    private static bool Look()
    {
        if (looked) return setSize != null;
        looked = true;
        if (!SdlLibrary.TryGetExports(out var f, "SDL_SetWindowFullscreen", "SDL_GetWindowDisplayIndex", "SDL_GetDisplayBounds",
                "SDL_SetWindowBordered", "SDL_SetWindowPosition", "SDL_SetWindowSize", "SDL_GetWindowPosition"))
        {
            Log.Warning("Fullscreen: SDL's window calls are missing; the window keeps its size");
            return false;
        }
        setFullscreen = (delegate* unmanaged[Cdecl]<IntPtr, uint, int>)f[0];
        displayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)f[1];
        displayBounds = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)f[2];
        setBordered = (delegate* unmanaged[Cdecl]<IntPtr, int, void>)f[3];
        setPosition = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)f[4];
        setSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)f[5];
        getPosition = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)f[6];
        return true;
    }
}
