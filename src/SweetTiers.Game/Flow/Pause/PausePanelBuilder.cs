/*
 * Assembles two separate canvases, one for the corner button and one for the panel, then joins
 * them through a PausePanel component placed on the panel's host. Buttons and images come first,
 * because the components are then handed references to them and their click handlers are bound
 * last. After that the components do the work: PausePanel opens and closes the panel and swaps the
 * sound picture, while CarryToggle and LanguageToggle each refresh their own button. All three
 * play their click through one shared audio source.
 */
using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The pause panel and its corner button, made once with the services and kept for the whole run: a card
/// over a dim on the topmost layer with resume, back to the menu, sound on/off, tap to carry on/off and the language.
/// </summary>
public static class PausePanelBuilder
{
    public static void Build(World world)
    {
        if (PausePanel.Instance.IsAlive())
        {
            return; // one for the whole run; a menu opened again needs no second
        }

        // The corner button has its own canvas because PausePanel shows or hides it per scene,
        // independently of the panel.
        SceneObject corner = UiKit.Canvas(world, "PauseCorner", sortOrder: 1000);
        corner.GetComponent<Canvas>()!.FocusAfterScene = true;
        Button pauseButton = UiKit.Button(corner, "PauseButton", "btn-pause", new Vector2(785f, 415f));

        SceneObject host = UiKit.Canvas(world, "PauseLayer");
        host.GetComponent<Canvas>()!.SortingLayer = SortingLayer.Pause;
        // The panel is a child of the host, and PausePanel sits on the host: hiding the panel
        // leaves the component's own object active to answer the back key.
        SceneObject panel = UiKit.Group(host, PauseStage.Panel, Vector2.Zero);
        Image dim = UiKit.Dim(panel, "PauseDim", new Color(1f, 1f, 1f, 0.55f));
        dim.Sprite = world.Assets.Sprite("fader");
        dim.RaycastTarget = true;
        UiKit.Image(panel, "PauseCard", "panel-medium", Vector2.Zero, new Vector2(960f, 440f));
        UiKit.Label(panel, "PauseTitle", world.Words["pause.title"], new Vector2(0f, 160f), 56f, Color.White, Palette.Outline);
        Button resume = Choice(panel, PauseStage.Resume, "btn-resume", -330f, world.Words["pause.resume"]);
        Button menu = Choice(panel, "PauseMenu", "btn-home", -110f, world.Words["pause.menu"]);
        Button sound = Choice(panel, "PauseSound", "btn-sound-on", 110f, world.Words[PausePanel.SoundOnCaption]);
        // The off look is only a starting value; CarryToggle has shown nothing yet, so its first
        // Show sets the picture and caption from the real mode.
        Button carry = Choice(panel, PauseStage.Carry, "btn-carry-off", 330f, world.Words[CarryToggle.OffCaption]);
        // PausePanel.IsOpen reads this active flag, so a panel left active here would count as
        // already open.
        panel.SetActive(false);

        PausePanel pause = host.AddComponent<PausePanel>();
        pause.Panel = panel;
        pause.PauseButton = corner;
        pause.SoundIcon = sound.Owner.GetComponent<Image>();
        pause.SoundCaption = sound.Owner.FindChild("Caption")?.GetComponent<Text>();
        // Lists both captions, since ShowSoundState switches the text between them later.
        pause.SoundCaption?.AlsoShows = world.Words[PausePanel.SoundOnCaption] + world.Words[PausePanel.SoundOffCaption];
        pause.SoundOnSprite = world.Assets.Sprite("btn-sound-on");
        pause.SoundOffSprite = world.Assets.Sprite("btn-sound-off");
        pause.ClickSource = host.AddComponent<AudioSource>();
        pause.ClickSound = world.Assets.Clip("click");
        pauseButton.OnClick.AddListener(pause.Pause);
        resume.OnClick.AddListener(pause.Resume);
        menu.OnClick.AddListener(pause.BackToMenu);
        sound.OnClick.AddListener(pause.SwitchSound);

        CarryToggle toggle = carry.Owner.AddComponent<CarryToggle>();
        toggle.Icon = carry.Owner.GetComponent<Image>();
        toggle.Caption = carry.Owner.FindChild("Caption")?.GetComponent<Text>();
        toggle.Caption?.AlsoShows = world.Words[CarryToggle.OnCaption] + world.Words[CarryToggle.OffCaption];
        toggle.OnSprite = world.Assets.Sprite("btn-carry-on");
        toggle.OffSprite = world.Assets.Sprite("btn-carry-off");
        toggle.ClickSource = pause.ClickSource;
        toggle.ClickSound = pause.ClickSound;
        carry.OnClick.AddListener(toggle.Switch);

        Button language = UiKit.Button(panel, PauseStage.Language, "btn-pill-green", new Vector2(290f, 160f),
            world.Words.Current.OwnName, 34f, new Vector2(330f, 84f));
        LanguageToggle languages = language.Owner.AddComponent<LanguageToggle>();
        languages.Caption = language.Owner.FindChild("Caption")?.GetComponent<Text>();
        // A tap can bring up another language's name, so the names of all languages are listed.
        languages.Caption?.AlsoShows = string.Concat(Engine.Texts.Language.All.Select(l => l.OwnName));
        languages.ClickSource = pause.ClickSource;
        languages.ClickSound = pause.ClickSound;
        language.OnClick.AddListener(languages.Switch);
    }

    /// <summary>
    /// Build finds the label again by the name "Caption"; rename it in one place only and the
    /// lookup gives null, leaving the text unchanged without an error. The four callers space x by
    /// 220, from -330 to 330, which centres the row.
    /// </summary>
    private static Button Choice(SceneObject panel, string name, string sprite, float x, string caption)
    {
        Button button = UiKit.Button(panel, name, sprite, new Vector2(x, -10f));
        UiKit.Label(button.Owner, "Caption", caption, new Vector2(0f, -100f), 38f, Palette.Ink);
        return button;
    }
}
