using System.Runtime.ExceptionServices;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Runs game code on a thread of its own, so a call that blocks fails the test instead of hanging it, and counts the
/// bytes that thread read (the kernel's own count for the thread), so a read past a cap shows.
/// </summary>
internal static class Bounded
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// <paramref name="work"/>'s result and the bytes read meanwhile; fails after <see cref="Limit"/>, first opening
    /// each of <paramref name="pipes"/> to free a call stuck on one.
    /// </summary>
    public static (T Result, long BytesRead) Run<T>(Func<T> work, params string[] pipes)
    {
        T result = default!;
        Exception? failure = null;
        long read = 0;
        var thread = new Thread(() =>
        {
            long before = BytesReadByThisThread();
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }

            read = BytesReadByThisThread() - before;
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(Limit))
        {
            foreach (var pipe in pipes)
            {
                Release(pipe);
            }

            Assert.Fail($"still not done after {Limit.TotalSeconds:0} s: blocked on a file");
        }

        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        return (result, read);
    }

    // Opening read-write never blocks on Linux and satisfies a reader or a writer waiting on the other end.
    private static void Release(string pipe)
    {
        try
        {
            using var end = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static long BytesReadByThisThread()
    {
        foreach (var line in File.ReadLines("/proc/thread-self/io"))
        {
            if (line.StartsWith("rchar:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException("no rchar in /proc/thread-self/io");
    }
}
