using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The C library's heap. The software GL driver's textures and the SVG rasteriser's buffers come from it; freed,
/// glibc keeps most of their pages for later, so a process that once drew a very large window would keep that
/// peak for good.
/// </summary>
internal static class NativeHeap
{
    // mallopt's parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    private static bool _unavailable;

    /// <summary>
    /// Blocks of at least <paramref name="mapped"/> bytes get pages of their own, given back when freed; a heap's
    /// free top past <paramref name="trimmed"/> bytes is given back at once. Without this glibc raises both
    /// thresholds after the first large block is freed (up to 32 and 64 MB), so every thread's heap keeps
    /// a very large window's freed textures resident.
    /// </summary>
    public static void KeepLargeBlocksApart(int mapped, int trimmed)
    {
        if (!OperatingSystem.IsLinux() || _unavailable)
        {
            return;
        }

        try
        {
            MallOpt(MmapThreshold, mapped);
            MallOpt(TrimThreshold, trimmed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Hands the heap's free pages back to the system where the C library can (glibc); elsewhere nothing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux() || _unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // another C library (musl): its heap gives pages back on its own
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
