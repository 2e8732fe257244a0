using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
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
    public static RateUsScript? instance { get => Here.instance; set => Here.instance = value; }

    /// <summary>Counts down the counting openings of this run; shared by every prompt.</summary>
    public static int iterationCounter { get => Here.iterationCounter; set => Here.iterationCounter = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public RateUsScript? instance;
        public int iterationCounter;
    }

    public Image? blackTexture;
    public SceneObject? rateUsPopUp;
    public string rateUsLink = string.Empty;
    public bool isCounterBased;
    public int afterHowMuchIteration = 4;
    public FadingNote? linkNote;

    private PromptState _state;
    private TweenHandle _dimTween;

    private enum PromptState
    {
        Hidden,
        Dimming,
        Shown,
    }

    /// <summary>The prompt is coming up or up: its dim takes every touch and it owns the back key.</summary>
    public bool IsOpen => _state != PromptState.Hidden;

    public void ShowRateUsPopUp()
    {
        if (World.Settings.GetInt("IsWeRated") != 0 || World.Device.Reachability == Reachability.NotReachable)
        {
            return;
        }

        if (blackTexture is null || _state != PromptState.Hidden)
        {
            return;
        }

        _state = PromptState.Dimming;
        blackTexture.RaycastTarget = true;
        blackTexture.GetComponent<ScreenCover>()?.Enabled = true;
        _dimTween = blackTexture.TweenColor(new Color(1f, 1f, 1f, 0.5f), 0.5f).OnComplete(Dimmed);
    }

    // Rate counts as the answer whether or not a grown-up then passes the gate: the prompt does not come back to
    // a child who pressed it; the store opens only past the gate.
    public void rateUsButton()
    {
        World.Time.Resume(this);
        World.Settings.SetInt("IsWeRated", 1);
        string url = "market://details?id=" + Uri.EscapeDataString(rateUsLink);
        HidePrompt();
        FadingNote? note = linkNote;
        World world = World;
        GrownUpGate.Ask(world, () =>
        {
            if (!world.Device.OpenUrl(url))
            {
                note?.Show(); // not only a line in the log: the player pressed Rate and nothing came up
            }
        });
    }

    public void WillRateUsLaterButton()
    {
        World.Time.Resume(this);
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
            ShowRateUsPopUp();
        }

        iterationCounter--;
        if (iterationCounter <= 0)
        {
            iterationCounter = afterHowMuchIteration;
        }
    }

    // Back answers the prompt as "later"; while it is still coming up, back does nothing. Either way the press
    // is used up here, so it cannot also open a panel under the prompt.
    protected override void Update()
    {
        if (_state == PromptState.Hidden || !World.Input.IsKeyHeld(Key.Escape))
        {
            return;
        }

        bool answer = _state == PromptState.Shown && World.Input.WasKeyPressed(Key.Escape);
        World.Input.ConsumeKey(Key.Escape);
        if (answer)
        {
            WillRateUsLaterButton();
        }
    }

    protected override void OnDestroy()
    {
        // Gone before the player ever saw it (the scene left while it came up): the next counting opening offers it.
        if (_state == PromptState.Dimming)
        {
            iterationCounter = 1;
        }
    }

    private void Dimmed()
    {
        if (_state == PromptState.Dimming)
        {
            StartSequence(ShowOnceClear());
        }
    }

    // The scene's fade-in runs on game time, which the prompt stops: the card waits for a clear picture, so it
    // never stands under a half-dark veil. Its dim has taken every touch since the scene started.
    private IEnumerator<Wait> ShowOnceClear()
    {
        while (ScreenFader.instance.IsAlive() && ScreenFader.instance!.a > 0f)
        {
            if (ScreenFader.instance.FadingDirection > 0)
            {
                GiveUp();
                yield break;
            }

            yield return Wait.NextFrame;
        }

        if (_state != PromptState.Dimming)
        {
            yield break;
        }

        _state = PromptState.Shown;
        rateUsPopUp?.SetActive(true);
        World.Time.Stop(this);
    }

    // Something else is taking the scene away; the player never saw the prompt, so it stays due.
    private void GiveUp()
    {
        iterationCounter = 1;
        HidePrompt();
    }

    private void HidePrompt()
    {
        _state = PromptState.Hidden;
        if (blackTexture is not null)
        {
            blackTexture.RaycastTarget = false;
            blackTexture.GetComponent<ScreenCover>()?.Enabled = false;
            _dimTween.Kill();
            _dimTween = blackTexture.TweenColor(new Color(1f, 1f, 1f, 0f), 0.5f);
        }

        rateUsPopUp?.SetActive(false);
    }
}
