namespace SweetTiers.Engine.Ads;

/// <summary>Why a primary-network ad did not load or show; its text form is what the game logs.</summary>
public sealed class AdError(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    public string GetMessage() => Message;

    public override string ToString() => $"{Message} (code {Code})";
}
