namespace SweetTiers.Desktop;

/// <summary>How the test ad network behaves for this run (<c>--ads</c>).</summary>
public enum AdFillMode
{
    Fill,
    NoFill,
    Fail,
}
