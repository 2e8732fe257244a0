using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>Every picture the test ads may show, held where a scene's assets are looked for, so they are ready early.</summary>
public sealed class TestAdArt : Component
{
    public static readonly string[] Names = ["ad-banner", "ad-mrec", "ad-card", "ad-product", "ad-icon", "ad-choices", "white", "btn-close", "btn-pill-green", "btn-pill-pink"];

    public Sprite?[] Sprites { get; set; } = [];
}
