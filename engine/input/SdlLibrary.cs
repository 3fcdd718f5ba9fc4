using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// The libSDL2 file MonoGame loads, opened once more (the loader hands back the same instance) and reached through
/// function pointers, so no import resolver is claimed on the engine assembly.
/// </summary>
public static unsafe class SdlLibrary
{
    private static readonly object gate = new();
    private static bool tried;

    /// <summary>The library handle; zero until <see cref="TryLoad"/> succeeded.</summary>
    public static IntPtr Handle { get; private set; }

    /// <summary>Where the library was found, for diagnostics.</summary>
    public static string? LoadedFrom { get; private set; }

    internal static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> AddEventWatch;
    internal static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> DelEventWatch;
    internal static delegate* unmanaged[Cdecl]<byte*, int> PushEvent;
    internal static delegate* unmanaged[Cdecl]<uint, IntPtr> GetWindowFromID;
    internal static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> GetWindowSize;
    internal static delegate* unmanaged[Cdecl]<IntPtr> GetError;

    /// <summary>Opens the library and looks up the calls the engine uses; false (with a log line) when it cannot.</summary>
    public static bool TryLoad()
    {
        lock (gate)
        {
            if (Handle != IntPtr.Zero) return true;
            if (tried) return false;
            tried = true;
            foreach (var path in Candidates())
            {
                if (!NativeLibrary.TryLoad(path, out var handle)) continue;
                try
                {
                    AddEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(handle, "SDL_AddEventWatch");
                    DelEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(handle, "SDL_DelEventWatch");
                    PushEvent = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(handle, "SDL_PushEvent");
                    GetWindowFromID = (delegate* unmanaged[Cdecl]<uint, IntPtr>)NativeLibrary.GetExport(handle, "SDL_GetWindowFromID");
                    GetWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(handle, "SDL_GetWindowSize");
                    GetError = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(handle, "SDL_GetError");
                }
                catch (EntryPointNotFoundException e)
                {
                    Log.Warning("SDL: " + path + " lacks " + e.Message);
                    continue;
                }
                Handle = handle;
                LoadedFrom = path;
                return true;
            }
            Log.Warning("SDL: libSDL2 not found next to MonoGame; touch and keyboard input are off.");
            return false;
        }
    }

    /// <summary>Looks up several SDL calls at once; false when the library or any of them is missing.</summary>
    internal static bool TryGetExports(out IntPtr[] found, params string[] names)
    {
        found = new IntPtr[names.Length];
        if (!TryLoad()) return false;
        for (int i = 0; i < names.Length; i++)
            if (!NativeLibrary.TryGetExport(Handle, names[i], out found[i])) return false;
        return true;
    }

    /// <summary>SDL's last error text.</summary>
    public static string LastError() =>
        Handle == IntPtr.Zero ? "SDL not loaded" : Marshal.PtrToStringUTF8(GetError()) ?? "";

    private static IEnumerable<string> Candidates()
    {
        string file, rid;
        if (OperatingSystem.IsWindows()) { file = "SDL2.dll"; rid = "win-x64"; }
        else if (OperatingSystem.IsMacOS()) { file = "libSDL2-2.0.0.dylib"; rid = "osx"; }
        else { file = "libSDL2-2.0.so.0"; rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64"; }

        var dirs = new List<string>();
        var monoGame = Path.GetDirectoryName(typeof(Microsoft.Xna.Framework.Game).Assembly.Location);
        if (!string.IsNullOrEmpty(monoGame)) dirs.Add(monoGame);
        if (!dirs.Contains(AppContext.BaseDirectory)) dirs.Add(AppContext.BaseDirectory);
        foreach (var dir in dirs)
        {
            yield return Path.Combine(dir, "runtimes", rid, "native", file);
            yield return Path.Combine(dir, file);
        }
        yield return file;
    }
}
