/*
 * Builds the menu's pop-ups on the canvas, hidden or see-through at first, and wires their
 * buttons. The exit and rate-us prompts get a controller on an object of its own, the link note
 * carries its FadingNote on its card, and the policy panel is switched directly by its buttons,
 * MainMenu and ExitPopUp. MainMenuBuilder calls these methods after the menu's own buttons exist,
 * so the pop-ups lie over them.
 */
using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The menu's pop-ups: the first-run policy panel, the exit confirmation, the rate-us prompt and the note that a link failed.</summary>
public static class MenuPopupsBuilder
{
    /// <summary>The policy panel, inactive as built; its own buttons close it.</summary>
    public static SceneObject Policy(SceneObject canvas)
    {
        World world = canvas.World;
        SceneObject policy = UiKit.Group(canvas, MenuStage.PolicyPanel, Vector2.Zero);
        Image dim = UiKit.Dim(policy, "PolicyDim", new Color(1f, 1f, 1f, 0.6f));
        dim.Sprite = canvas.World.Assets.Sprite("fader");
        // The menu's buttons stay active under this panel, so the dim has to catch the taps that
        // miss the card.
        dim.RaycastTarget = true;
        UiKit.Image(policy, "PolicyCard", "panel-large", Vector2.Zero);
        UiKit.Label(policy, "PolicyTitle", world.Words["menu.privacy.title"], new Vector2(0f, 242f), 58f, Color.White, Palette.Outline);
        UiKit.Label(policy, "PolicyText", world.Words["menu.privacy.text"], new Vector2(0f, 20f), 34f, Palette.Ink, box: new Vector2(800f, 300f));
        Button close = UiKit.Button(policy, "PolicyClose", "btn-close", new Vector2(400f, 268f));
        Button ok = UiKit.Button(policy, MenuStage.PolicyOk, "btn-pill-green", new Vector2(0f, -215f), world.Words["menu.privacy.ok"], 46f);
        // Closing only hides the panel. MainMenu.Awake has already stored that the policy was
        // shown, so neither button has anything to save, and the back key can close it the same
        // way.
        close.OnClick.AddListener(() => policy.SetActive(false));
        ok.OnClick.AddListener(() => policy.SetActive(false));
        policy.SetActive(false);
        return policy;
    }

    /// <summary>
    /// Builds the quit question and the ExitPopUp that runs it. The buttons passed in are hidden
    /// when the question opens and all switched on again by No, so pass only buttons that should be
    /// visible in the menu.
    /// </summary>
    public static ExitPopUp Exit(SceneObject canvas, SceneObject[] buttonsToHide)
    {
        World world = canvas.World;
        // The dim is a sibling of the panel, not its child, so ExitPopUp has to switch both. It is
        // made first to lie under the panel.
        Image dim = UiKit.Dim(canvas, "ExitDim", new Color(1f, 1f, 1f, 0.6f));
        dim.Sprite = world.Assets.Sprite("fader");
        dim.RaycastTarget = true;
        dim.Owner.SetActive(false);

        SceneObject panel = UiKit.Group(canvas, MenuStage.ExitPopUp, Vector2.Zero);
        UiKit.Image(panel, "ExitCard", "panel-medium", Vector2.Zero);
        UiKit.Label(panel, "ExitTitle", world.Words["menu.exit.title"], new Vector2(0f, 160f), 52f, Color.White, Palette.Outline);
        UiKit.Label(panel, "ExitText", world.Words["menu.exit.text"], new Vector2(0f, 25f), 38f, Palette.Ink);
        Button yes = UiKit.Button(panel, "ExitYes", "btn-pill-pink", new Vector2(-180f, -120f), world.Words["menu.exit.yes"], 46f);
        Button no = UiKit.Button(panel, MenuStage.ExitNo, "btn-pill-green", new Vector2(180f, -120f), world.Words["menu.exit.no"], 46f);
        yes.Owner.Transform.LocalScale = no.Owner.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        panel.SetActive(false);

        // The controller lives outside the panel, which starts inactive: its Update has to run
        // while the question is closed in order to notice the back key.
        SceneObject host = world.CreateObject("ExitPopUp");
        ExitPopUp exit = host.AddComponent<ExitPopUp>();
        exit.ExitPopBg = panel;
        exit.blackTexture = dim.Owner;
        exit.arrayOfButtonsToHide = buttonsToHide;
        exit.buttonAudioSource = host.AddComponent<AudioSource>();
        exit.buttonClickSound = world.Assets.Clip("click");
        yes.OnClick.AddListener(exit.YesButton);
        no.OnClick.AddListener(exit.NoButton);
        return exit;
    }

