using System.Globalization;
using System.Numerics;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The screen between any two scenes: fills its bar over a fixed game time, shows the percentage, then hands
/// over to the scene the catalogue names for the stored number. Optionally shows a banner while it runs and
/// an interstitial when the bar is full.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>Catalogue number of the scene opened next; written only by <see cref="LoadScene"/>.</summary>
    public static int SceneNumber { get => Here.SceneNumber; set => Here.SceneNumber = value; }

    /// <summary>Whether the next loading screen shows the ad caption and asks for an interstitial.</summary>
    public static bool showVideoAd { get => Here.showVideoAd; set => Here.showVideoAd = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public int SceneNumber;
        public bool showVideoAd;
    }

    private static readonly string[] Percentages = BuildPercentages();

    public SceneObject? BackLight;
    public SceneObject? Loading;
    public SceneObject? LoadingAD;
    public Image? LoadingBar;
    public float LoadingTime;
    public bool barFilled;
    public bool banner;
    public Text? percentageText;

    /// <summary>Records the target and the ad wish, and opens the loading screen.</summary>
    public static void LoadScene(int sceneNumber, bool ad)
    {
        SceneNumber = sceneNumber;
        showVideoAd = ad;
        World.Current.Scenes.LoadSceneAsync(SceneCatalogue.LoadingSceneName);
    }

    private bool Reachable => World.Device.Reachability != Reachability.NotReachable;

    protected override void Awake()
    {
        if (Reachable)
        {
            banner = true;
            if (MobAdsNetwork.instance.IsAlive())
            {
                MobAdsNetwork.instance!.ShowBanner();
            }
        }
    }

    protected override void Start()
    {
        BackLight?.Transform.TweenLocalRotation(new Vector3(0f, 0f, 270f), 3f).SetLoops(-1);
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0f;
        }

        barFilled = false;
        LoadingTime = 0.4f;
        bool adCaption = showVideoAd && Reachable;
        Loading?.SetActive(!adCaption);
        LoadingAD?.SetActive(adCaption);
    }

    protected override void Update()
    {
        if (LoadingBar is null)
        {
            return;
        }

        if (LoadingBar.FillAmount < 1f)
        {
            LoadingBar.FillAmount += LoadingTime * World.Time.DeltaTime;
            if (LoadingBar.FillAmount >= 1f && !barFilled)
            {
                barFilled = true;
                if (showVideoAd && MobAdsNetwork.instance.IsAlive())
                {
                    MobAdsNetwork.instance!.ShowInterstitial();
                }

                if (ScreenFader.instance.IsAlive())
                {
                    ScreenFader.instance!.sceneLoaded(1);
                }

                goToNextScene();
            }
        }

        if (percentageText is not null)
        {
            percentageText.Value = PercentText(LoadingBar.FillAmount);
        }
    }

    /// <summary>The fill as "f0" followed by "%", from a table so the frame loop allocates nothing.</summary>
    internal static string PercentText(float fill)
    {
        float value = fill * 100f;
        int rounded = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        return rounded >= 0 && rounded < Percentages.Length
            ? Percentages[rounded]
            : value.ToString("f0", CultureInfo.InvariantCulture) + "%";
    }

    private void goToNextScene()
    {
        World.Log(".....................Loading The Desired Scene.....................");
        if (banner)
        {
            banner = false;
            if (MobAdsNetwork.instance.IsAlive())
            {
                MobAdsNetwork.instance!.HideBanner();
            }
        }

        string? name = SceneCatalogue.NameOf(SceneNumber);
        if (name is not null)
        {
            World.Scenes.LoadSceneAsync(name);
        }
    }

    private static string[] BuildPercentages()
    {
        var table = new string[101];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString("f0", CultureInfo.InvariantCulture) + "%";
        }

        return table;
    }
}
