namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>
/// One full-screen test ad while it is up: a plain ad whose close button appears after a few seconds, or a video
/// with a countdown whose reward is earned only when the countdown runs out. Closing a video early asks first.
/// </summary>
public sealed class TestFullScreenAd
{
    /// <summary>A plain ad's close button shows after this many seconds (well within five).</summary>
    public const float CloseDelaySeconds = 3f;

    public const float VideoSeconds = 8f;

    private readonly TestAdNetwork _network;
    private readonly Action<bool> _closed;
    private readonly Action? _rewardEarned;

    internal TestFullScreenAd(TestAdNetwork network, string title, string adUnitId, bool primary, bool video,
        float closeDelay, Action<bool> closed, Action? rewardEarned = null)
    {
        _network = network;
        Title = title;
        AdUnitId = adUnitId;
        Primary = primary;
        IsVideo = video;
        CloseDelay = video ? 0f : closeDelay;
        _closed = closed;
        _rewardEarned = rewardEarned;
    }

    public string Title { get; }

    public string AdUnitId { get; }

    /// <summary>An ad of the primary network: it suspends the game while up.</summary>
    public bool Primary { get; }

    public bool IsVideo { get; }

    public float CloseDelay { get; }

    public float Elapsed { get; private set; }

    /// <summary>The close button is on screen.</summary>
    public bool Closable => Elapsed >= CloseDelay;

    /// <summary>A video ran to its end.</summary>
    public bool Completed { get; private set; }

    /// <summary>The "leave the video?" question is up; the video waits meanwhile.</summary>
    public bool Asking { get; private set; }

    public float SecondsLeft => IsVideo ? MathF.Max(0f, VideoSeconds - Elapsed) : 0f;

    /// <summary>The close button: a plain ad or a finished video closes; a running video asks first.</summary>
    public void PressClose()
    {
        if (!Closable)
        {
            return;
        }

        if (IsVideo && !Completed)
        {
            Asking = true;
            _network.Screen.Refresh(this);
            return;
        }

        Close();
    }

    /// <summary>The answer to the question: leave (forfeiting the reward) or keep watching.</summary>
    public void Answer(bool leave)
    {
        if (!Asking)
        {
            return;
        }

        Asking = false;
        if (leave)
        {
            Close();
        }
        else
        {
            _network.Screen.Refresh(this);
        }
    }

    /// <summary>The back key: takes back the question, or presses close.</summary>
    public void Back()
    {
        if (Asking)
        {
            Answer(leave: false);
        }
        else
        {
            PressClose();
        }
    }

    /// <summary>A tap on the ad itself opens the advertiser's page.</summary>
    public void PressAd() => _network.OpenLink(AdUnitId);

    internal void Advance(float realDelta)
    {
        if (Asking || Completed && IsVideo)
        {
            return;
        }

        bool wasClosable = Closable;
        float before = SecondsLeft;
        Elapsed += realDelta;
        if (IsVideo && Elapsed >= VideoSeconds)
        {
            Completed = true;
            _rewardEarned?.Invoke();
        }

        if (wasClosable != Closable || Completed || MathF.Ceiling(before) != MathF.Ceiling(SecondsLeft)
            || !Closable && MathF.Ceiling(CloseDelay - Elapsed) != MathF.Ceiling(CloseDelay - Elapsed + realDelta))
        {
            _network.Screen.Refresh(this);
        }
    }

    private void Close()
    {
        _network.Dismiss(this);
        _closed(IsVideo ? Completed : true);
    }
}
