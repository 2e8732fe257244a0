/*
 * Turns a drawn outcome into the error a load reports, with null meaning the load succeeded.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>The errors a test load or show reports, in each SDK's own form.</summary>
internal static class TestLoad
{
    public static AdError? ErrorFor(TestAdNetwork network, TestAdOutcome outcome, string adUnitId)
    {
        // Checked first, so being offline fails even a Fill. FailShow yields null below: that ad
        // loads, and its failure appears only at Show.
        if (network.Offline)
        {
            return new AdError(2, "Network error: the device is offline");
        }

        return outcome switch
        {
            TestAdOutcome.NoFill => new AdError(3, "No fill: the test network has no ad for " + adUnitId),
            TestAdOutcome.FailLoad => new AdError(0, "Internal error: the test network could not load " + adUnitId),
            _ => null,
        };
    }

    public static AdError ShowError(string adUnitId) => new(4, "The test ad " + adUnitId + " could not be shown");
}
