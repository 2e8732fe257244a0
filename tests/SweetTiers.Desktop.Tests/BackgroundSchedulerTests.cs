/*
 * Checks that waiting for a job still queued on a BackgroundScheduler runs it on the waiting
 * thread. One gated job holds the only worker, so a second job can finish only if the waiter runs
 * it.
 */
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

public sealed class BackgroundSchedulerTests
{
#pragma warning disable xUnit1031 // blocking on the job is what the frame does, and what is tested
    [Fact]
    public void A_background_job_the_frame_waits_for_before_it_started_runs_on_the_waiting_thread()
    {
        var scheduler = new BackgroundScheduler(1, "test");
        using var gate = new ManualResetEventSlim();
        var blocker = Task.Factory.StartNew(() => gate.Wait(), CancellationToken.None, TaskCreationOptions.None, scheduler);
        var waiting = Environment.CurrentManagedThreadId;
        var queued = Task.Factory.StartNew(() => Environment.CurrentManagedThreadId, CancellationToken.None, TaskCreationOptions.None, scheduler);

        Assert.Equal(waiting, queued.GetAwaiter().GetResult()); // the only worker is busy: it ran here instead
        // Opened only after the check above; any earlier, the freed worker could have taken the
        // queued job itself.
        gate.Set();
        Assert.True(blocker.Wait(TimeSpan.FromSeconds(10)));
        // Shows that the scheduler still completes new work after a job was run outside its
        // worker.
        var later = Task.Factory.StartNew(() => Environment.CurrentManagedThreadId, CancellationToken.None, TaskCreationOptions.None, scheduler);
        Assert.True(later.Wait(TimeSpan.FromSeconds(10)));
    }
#pragma warning restore xUnit1031
}
