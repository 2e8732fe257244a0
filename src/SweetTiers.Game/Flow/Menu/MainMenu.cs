using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The first scene's controller: shows the policy panel on the very first run, slides the title in piece by
/// piece, starts the ad manager with a banner, and offers rate-us and play.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Where the store's web pages live; the path and the query key are fixed.</summary>
    public const string StoreWebAddress = "https://store.sweettiers.app";

    public static MainMenu? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public MainMenu? Instance;
    }

    public SceneObject[] Title = [];
    public SceneObject? Policy;
    public int Index = -1;
    public bool banner;
    public FadingNote? LinkNote;

    /// <summary>The question Play asks while a cake is kept, and the buttons it hides; null with no cake kept.</summary>
    public SceneObject? NewCakeQuestion;
    public SceneObject[] Buttons = [];

    public void MakeTitle()
    {
        Index++;
        if (Index < Title.Length)
        {
            // On the clock of the wall, not the game's: the rate-us prompt stops game time as the menu opens, and the
            // title would wait half in under it.
            Title[Index].Transform.TweenLocalMoveX(337f, 2f).SetEase(Ease.OutBack).SetRealtime().OnComplete(MakeTitle);
        }
    }

    /// <summary>The store's page of the game, once a grown-up has answered the gate.</summary>
    public void RateUs()
    {
        string url = $"{StoreWebAddress}/store/apps/details?id={Uri.EscapeDataString(World.Device.ApplicationIdentifier)}";
        FadingNote? note = LinkNote;
        World world = World;
        GrownUpGate.Ask(world, () =>
        {
            if (!world.Device.OpenUrl(url))
            {
                note?.Show();
            }
        });
    }

    public void Play()
    {
        if (!banner)
        {
            return;
        }

        banner = false;
        if (MobAdsNetwork.instance.IsAlive())
        {
            MobAdsNetwork.instance!.HideBanner();
        }
    }

    protected override void Awake()
    {
        StepOpening.SetGameAspect(World);

        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        if (World.Settings.GetInt("Policy") != 1)
        {
            World.Settings.SetInt("Policy", 1);
            Policy?.SetActive(true);
        }
    }

    protected override void Start()
    {
        MakeTitle();
        World.Settings.SetInt("ConsentSet", 1);
        MobAdsNetwork? ads = MobAdsNetwork.instance.IsAlive() ? MobAdsNetwork.instance : null;
        ads?.InitializeAds();
        if (World.Device.Reachability != Reachability.NotReachable)
        {
            banner = true;
            ads?.ShowBanner();
        }
    }
}
