using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a service manager or a logout, Ctrl+C, a closed terminal) end the game as closing its
/// window does. The handler runs on a thread of the runtime's, so it only notes the signal; the frame loop sees it
/// at its next frame and ends the run there, on its own thread, with the end line, the last settings save and the
/// art written out. A second signal gets the system's default and ends the process at once, for a game that does
/// not get that far. SIGQUIT is left alone: it means "quit now, with a core dump", and the system answers it so.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _count;
    private int _exitCode;
    private volatile string? _received;

    private StopSignals()
    {
    }

    /// <summary>The first signal's name ("SIGTERM"), once one has come.</summary>
    public string? Received => _received;

    /// <summary>What a shell reports for a process ended by that signal: 128 and its number.</summary>
    public int ExitCode => Volatile.Read(ref _exitCode);

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system: that signal keeps its default.
            }
        }

        return signals;
    }

    /// <summary>The numbers are the same on every Unix for these three.</summary>
    public static int NumberOf(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => (int)signal,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _count) > 1)
        {
            return; // not cancelled: the default ends the process
        }

        context.Cancel = true;
        Volatile.Write(ref _exitCode, 128 + NumberOf(context.Signal));
        _received = context.Signal.ToString();
    }
}
