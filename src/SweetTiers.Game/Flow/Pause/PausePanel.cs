using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The pause panel of every scene but the menu (whose back key asks about quitting) and the loading screen.
/// The back key or the corner button opens it over whatever is on stage; it stops game time in its own name,
/// so whatever else holds time (a full-screen ad) still holds it when the panel gives its stop back. It opens
/// only on a clear picture, never while a scene is leaving, and closes itself if the scene changes under it.
/// Made once, with the services, and kept for the whole run.
/// </summary>
public sealed class PausePanel : Component
{
    public static PausePanel? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public PausePanel? Instance;
    }

    /// <summary>The dim and the card with resume, menu and sound; inactive as built.</summary>
    public SceneObject? Panel;

    /// <summary>The small corner button that opens the panel, shown in every scene that can pause.</summary>
    public SceneObject? PauseButton;

    public Image? SoundIcon;
    public const string SoundOnCaption = "pause.sound-on";
    public const string SoundOffCaption = "pause.sound-off";

    public Text? SoundCaption;
    public Sprite? SoundOnSprite;
    public Sprite? SoundOffSprite;
    public AudioSource? ClickSource;
    public AudioClip? ClickSound;

    private int _seenLoad = -1;
    private bool _wanted;
    private bool _leaving;
    private bool _shownMuted;
    private long _backPressedFrame = -2;

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>Bound to the corner button; the back key does the same. Asked during a fade-in, it opens once the picture is clear.</summary>
    public void Pause()
    {
        if (IsOpen || !CanPauseHere())
        {
            return;
        }

        if (PictureClear())
        {
            Open();
        }
        else
        {
            _wanted = true;
        }
    }

    /// <summary>Bound to the resume button: the panel goes and the time it stopped runs again.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        Click();
        Panel!.SetActive(false);
        World.Time.Resume(this);
    }

    /// <summary>Bound to the menu button: resume, fade out, and go to the menu through the loading screen.</summary>
    public void BackToMenu()
    {
        if (!IsOpen)
        {
            return;
        }

        Resume();
        StartSequence(HandOverToMenu());
    }

    /// <summary>Bound to the sound button: sound on or off for the whole game, remembered.</summary>
    public void SwitchSound()
    {
        SoundSwitch.Flip(World);
        Click();
        ShowSoundState();
    }

    protected override void Awake()
    {
        Owner.KeepAcrossLoads();
        PauseButton?.KeepAcrossLoads();
        if (!Instance.IsAlive())
        {
            Instance = this;
        }
        else
        {
            PauseButton?.Destroy();
            Owner.Destroy();
        }
    }

    protected override void Update()
    {
        if (World.Scenes.LoadCount != _seenLoad)
        {
            SceneChanged();
        }

        AnswerBackKey();

        if (IsOpen && _shownMuted != World.Audio.Muted)
        {
            ShowSoundState(); // the M key works while the panel is up too
        }

        if (_wanted && !IsOpen)
        {
            if (!CanPauseHere())
            {
                _wanted = false;
            }
            else if (PictureClear())
            {
                Open();
            }
        }
    }

    protected override void OnDestroy()
    {
        World.Time.Resume(this);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // A press is answered one frame after it came, so a prompt or ad that answered it itself in its own
    // Update (and used it up) keeps it, whatever order the components run in.
    private void AnswerBackKey()
    {
        long frame = World.Time.FrameCount;
        if (_backPressedFrame == frame - 1 && !World.Input.IsKeyConsumed(Key.Escape))
        {
            if (IsOpen)
            {
                World.Input.ConsumeKey(Key.Escape);
                Resume();
            }
            else if (_wanted)
            {
                World.Input.ConsumeKey(Key.Escape);
                _wanted = false;
            }
            else if (CanPauseHere())
            {
                World.Input.ConsumeKey(Key.Escape);
                Pause();
            }
        }

        if (World.Input.WasKeyPressed(Key.Escape))
        {
            _backPressedFrame = frame;
        }
    }

    private void SceneChanged()
    {
        _seenLoad = World.Scenes.LoadCount;
        _wanted = false;
        _backPressedFrame = -2; // a press on the way out was for the scene that went
        _leaving = false;
        if (IsOpen)
        {
            Panel!.SetActive(false);
            World.Time.Resume(this);
        }

        PauseButton?.SetActive(IsPausableScene());
    }

    private void Open()
    {
        _wanted = false;
        Click();
        ShowSoundState();
        Panel!.SetActive(true);
        World.Time.Stop(this);
        World.Input.EndPress(); // what the finger held stays where it is, under the panel
    }

    private IEnumerator<Wait> HandOverToMenu()
    {
        _leaving = true;
        ScreenFader? fader = ScreenFader.instance;
        if (fader.IsAlive())
        {
            fader!.sceneLoaded(1);
            yield return Wait.ForRealtime(fader.FadingSpeed);
        }

        LoadingScene.LoadScene(SceneCatalogue.NumberOf(MenuStage.Scene), false);
    }

    // The menu answers back with its exit question; the loading screen is a hand-over that must not be held.
    private bool IsPausableScene()
    {
        string? scene = World.Scenes.ActiveSceneName;
        return scene is not null && scene != SceneCatalogue.LoadingSceneName && !MainMenu.Instance.IsAlive();
    }

    private bool CanPauseHere()
    {
        ScreenFader? fader = ScreenFader.instance;
        bool sceneLeaving = _leaving || World.Scenes.PendingSceneName is not null
            || (fader.IsAlive() && fader!.FadingDirection > 0);
        return Panel is not null && IsPausableScene() && !sceneLeaving;
    }

    // Time stands still under the panel, and the fader runs on game time: opened mid-fade, it would sit under
    // a half-dark veil for as long as it is up.
    private static bool PictureClear()
    {
        ScreenFader? fader = ScreenFader.instance;
        return !fader.IsAlive() || fader!.a <= 0f;
    }

    private void ShowSoundState()
    {
        bool muted = World.Audio.Muted;
        _shownMuted = muted;
        if (SoundIcon is not null && (muted ? SoundOffSprite : SoundOnSprite) is { } sprite)
        {
            SoundIcon.Sprite = sprite;
        }

        if (SoundCaption is not null)
        {
            SoundCaption.Value = World.Words[muted ? SoundOffCaption : SoundOnCaption];
        }
    }

    private void Click()
    {
        if (ClickSource is not null && ClickSound is not null)
        {
            ClickSource.PlayOneShot(ClickSound);
        }
    }
}
