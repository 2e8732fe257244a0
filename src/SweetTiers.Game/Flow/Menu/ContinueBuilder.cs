using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The menu's way back to a kept cake: a card with the cake and the step it stopped at, and the question Play asks
/// first, so a child does not lose the cake by tapping the wrong button.
/// </summary>
public static class ContinueBuilder
{
    /// <summary>The card beside Play; tapping it puts the kept choices back and opens the step through the loading screen.</summary>
    public static Button Card(SceneObject canvas, Journey kept, Vector2 position)
    {
        World world = canvas.World;
        Button card = UiKit.Button(canvas, MenuStage.ContinueButton, "card", position, size: new Vector2(230f, 298f));
        Image cake = UiKit.Image(card.Owner, "ContinueCake", CakeKinds.Sprites[kept.Cake], new Vector2(0f, 36f));
        cake.Owner.Transform.LocalScale = new Vector3(0.58f, 0.58f, 1f);
        UiKit.Label(card.Owner, "ContinueStep", canvas.World.Words[StepTitle(kept.Scene)], new Vector2(0f, -102f), 32f, Palette.Ink);
        UiKit.Label(card.Owner, "ContinueCaption", canvas.World.Words["menu.continue"], new Vector2(0f, -190f), 50f, Color.White, Palette.Outline);
        card.OnClick.AddListener(() => JourneyKeeper.Of(world).Continue());
        UiKit.Advance(card, SceneTable.NumberOf(kept.Scene), showAdNext: false);
        Motion.Pulse(card.Owner, 0.04f, 1.6f);
        return card;
    }

    /// <summary>
    /// "Start a new cake?", inactive as built: Yes goes on to the cakes, and the kept cake goes into the album as a
    /// picture when they open; No (or the back key) keeps it.
    /// </summary>
    public static SceneObject NewCakeQuestion(SceneObject canvas, MainMenu menu, SceneObject[] buttonsToHide, int selection, bool adNext)
    {
        World world = canvas.World;
        SceneObject question = UiKit.Group(canvas, MenuStage.NewCakePopUp, Vector2.Zero);
        Image dim = UiKit.Dim(question, "NewCakeDim", new Color(1f, 1f, 1f, 0.6f));
        dim.Sprite = world.Assets.Sprite("fader");
        dim.RaycastTarget = true;
        UiKit.Image(question, "NewCakeCard", "panel-medium", Vector2.Zero);
        UiKit.Label(question, "NewCakeTitle", world.Words["menu.new-cake.title"], new Vector2(0f, 160f), 52f, Color.White, Palette.Outline);
        UiKit.Label(question, "NewCakeText", world.Words["menu.new-cake.text"], new Vector2(0f, 25f), 38f, Palette.Ink,
            box: new Vector2(640f, 120f));
        Button yes = UiKit.Button(question, MenuStage.NewCakeYes, "btn-pill-pink", new Vector2(-180f, -120f), world.Words["menu.new-cake"], 40f);
        Button no = UiKit.Button(question, MenuStage.NewCakeNo, "btn-pill-green", new Vector2(180f, -120f), world.Words["menu.new-cake.keep"], 40f);
        yes.Owner.Transform.LocalScale = no.Owner.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        question.SetActive(false);

        yes.OnClick.AddListener(menu.Play); // the kept cake goes once the cakes' shelf opens, not at the tap the back key can undo
        UiKit.Advance(yes, selection, adNext);
        no.OnClick.AddListener(() => Show(question, buttonsToHide, false));
        return question;
    }

    /// <summary>Opens or closes the question, hiding the menu's own buttons under it.</summary>
    public static void Show(SceneObject question, SceneObject[] buttonsToHide, bool open)
    {
        question.SetActive(open);
        foreach (SceneObject button in buttonsToHide)
        {
            button.SetActive(!open);
        }
    }

    /// <summary>What the card says the cake stopped at, in a child's words.</summary>
    public static string StepTitle(string scene) => scene switch
    {
        MakingStage.Scene => "step.making",
        BakingStage.Scene => "step.baking",
        CreamStage.Scene => "step.cream",
        MazeStage.Scene => "step.maze",
        DecorationStage.Scene => "step.decoration",
        PackingStage.Scene => "step.packing",
        FinalStage.Scene => "step.final",
        _ => scene,
    };
}
