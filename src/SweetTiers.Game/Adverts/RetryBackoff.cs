using System.Globalization;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// When a failed ad kind is asked for again: 5 s of real time after its first failure, each next wait twice the last
/// up to 5 minutes, and back to 5 s after a load succeeds. Real time, so a paused game or a prompt that stops game
/// time still gets its ads back; a retry that falls due offline waits until the network is back. The log hears of a
/// run of failures at most three times: its first failure, the wait reaching its longest, the recovery.
/// </summary>
public sealed class RetryBackoff
{
    public const float FirstWaitSeconds = 5f;
    public const float LongestWaitSeconds = 300f;

    private readonly Func<World> _world;
    private readonly string _what;
    private readonly Action _retry;
    private double _dueAt;
    private float _wait = FirstWaitSeconds;
    private bool _saidLongest;
    private bool _retryInFlight;
    private bool _firing;

    /// <param name="world">The world the kind lives in (read when needed: a manager gets its world after construction).</param>
    /// <param name="what">The kind's name in the log, e.g. "Native ad".</param>
    /// <param name="retry">Asks for the kind again.</param>
    public RetryBackoff(Func<World> world, string what, Action retry)
    {
        _world = world;
        _what = what;
        _retry = retry;
    }

    /// <summary>A retry is waiting for its time (or for the network).</summary>
    public bool Pending { get; private set; }

    /// <summary>Failures in a row since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait the next failure will be given.</summary>
    public float NextWaitSeconds => _wait;

    /// <summary>
    /// A load failed: logs <paramref name="failureLine"/> if it is the first failure since a success, and schedules the
    /// retry. Returns false when the failed load was this schedule's own retry, which nobody waits on (a caller that
    /// passes failures on tells only of loads someone asked for).
    /// </summary>
    public bool Failed(string failureLine)
    {
        World world = _world();
        bool asked = !_retryInFlight;
        _retryInFlight = false;
        Failures++;
        bool first = Failures == 1;
        float wait = _wait;
        if (first)
        {
            world.Log(failureLine);
            world.Log(string.Format(CultureInfo.InvariantCulture, "{0}: retrying in {1:0} s", _what, wait));
        }
        else if (wait >= LongestWaitSeconds && !_saidLongest)
        {
            _saidLongest = true;
            world.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1} failures in a row, now retrying every {2:0} s", _what, Failures, wait));
        }

        _dueAt = world.Time.RealTime + wait;
        _wait = MathF.Min(wait * 2f, LongestWaitSeconds);
        Pending = true;
        return asked;
    }

    /// <summary>A load succeeded: the next failure starts again from the shortest wait.</summary>
    public void Succeeded()
    {
        if (Failures > 0)
        {
            _world().Log(string.Format(CultureInfo.InvariantCulture, "{0}: loaded after {1} {2}", _what, Failures, Failures == 1 ? "failure" : "failures"));
        }

        _retryInFlight = false;
        Failures = 0;
        _wait = FirstWaitSeconds;
        _saidLongest = false;
        Pending = false;
    }

    /// <summary>A request went out some other way: the pending retry is dropped, the growing wait kept.</summary>
    public void Cancel()
    {
        Pending = false;
        if (!_firing)
        {
            _retryInFlight = false;
        }
    }

    /// <summary>Called every frame: asks again once the wait is over and the device has a network.</summary>
    public void Tick()
    {
        if (!Pending)
        {
            return;
        }

        World world = _world();
        if (world.Time.RealTime < _dueAt || world.Device.Reachability == Reachability.NotReachable)
        {
            return;
        }

        // The request may cancel (every request does) or even fail within the call; both must see it as our retry.
        Pending = false;
        _retryInFlight = true;
        _firing = true;
        try
        {
            _retry();
        }
        finally
        {
            _firing = false;
        }
    }
}