    /// <summary>The note that a link would not open, by the Rate us button and clear of Play, hidden until a link fails.</summary>
    public static FadingNote LinkNote(SceneObject canvas)
    {
        Image card = UiKit.Image(canvas, MenuStage.LinkNote, "panel-strip", new Vector2(-350f, 250f), new Vector2(720f, 110f));
        // Sliced with a 48 border on all four sides stretches the middle to 720 by 110 while the
        // corners keep their shape.
        card.Type = ImageType.Sliced;
        card.Border = new Vector4(48f);
        Text line = UiKit.Label(card.Owner, "LinkNoteText", canvas.World.Words["menu.link-note"], new Vector2(0f, 4f), 36f, Palette.Ink,
            box: new Vector2(660f, 70f));
        // The note sits on the card it fades. MainMenu.RateUs shows it when the device cannot open
        // the store page, and MainMenuBuilder gives the same note to the rate-us prompt.
        FadingNote note = card.Owner.AddComponent<FadingNote>();
        note.Card = card;
        note.Line = line;
        card.Owner.SetActive(false);
        return note;
    }

    /// <summary>
    /// Builds the rate-us prompt and its controller. While it is open, ExitPopUp ignores the back
    /// key and leaves it to the prompt.
    /// </summary>
    public static RateUsScript RateUs(SceneObject canvas)
    {
        World world = canvas.World;
        // This dim starts at alpha 0 and stays active, unlike the other pop-ups' dims, which start
        // switched off. The prompt receives the Image itself rather than its owner.
        Image dim = UiKit.Dim(canvas, "RateUsDim", new Color(1f, 1f, 1f, 0f));
        dim.Sprite = world.Assets.Sprite("fader");
        dim.GetComponent<ScreenCover>()!.Enabled = false; // a cover only while the prompt dims: the menu's banner takes taps until then

        SceneObject popUp = UiKit.Group(canvas, MenuStage.RateUsPopUp, Vector2.Zero);
        UiKit.Image(popUp, "RateCard", "panel-medium", Vector2.Zero);
        UiKit.Label(popUp, "RateTitle", world.Words["menu.rate.title"], new Vector2(0f, 160f), 50f, Color.White, Palette.Outline);
        for (int i = 0; i < 5; i++)
        {
            // Five stars 110 apart, centred on the card: x runs -220, -110, 0, 110, 220. They are
            // plain images with no click handlers.
            Image star = UiKit.Image(popUp, $"Star{i}", "btn-rate", new Vector2(-220f + i * 110f, 40f));
            star.Owner.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        }

        Button rate = UiKit.Button(popUp, "RateNow", "btn-pill-green", new Vector2(-180f, -120f), world.Words["menu.rate.now"], 46f);
        Button later = UiKit.Button(popUp, MenuStage.RateLater, "btn-pill-pink", new Vector2(180f, -120f), world.Words["menu.rate.later"], 46f);
        rate.Owner.Transform.LocalScale = later.Owner.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        popUp.SetActive(false);

        SceneObject host = world.CreateObject("RateUs");
        RateUsScript prompt = host.AddComponent<RateUsScript>();
        prompt.blackTexture = dim;
        prompt.rateUsPopUp = popUp;
        // Only the application identifier is handed over here, not a full address as
        // MainMenu.RateUs builds.
        prompt.rateUsLink = world.Device.ApplicationIdentifier;
        prompt.isCounterBased = true;
        prompt.afterHowMuchIteration = 4;
        rate.OnClick.AddListener(prompt.rateUsButton);
        later.OnClick.AddListener(prompt.WillRateUsLaterButton);
        return prompt;
    }
}
