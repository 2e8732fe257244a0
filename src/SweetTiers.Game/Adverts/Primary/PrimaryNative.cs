using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary network's native ad, put into the game's own panel: the manager's canvas, panel and widgets that the
/// scene set-up fills. A failed load is asked again after a growing wait (<see cref="RetryBackoff"/>), also once
/// the network is back after a failure offline.
/// </summary>
public sealed class PrimaryNative
{
    private readonly MobAdsNetwork _ads;

    public PrimaryNative(MobAdsNetwork ads)
    {
        _ads = ads;
        Retry = new RetryBackoff(() => ads.World, "Native ad", Request);
    }

    /// <summary>When a failed load is asked again.</summary>
    public RetryBackoff Retry { get; }

    public INativeAd? Ad { get; set; }

    /// <summary>An ad has arrived and waits to be put on screen.</summary>
    public bool Arrived { get; set; }

    public void Request()
    {
        Retry.Cancel();
        IAdLoader loader = _ads.Sdk.CreateNativeLoader(_ads.NativeId);
        loader.OnNativeAdLoaded += OnLoaded;
        loader.OnAdFailedToLoad += OnFailedToLoad;
        loader.LoadAd(_ads.CreateAdRequest());
    }

    public void OnLoaded(INativeAd ad)
    {
        _ads.World.Log("Native ad loaded.");
        Retry.Succeeded();
        Ad = ad;
        Arrived = true;
    }

    // Asked again at once, a failing network was asked hundreds of times a minute and the log filled with it.
    public void OnFailedToLoad(AdError error) => Retry.Failed("Native ad failed to load: " + error);

    public void Show()
    {
        if (_ads.nativeAdCanvas is not null)
        {
            _ads.nativeAdCanvas.Enabled = true;
        }
    }

    public void Hide()
    {
        if (_ads.nativeAdCanvas is not null)
        {
            _ads.nativeAdCanvas.Enabled = false;
        }
    }

    /// <summary>Called every frame: the load handler only raises the flag, so the panel is filled in the frame after.</summary>
    public void PutOnScreenIfArrived()
    {
        Retry.Tick();
        if (!Arrived)
        {
            return;
        }

        Arrived = false;
        INativeAd ad = Ad!;
        if (_ads.adIcon is not null)
        {
            _ads.adIcon.Texture = ad.GetIconTexture();
        }

        if (_ads.adChoices is not null)
        {
            _ads.adChoices.Texture = ad.GetAdChoicesLogoTexture();
        }

        if (_ads.adHeadline is not null)
        {
            _ads.adHeadline.Value = ad.GetHeadlineText();
        }

        if (_ads.adAdvertiser is not null)
        {
            _ads.adAdvertiser.Value = ad.GetAdvertiserText();
        }

        if (_ads.adCallToAction is not null)
        {
            _ads.adCallToAction.Value = ad.GetCallToActionText();
        }

        Register(_ads.adIcon, ad.RegisterIconImageGameObject);
        Register(_ads.adChoices, ad.RegisterAdChoicesLogoGameObject);
        Register(_ads.adHeadline, ad.RegisterHeadlineTextGameObject);
        Register(_ads.adCallToAction, ad.RegisterCallToActionGameObject);
        Register(_ads.adAdvertiser, ad.RegisterAdvertiserTextGameObject);
        _ads.adNativePanel?.SetActive(true);
    }

    private static void Register(Component? widget, Func<SceneObject, bool> register)
    {
        if (widget is not null)
        {
            register(widget.Owner);
        }
    }
}
