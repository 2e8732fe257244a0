using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The one way a scene hands over to the next: the tap sound, a short wait, a fade to black, then the
/// loading screen with this component's target number and ad wish.
/// </summary>
public sealed class GoToNextSceneScript : Component
{
    /// <summary>The first live advance component created.</summary>
    public static GoToNextSceneScript? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public GoToNextSceneScript? Instance;
    }

    public int sceneNumber;
    public bool showAdNext;

    private bool _darkened;

    public void GoToNextScene()
    {
        StartSequence(Advance());
        Sounds.Effect(0);
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        Button? button = Owner.GetComponent<Button>();
        button?.OnClick.AddListener(GoToNextScene);
    }

    private IEnumerator<Wait> Advance()
    {
        yield return Wait.ForSeconds(0.8f);
        ScreenFader? fader = ScreenFader.instance;
        if (fader.IsAlive())
        {
            fader!.sceneLoaded(1);
            _darkened = true;
            yield return Wait.ForRealtime(fader.FadingSpeed);
        }

        _darkened = false;
        LoadingScene.LoadScene(sceneNumber, showAdNext);
    }

    // Hidden mid-way (the exit question hides the menu's buttons), the advance stops with it; the screen it had
    // begun to darken must not stay black over a scene that is not leaving.
    protected override void OnDisable()
    {
        if (!_darkened)
        {
            return;
        }

        _darkened = false;
        if (ScreenFader.instance.IsAlive())
        {
            ScreenFader.instance!.sceneLoaded(-1);
        }
    }
}
