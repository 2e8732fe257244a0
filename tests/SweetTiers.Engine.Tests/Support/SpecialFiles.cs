using System.Runtime.InteropServices;

namespace SweetTiers.Tests.Support;

/// <summary>Pipes and devices where the game expects its own files, and a guard for code that would block on them.</summary>
internal static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        if (mkfifo(path, 0x1B6 /* 0666 */) != 0)
        {
            throw new IOException($"mkfifo '{path}' failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> and fails if it does not finish within ten seconds; a call stuck opening
    /// <paramref name="fifo"/> is freed by opening its other end, so a failing test does not hang the run.
    /// </summary>
    public static T Promptly<T>(Func<T> work, string fifo)
    {
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        if (task.Wait(TimeSpan.FromSeconds(10)))
        {
            return task.Result;
        }

        ReleaseBothEnds(fifo);
        throw new TimeoutException($"still blocked on '{fifo}' after ten seconds");
    }

    private static void ReleaseBothEnds(string fifo)
    {
        // Opening read-write never blocks on Linux and satisfies a reader or a writer waiting on the other end.
        try
        {
            using var end = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (IOException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
