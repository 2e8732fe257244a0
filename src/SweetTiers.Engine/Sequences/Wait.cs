namespace SweetTiers.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly record struct Wait(float Seconds, bool Realtime)
{
    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(0f, false);

    /// <summary>Wait this many seconds of game time (a time scale of 0 holds it).</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
    public static Wait ForRealtime(float seconds) => new(seconds, true);
}
