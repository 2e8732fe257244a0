namespace SweetTiers.Engine.Ads;

/// <summary>Callbacks of a banner load on the second network.</summary>
public sealed class FallbackBannerLoadOptions
{
    public Action? loadCallback;

    public Action<string>? errorCallback;
}
