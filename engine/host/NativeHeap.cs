using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The C heap the graphics driver allocates from. A software GL driver keeps each texture in it; glibc would raise
/// its threshold for giving large blocks their own mapping after the first ones are freed, so a freed texture's
/// memory would stay in the heap. Fixing the threshold keeps large blocks mapped, and freeing one returns it.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlockBytes = 256 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlockBytes); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
