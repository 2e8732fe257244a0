using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// A few threads of their own for work ahead of time (rasterising the next scene's art), run at a lower OS
/// priority so that on a busy machine the frame being drawn, and the software renderer's threads drawing it,
/// get the cores first. A job that the frame waits for before it has started runs inline on the waiting thread
/// at that thread's own priority, so the frame never waits on a starved background thread for it.
/// </summary>
public sealed class BackgroundScheduler : TaskScheduler
{
    // Lower than every ordinary thread but not idle-only: on a loaded machine the art still arrives in time.
    private const int Niceness = 5;

    private static int _busy;

    private readonly BlockingCollection<Task> _queue = new();
    private readonly int _workers;

    public BackgroundScheduler(int workers, string name)
    {
        _workers = workers;
        for (var i = 0; i < workers; i++)
        {
            new Thread(Work) { IsBackground = true, Name = name }.Start();
        }
    }

    /// <summary>Jobs queued or running on any of these schedulers (one run inline stays counted until a worker drops it).</summary>
    public static int Busy => Volatile.Read(ref _busy);

    public override int MaximumConcurrencyLevel => _workers;

    protected override void QueueTask(Task task)
    {
        Interlocked.Increment(ref _busy);
        _queue.Add(task);
    }

    // Waiting for a job that has not started yet: take it off the queue and run it here.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        (!taskWasPreviouslyQueued || TryDequeue(task)) && TryExecuteTask(task);

    // BlockingCollection cannot take a given item out; a task left in it is skipped once it has run (TryExecuteTask is false).
    protected override bool TryDequeue(Task task) => true;

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void Work()
    {
        LowerPriority();
        foreach (var task in _queue.GetConsumingEnumerable())
        {
            try
            {
                TryExecuteTask(task);
            }
            finally
            {
                Interlocked.Decrement(ref _busy);
            }
        }
    }

    private static void LowerPriority()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }

        // On Linux a thread's niceness is its own (the id is the thread's); raising it needs no privilege.
        try
        {
            _ = SetPriority(0, GetThreadId(), Niceness);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc's calls the work simply runs at normal priority.
        }
    }

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}
