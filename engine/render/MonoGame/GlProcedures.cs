using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>OpenGL entry points MonoGame does not expose, looked up through SDL in the current context.</summary>
internal static unsafe class GlProcedures
{
    /// <summary>The procedure of that name, or zero when SDL or the procedure cannot be found.</summary>
    public static IntPtr Find(string name)
    {
        if (!SdlLibrary.TryLoad() || !NativeLibrary.TryGetExport(SdlLibrary.Handle, "SDL_GL_GetProcAddress", out var fn)) return IntPtr.Zero;
        var getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)fn;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return getProc(p);
    }
}
