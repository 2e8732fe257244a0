namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>
/// How the test networks behave for a run. Fill: both fill. NoFill: the primary network has nothing, so the
/// second network stands in. Fail: every load of both networks fails.
/// </summary>
public enum TestAdMode
{
    Fill,
    NoFill,
    Fail,
}
