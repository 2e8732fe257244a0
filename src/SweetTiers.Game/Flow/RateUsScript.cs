using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// Invites the player to rate the game every few scene openings, with a network and until they have rated
/// once. Game time stands still while the prompt is up.
/// </summary>
public sealed class RateUsScript : Component
{
    public static RateUsScript? instance;

    /// <summary>Counts down the counting openings of this process; shared by every prompt.</summary>
    public static int iterationCounter;

    public Image? blackTexture;
    public SceneObject? rateUsPopUp;
    public string rateUsLink = string.Empty;
    public bool isCounterBased;
    public int afterHowMuchIteration = 4;

    public void ShowRateUsPopUp()
    {
        if (World.Settings.GetInt("IsWeRated") != 0 || World.Device.Reachability == Reachability.NotReachable)
        {
            return;
        }

        if (blackTexture is null)
        {
            return;
        }

        blackTexture.RaycastTarget = true;
        blackTexture.TweenColor(new Color(1f, 1f, 1f, 0.5f), 0.5f).OnComplete(PromptShown);
    }

    public void rateUsButton()
    {
        World.Time.TimeScale = 1f;
        World.Settings.SetInt("IsWeRated", 1);
        World.Device.OpenUrl("market://details?id=" + Uri.EscapeDataString(rateUsLink));
        HidePrompt();
    }

    public void WillRateUsLaterButton()
    {
        World.Time.TimeScale = 1f;
        HidePrompt();
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!isCounterBased)
        {
            return;
        }

        if (iterationCounter == 1)
        {
            StartSequence(ShowOnceFadedIn());
        }

        iterationCounter--;
        if (iterationCounter <= 0)
        {
            iterationCounter = afterHowMuchIteration;
        }
    }

    // The prompt stops game time, and the scene's fade-in runs on game time: shown at once, it would wait under
    // a half-dark screen. So it comes up as soon as the picture is clear, and not at all if the scene is leaving.
    private IEnumerator<Wait> ShowOnceFadedIn()
    {
        while (ScreenFader.instance.IsAlive() && ScreenFader.instance!.a > 0f)
        {
            if (ScreenFader.instance.FadingDirection > 0)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }

        ShowRateUsPopUp();
    }

    private void PromptShown()
    {
        rateUsPopUp?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    private void HidePrompt()
    {
        if (blackTexture is not null)
        {
            blackTexture.RaycastTarget = false;
            blackTexture.TweenColor(new Color(1f, 1f, 1f, 0f), 0.5f);
        }

        rateUsPopUp?.SetActive(false);
    }
}
