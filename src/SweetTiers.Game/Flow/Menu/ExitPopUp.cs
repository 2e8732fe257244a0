using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Asks before the game quits: the back key opens a Yes/No panel over a dimming layer, and closes it again.</summary>
public sealed class ExitPopUp : Component
{
    public SceneObject? ExitPopBg;
    public SceneObject? blackTexture;
    public SceneObject[] arrayOfButtonsToHide = [];
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClickSound;

    public void YesButton()
    {
        Click();
        World.Device.Quit();
    }

    public void NoButton()
    {
        Click();
        ExitPopBg?.SetActive(false);
        blackTexture?.SetActive(false);
        foreach (SceneObject button in arrayOfButtonsToHide)
        {
            button.SetActive(true);
        }
    }

    // Back closes what is open before it asks to quit: the question (as No), the privacy note (as its close
    // button). A press that closes is used up, so holding it on does not ask again at once.
    protected override void Update()
    {
        if (!World.Input.IsKeyHeld(Key.Escape) || ExitPopBg is null || RateUsOpen())
        {
            return;
        }

        if (ExitPopBg.ActiveSelf || PolicyOpen() || NewCakeOpen())
        {
            if (World.Input.WasKeyPressed(Key.Escape))
            {
                World.Input.ConsumeKey(Key.Escape);
                CloseTopmost();
            }

            return;
        }

        World.Log("Exit Button Pressed");
        ExitPopBg.SetActive(true);
        blackTexture?.SetActive(true);
        foreach (SceneObject button in arrayOfButtonsToHide)
        {
            button.SetActive(false);
        }
    }

    private void CloseTopmost()
    {
        if (ExitPopBg is { ActiveSelf: true })
        {
            NoButton();
            return;
        }

        if (NewCakeOpen())
        {
            MainMenu menu = MainMenu.Instance!;
            ContinueBuilder.Show(menu.NewCakeQuestion!, menu.Buttons, false);
            return;
        }

        MainMenu.Instance!.Policy!.SetActive(false);
    }

    private static bool PolicyOpen()
    {
        MainMenu? menu = MainMenu.Instance;
        return menu.IsAlive() && menu!.Policy is { ActiveSelf: true };
    }

    private static bool NewCakeOpen()
    {
        MainMenu? menu = MainMenu.Instance;
        return menu.IsAlive() && menu!.NewCakeQuestion is { ActiveSelf: true };
    }

    // The rate-us prompt answers back itself; the question must never open hidden under it.
    private static bool RateUsOpen()
    {
        RateUsScript? prompt = RateUsScript.instance;
        return prompt.IsAlive() && prompt!.IsOpen;
    }

    private void Click()
    {
        if (buttonAudioSource is not null && buttonClickSound is not null)
        {
            buttonAudioSource.PlayOneShot(buttonClickSound);
        }
    }
}
