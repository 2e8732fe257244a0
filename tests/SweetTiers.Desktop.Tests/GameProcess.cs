using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace SweetTiers.Desktop.Tests;

/// <summary>The built game started as its own process, as a player or CI starts it, with its output line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly Task<string> _err;
    private readonly TaskCompletionSource _outDone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(Process process, Action<string>? onLine)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _outDone.TrySetResult();
                return;
            }

            lock (_out)
            {
                _out.Append(e.Data).Append('\n');
            }

            onLine?.Invoke(e.Data);
        };
        _err = _process.StandardError.ReadToEndAsync();
        _process.BeginOutputReadLine();
    }

    public static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SweetTiers.exe" : "SweetTiers");

    public int Id => _process.Id;

    public bool HasEnded => _process.HasExited;

    /// <summary>
    /// Starts <paramref name="exe"/> (the built game by default); <paramref name="onLine"/> hears each line of its
    /// standard output. <paramref name="environment"/> has the last word on its variables (null takes one away).
    /// The game is asked for every log line on its terminal (<c>--verbose</c>, first) unless <paramref name="quiet"/>.
    /// </summary>
    public static GameProcess Start(
        IEnumerable<string> args, Action<string>? onLine = null, string? display = null, string? exe = null,
        IReadOnlyDictionary<string, string?>? environment = null, bool quiet = false)
    {
        var start = new ProcessStartInfo(exe ?? Exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!quiet)
        {
            start.ArgumentList.Add("--verbose");
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEODRIVER"] = display is null ? "offscreen" : "x11";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new GameProcess(Process.Start(start)!, onLine);
    }

    public const int SigHup = 1, SigInt = 2, SigTerm = 15, SigCont = 18, SigStop = 19;

    /// <summary>Sends it a Unix signal, as a terminal, a logout or a service manager would.</summary>
    public void Signal(int signal) => _ = kill(_process.Id, signal);

    /// <summary>Holds it still (SIGSTOP) while <paramref name="change"/> runs, then lets it go on.</summary>
    public void Paused(Action change)
    {
        Signal(SigStop);
        try
        {
            change();
        }
        finally
        {
            Signal(SigCont);
        }
    }

    /// <summary>Kills it at once (SIGKILL), as a power cut or the task manager would.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(); // the game starts no processes; walking a tree would take longer than a save
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
    }

    /// <summary>Waits for the end; fails the test (and kills it) if it runs past <paramref name="limit"/>.</summary>
    public (int Code, string Out, string Err) WaitForEnd(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            Assert.Fail($"the game did not end within {limit.TotalSeconds:0} s");
        }

        _process.WaitForExit(); // and its output is read to the end
        _outDone.Task.Wait(TimeSpan.FromSeconds(10));
        lock (_out)
        {
            return (_process.ExitCode, _out.ToString(), _err.Result);
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
