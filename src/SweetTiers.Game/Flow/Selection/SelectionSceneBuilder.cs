/*
 * Lays out the scene where the player picks a cake. One pass over CakeKinds makes a card and a
 * hidden arrow for each cake and wires the card's events to the SelectionScene component, which
 * must therefore exist before the loop. The locks come after the loop because each is attached to
 * a finished card. A separate object carries the number of the following scene and the advert
 * choice for the way there.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The bakery display: four cakes on cards, an arrow over the one pointed at.</summary>
public static class SelectionSceneBuilder
{
    public const float CardSpacing = 380f;

    /// <summary>The cakes a watched video unlocks, in lock order.</summary>
    public static readonly int[] LockedCakes = [2, 3];

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "selection-bg", Vector2.Zero);
        Image ribbon = UiKit.Image(canvas, "Header", "header-ribbon", new Vector2(0f, 385f));
        UiKit.Label(ribbon.Owner, "HeaderText", world.Words["selection.title"], new Vector2(0f, 8f), 62f, Color.White, Palette.Outline);

        SceneObject advance = world.CreateObject("Advance");
        GoToNextSceneScript next = advance.AddComponent<GoToNextSceneScript>();
        next.sceneNumber = SceneTable.NumberAfter(SelectionStage.Scene);
        next.showAdNext = AdBreaks.ShowAdAfter(SelectionStage.Scene);

        SceneObject controllerObject = world.CreateObject("SelectionScene");
        SelectionScene selection = controllerObject.AddComponent<SelectionScene>();
        var arrows = new SceneObject[CakeKinds.Count];
        var cards = new Button[CakeKinds.Count];
        for (int i = 0; i < CakeKinds.Count; i++)
        {
            // Centres the row on x = 0: four cakes lie -1.5, -0.5, 0.5 and 1.5 spacings from the
            // middle, at -570, -190, 190 and 570.
            float x = (i - (CakeKinds.Count - 1) / 2f) * CardSpacing;
            Button card = UiKit.Button(canvas, $"{SelectionStage.Card}{i}", "card", new Vector2(x, -5f)); // clear of the medium-rectangle ad at the bottom-left
            cards[i] = card;
            UiKit.Image(card.Owner, "CakePicture", CakeKinds.Sprites[i], new Vector2(0f, 45f));
            UiKit.Label(card.Owner, "CakeName", world.Words[CakeKinds.Names[i]], new Vector2(0f, -162f), 42f, Palette.Ink);

            // The lambdas below need their own copy: a for loop shares one i, so without it each
            // card would pass CakeKinds.Count, the value i holds once the loop ends.
            int index = i;
            card.OnClick.AddListener(() => selection.SelectCake(index));
            PointerEventTrigger pointing = card.Owner.AddComponent<PointerEventTrigger>();
            pointing.OnEnter.AddListener(() => selection.ShowArrow(index));
            pointing.OnDown.AddListener(() => selection.ShowArrow(index));

            arrows[i] = UiKit.Image(canvas, $"Arrow{i}", "arrow", new Vector2(x, 268f)).Owner;
            Motion.Bob(arrows[i], 18f, 0.9f);
            arrows[i].SetActive(false);
        }

        selection.arrows = arrows;
        var locks = new Button[LockedCakes.Length];
        for (int i = 0; i < locks.Length; i++)
        {
            // Lock i sits on card LockedCakes[i], so lock 0 covers cake 2 and lock 1 covers cake
            // 3. An entry of CakeKinds.Count or more would fail on the cards index.
            locks[i] = UnlockPromptBuilder.Lock(cards[LockedCakes[i]].Owner, $"Lock{i}", new Vector2(340f, 440f));
        }

        UnlockPromptBuilder.Selection(canvas, locks);
        UiKit.Fader(world);
    }
}
