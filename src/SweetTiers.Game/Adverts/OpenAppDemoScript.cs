using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>Loads the stand-alone app-open ad when its scene starts; a control shows it.</summary>
public sealed class OpenAppDemoScript : Component
{
    public void ShowOpenAppAd() => AppOpenAdManager.Instance.ShowAdIfAvailable();

    protected override void Start() => AppOpenAdManager.Instance.LoadAd();

    protected override void Update() => AppOpenAdManager.Instance.Tick();
}
