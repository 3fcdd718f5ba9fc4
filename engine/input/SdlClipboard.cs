using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// SDL's own clipboard, through the library the window already loaded: it reaches the desktop's clipboard on X11,
/// Wayland, Windows and macOS without any helper program. Under other video drivers (offscreen, dummy, a bare
/// console) SDL would only keep the text to itself, so it is not used there.
/// </summary>
internal static unsafe class SdlClipboard
{
    private const uint InitVideo = 0x20;
    private static readonly string[] desktopDrivers = ["x11", "wayland", "windows", "cocoa"];

    private static bool looked;
    private static delegate* unmanaged[Cdecl]<uint, uint> wasInit;
    private static delegate* unmanaged[Cdecl]<IntPtr> currentVideoDriver;
    private static delegate* unmanaged[Cdecl]<byte*, int> setClipboardText;
    private static delegate* unmanaged[Cdecl]<IntPtr> getClipboardText;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> free;

    /// <summary>The video driver SDL runs on, or null when SDL's video is not running.</summary>
    public static string? DesktopDriver()
    {
        if (!Look()) return null;
        if ((wasInit(InitVideo) & InitVideo) == 0) return null;
        var driver = Marshal.PtrToStringUTF8(currentVideoDriver());
        return driver is not null && desktopDrivers.Contains(driver) ? driver : null;
    }

    /// <summary>True when the desktop's clipboard now holds the text (SDL reads it back to be sure).</summary>
    public static bool TrySetText(string text)
    {
        if (DesktopDriver() is null) return false;
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        fixed (byte* p = bytes)
        {
            if (setClipboardText(p) != 0) return false;
        }
        var back = getClipboardText();
        if (back == IntPtr.Zero) return false;
        try { return Marshal.PtrToStringUTF8(back) == text; }
        finally { free(back); }
    }

    private static bool Look()
    {
        if (looked) return setClipboardText != null;
        looked = true;
        if (!SdlLibrary.TryGetExports(out var f, "SDL_WasInit", "SDL_GetCurrentVideoDriver", "SDL_SetClipboardText", "SDL_GetClipboardText", "SDL_free"))
            return false;
        wasInit = (delegate* unmanaged[Cdecl]<uint, uint>)f[0];
        currentVideoDriver = (delegate* unmanaged[Cdecl]<IntPtr>)f[1];
        setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)f[2];
        getClipboardText = (delegate* unmanaged[Cdecl]<IntPtr>)f[3];
        free = (delegate* unmanaged[Cdecl]<IntPtr, void>)f[4];
        return true;
    }
}
