using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The C library's heap. The GL driver's textures come from it; freed, glibc keeps most of their pages mapped
/// for later, so a process that once drew a very large window would keep that peak for good.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable;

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

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
