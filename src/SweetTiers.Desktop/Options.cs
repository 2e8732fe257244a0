namespace SweetTiers.Desktop;

/// <summary>What the command line asked for. Defaults are a normal windowed run.</summary>
public sealed record Options
{
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public string? Until { get; init; }
    public double? MaxSeconds { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotsDir { get; init; }
    public string? DataDir { get; init; }
    public bool Offline { get; init; }
    public AdFillMode Ads { get; init; } = AdFillMode.Fill;
    public int? Seed { get; init; }
    public bool Mute { get; init; }
    public bool Fullscreen { get; init; }
    public long? Monkey { get; init; }
    public bool TapToCarry { get; init; }

    /// <summary>F9 opens the developer panel; off, the key does nothing.</summary>
    public bool Developer { get; init; }

    /// <summary>Every log line on the terminal too; off, only the start, the problems and the end.</summary>
    public bool Verbose { get; init; }

    /// <summary>The built-in player presses only keys.</summary>
    public bool KeysOnly { get; init; }
}
