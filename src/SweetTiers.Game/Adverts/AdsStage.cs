namespace SweetTiers.Game.Adverts;

/// <summary>The ad services every scene carries: the names their builder gives that the built-in player and the tests look for.</summary>
public static class AdsStage
{
    public const string DeveloperPanel = "DeveloperPanel";
    public const string DeveloperClose = "DevClose";
    public const string NativeAdPanel = "AdNativePanel";
    public const string NativeAdClose = "NativeClose";
}
