namespace SweetTiers.Desktop.Input;

/// <summary>The mouse wheel's running total made into notches turned since the last look.</summary>
public sealed class WheelNotches
{
    /// <summary>What one notch adds to the running total.</summary>
    public const int PerNotch = 120;

    private int? _last;
    private int _rest;

    /// <summary>Whole notches since the last call (positive: turned away); a part notch waits for the rest.</summary>
    public int Notches(int total)
    {
        if (_last is not { } last)
        {
            _last = total; // the first look only learns where the wheel stands
            return 0;
        }

        _last = total;
        _rest += total - last;
        int notches = _rest / PerNotch;
        _rest -= notches * PerNotch;
        return notches;
    }
}
