using System.Globalization;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// Removes a lock overlay once the player has watched a rewarded video; a lock asks before the video starts.
/// Selection mode remembers the unlock in the settings ("Btn" + lock index, shared by every such prompt); in
/// direct mode the unlock lasts only while the scene runs, and the item is chosen at once, as if tapped.
/// </summary>
public sealed class MyRewardedVideo : Component
{
    private static readonly string[] Keys = BuildKeys(16);

    public static MyRewardedVideo? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public MyRewardedVideo? Instance;
    }

    public List<SceneObject> rewardedvideobutns = new();
    public SceneObject? PopUp;
    public SceneObject? RewardedAdPopUp;
    public bool selection;
    public int val;

    public static string KeyOf(int index) => index >= 0 && index < Keys.Length ? Keys[index] : "Btn" + index.ToString(CultureInfo.InvariantCulture);

    public void GetButtonIndex(int index)
    {
        val = index;
        RewardedAdPopUp?.SetActive(true);
        PlayTap();
    }

    public void Cancel()
    {
        RewardedAdPopUp?.SetActive(false);
        PlayTap();
    }

    public void ShowRewardedAd(int index)
    {
        if (!selection)
        {
            val = index;
        }

        if (World.Device.Reachability != Reachability.NotReachable)
        {
            MobAdsNetwork.Live?.ShowRewardedAd(RewardSuccessfull, RewardFailed);
            return;
        }

        PopUp?.SetActive(true);
        RewardedAdPopUp?.SetActive(false);
    }

    public void RewardFailed()
    {
        // An answer may come after the scene that asked has gone: there is nothing left to tell.
        if (!this.IsAlive())
        {
            return;
        }

        PopUp?.SetActive(true);
        RewardedAdPopUp?.SetActive(false);
    }

    public void RewardSuccessfull()
    {
        if (!this.IsAlive() || val < 0 || val >= rewardedvideobutns.Count)
        {
            return;
        }

        PopUp?.SetActive(false);
        SceneObject lockOverlay = rewardedvideobutns[val];
        lockOverlay.SetActive(false);
        RewardedAdPopUp?.SetActive(false);
        if (selection)
        {
            World.Settings.SetInt(KeyOf(val), 1);
            MakeInteractable(lockOverlay);
            return;
        }

        // Watched for this item: a second tap to put it on would feel like paying twice. An item no longer
        // on show (its strip was switched meanwhile) ignores the click.
        lockOverlay.Parent?.GetComponent<Button>()?.Click();
    }

    public void OKBtn()
    {
        PopUp?.SetActive(false);
        PlayTap();
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        if (!selection)
        {
            return;
        }

        for (int i = 0; i < rewardedvideobutns.Count; i++)
        {
            string key = KeyOf(i);
            if (!World.Settings.HasKey(key))
            {
                World.Settings.SetInt(key, 0);
            }
            else if (World.Settings.GetInt(key) == 1)
            {
                rewardedvideobutns[i].SetActive(false);
                MakeInteractable(rewardedvideobutns[i]);
            }
        }
    }

    protected override void Start()
    {
        val = 0;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // The run-wide ad managers keep the last request's answers until the next request; a prompt that has gone
        // has nothing left to be told, and its answers would keep its whole scene reachable for the rest of the run.
        if (MobAdsNetwork.Live is { } network)
        {
            network.successAction = NotMine(network.successAction);
            network.failAction = NotMine(network.failAction);
        }

        if (FallbackAdsManager.Live is { } fallback)
        {
            fallback.successAction = NotMine(fallback.successAction);
            fallback.failAction = NotMine(fallback.failAction);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private Action? NotMine(Action? answer) => answer?.Target == this ? null : answer;

    private static void MakeInteractable(SceneObject lockOverlay)
    {
        if (lockOverlay.Parent?.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
    }

    private static void PlayTap() => Sounds.Effect(0);

    private static string[] BuildKeys(int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = "Btn" + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
