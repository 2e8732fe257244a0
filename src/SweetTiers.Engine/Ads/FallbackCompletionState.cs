namespace SweetTiers.Engine.Ads;

/// <summary>How a full-screen ad of the second network ended.</summary>
public enum FallbackCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
