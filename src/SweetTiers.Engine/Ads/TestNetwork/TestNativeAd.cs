/*
 * Supplies invented content for a native ad that the game draws with its own objects. The
 * constructor settles the offer and both images, and the getters hand out those same values for
 * the life of the ad. The Register methods all go through one helper, which records the part name
 * and object so that the registrations can be inspected.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A test native ad: parts of a made-up app, and what the game registered to show each part.</summary>
public sealed class TestNativeAd : INativeAd
{
    private static readonly (string Headline, string CallToAction, string Advertiser)[] Offers =
    [
        ("Sprinkle Garden: grow a candy garden", "Play free", "Test ad studio"),
        ("Teacup Tales: stories for tea time", "Read now", "Test ad studio"),
        ("Puddle Jump: a rainy-day runner", "Install", "Test ad studio"),
    ];

    private readonly (string Headline, string CallToAction, string Advertiser) _offer;
    private readonly Sprite? _icon;
    private readonly Sprite? _choices;

    internal TestNativeAd(TestAdNetwork network)
    {
        // Drawn once and kept, so headline, call to action and advertiser come from the same row.
        _offer = Offers[network.Random.Range(0, Offers.Length)];
        // Either image may be null when the asset is absent, and callers of the two texture
        // getters have to allow for that.
        _icon = network.World.Assets.SpriteOrNone("ad-icon");
        _choices = network.World.Assets.SpriteOrNone("ad-choices");
    }

    /// <summary>What was registered, part by part, in the order the game registered it.</summary>
    public List<(string Part, SceneObject Object)> Registered { get; } = new();

    public Sprite? GetIconTexture() => _icon;

    public Sprite? GetAdChoicesLogoTexture() => _choices;

    public string GetHeadlineText() => _offer.Headline;

    public string GetCallToActionText() => _offer.CallToAction;

    public string GetAdvertiserText() => _offer.Advertiser;

    public bool RegisterIconImageGameObject(SceneObject sceneObject) => Register("icon", sceneObject);

    public bool RegisterAdChoicesLogoGameObject(SceneObject sceneObject) => Register("adChoices", sceneObject);

    public bool RegisterHeadlineTextGameObject(SceneObject sceneObject) => Register("headline", sceneObject);

    public bool RegisterCallToActionGameObject(SceneObject sceneObject) => Register("callToAction", sceneObject);

    public bool RegisterAdvertiserTextGameObject(SceneObject sceneObject) => Register("advertiser", sceneObject);

    /// <summary>
    /// Returns false and records nothing for a null object. Registering a part twice adds a second
    /// entry and leaves the first in place.
    /// </summary>
    private bool Register(string part, SceneObject? sceneObject)
    {
        if (sceneObject is null)
        {
            return false;
        }

        Registered.Add((part, sceneObject));
        return true;
    }
}
