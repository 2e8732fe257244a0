namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>What one load of a test ad comes to.</summary>
public enum TestAdOutcome
{
    Fill,
    NoFill,
    FailLoad,

    /// <summary>Loads, then fails when it is shown.</summary>
    FailShow,
}
