using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The party room: the chosen cake on a table, the tier buttons on the left, the six categories on the right
/// and the items of the open category in a strip along the bottom. Next appears when every category has a choice.
/// </summary>
public static class DecorationSceneBuilder
{
    private const float ItemSpacing = 170f;
    private const float CategorySpacing = 130f;
    private static readonly Vector2 CakeAt = new(-60f, 50f);

    // What an item's face shows of its picture (from the bottom-left, in fractions of the picture).
    private static readonly DressingKit.Crop BorderCrop = new(0.32f, 0f, 0.36f, 0.33f);
    private static readonly DressingKit.Crop CreamCrop = new(0.3f, 0.28f, 0.4f, 0.5f);
    private static readonly DressingKit.Crop ToppingCrop = new(0.32f, 0.42f, 0.36f, 0.38f);
    private static readonly DressingKit.Crop CandleCrop = new(0.38f, 0.47f, 0.24f, 0.47f);
    private static readonly DressingKit.Crop JellyCrop = new(0.33f, 0.39f, 0.34f, 0.24f);
    private static readonly DressingKit.Crop TableCrop = new(0f, 0f, 0.3f, 1f); // a corner: a whole table shrinks to a thin strip

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "decoration-bg", Vector2.Zero);

        SceneObject controllerObject = world.CreateObject("DecorationManager");
        DecorationManager dm = controllerObject.AddComponent<DecorationManager>();

        dm.Tabls = Tables(canvas);
        TieredCake cake = TieredCake.Build(canvas, CakeAt, 1f);
        dm.Cakes = cake.Cakes;
        dm.Dec = cake.Dec;
        dm.Candles = cake.Candles;
        dm.jellys = cake.Jellies;

        SceneObject marker = TierMarker.Place(canvas, dm, CakeAt);
        TierButtons(canvas, dm, marker);

        // The item strip along the bottom and the category column on the right both slide in.
        SceneObject itemsAnchor = UiKit.Group(canvas, "ItemsAnchor", new Vector2(-60f, -286f));
        SceneObject scroll1 = UiKit.Group(itemsAnchor, "Scroll1", new Vector2(0f, -700f));
        SceneObject items = DressingKit.Panel(scroll1, "ItemPanel", Vector2.Zero, new Vector2(4 * ItemSpacing + 60f, 176f)).Owner;
        dm.Scroll1 = scroll1;
        // Low enough that the pause button in the top corner stays clear of it.
        SceneObject categoriesAnchor = UiKit.Group(canvas, "CategoriesAnchor", new Vector2(735f, -12f));
        SceneObject scroll2 = UiKit.Group(categoriesAnchor, "Scroll2", new Vector2(0f, -1100f));
        SceneObject categories = DressingKit.Panel(scroll2, "CategoryPanel", Vector2.Zero, new Vector2(176f, 6 * CategorySpacing + 30f)).Owner;
        dm.Scroll2 = scroll2;

        var locks = new List<SceneObject>();
        dm.Borader.Items = Items(items, DecorationStage.Items[0], i => $"border-{i}-0", BorderCrop, dm.Boraders);
        dm.Cream.Items = Items(items, DecorationStage.Items[1], i => $"cream-{i}-0", CreamCrop, dm.Creams);
        dm.Topping.Items = Items(items, DecorationStage.Items[2], i => $"topping-{i}-2", ToppingCrop, dm.Toppings, locks);
        dm.Candle.Items = Items(items, DecorationStage.Items[3], i => $"candle-{i}", CandleCrop, dm.CandlesActive, locks);
        dm.jelly.Items = Items(items, DecorationStage.Items[4], i => $"jelly-{i}", JellyCrop, dm.JellyActive);
        dm.Table.Items = Items(items, DecorationStage.Items[5], i => $"table-{i}", TableCrop, dm.TableActive);
        dm.Activearray(dm.Borader.Items, true); // borders open first
        DressingKit.StripCaption(scroll1, 124f, [dm.Borader.Items[0], dm.Cream.Items[0], dm.Topping.Items[0], dm.Candle.Items[0],
            dm.jelly.Items[0], dm.Table.Items[0]], ["pick.border", "pick.cream", "pick.topping", "pick.candle", "pick.jellies", "pick.table"],
            [true, true, true, false, false, false], dm);

        string[] samples = ["border-1-0", "cream-0-0", "topping-0-2", "candle-0", "jelly-0", "table-0"];
        DressingKit.Crop[] crops = [BorderCrop, CreamCrop, ToppingCrop, CandleCrop, JellyCrop, TableCrop];
        var categoryButtons = new SceneObject[6];
        for (int c = 0; c < 6; c++)
        {
            int index = c;
            categoryButtons[c] = DressingKit.Category(categories, DecorationStage.Categories[c], new Vector2(0f, (2.5f - c) * CategorySpacing), samples[c], crops[c],
                () => dm.MainButn(index)).Owner;
        }

        DressingKit.NudgeCategories(categories, categoryButtons, dm.HasChoice, () => dm.OpenCategory);

        Button next = UiKit.Button(canvas, DecorationStage.Next, "btn-next", new Vector2(475f, -368f)); // clear of the bottom-left ad
        next.OnClick.AddListener(dm.NextBtn);
        next.Owner.SetActive(false);
        dm.Next = next.Owner;

        SceneObject buttons = world.CreateObject("Buttons");
        Flow.GoToNextSceneScript advance = buttons.AddComponent<Flow.GoToNextSceneScript>();
        advance.sceneNumber = SceneTable.NumberAfter(DecorationStage.Scene);
        dm.Buttons = buttons;
        dm.LevelComplete = [DressingKit.Confetti(world, "ConfettiLeft", new Vector2(-6f, -5f)), DressingKit.Confetti(world, "ConfettiRight", new Vector2(6f, -5f))];

        RewardPrompt(canvas, locks);
        UiKit.Fader(world);
    }

    /// <summary>The scene's unlock prompt in direct mode: a lock asks, and a watched video puts its item on for this visit.</summary>
    public static void RewardPrompt(SceneObject canvas, List<SceneObject> locks) => UnlockPromptBuilder.Direct(canvas, locks);

    private static SceneObject[] Tables(SceneObject canvas)
    {
        var tables = new SceneObject[TieredCake.Options];
        for (int i = 0; i < tables.Length; i++)
        {
            tables[i] = UiKit.Image(canvas, $"Table{i}", $"table-{i}", new Vector2(-60f, -345f)).Owner;
            tables[i].SetActive(i == 1); // a plain wooden table until one is chosen
        }

        return tables;
    }

    private static void TierButtons(SceneObject canvas, DecorationManager dm, SceneObject marker)
    {
        marker.GetComponent<TierMarker>()!.Label = DressingKit.Caption(canvas, "TierLabel", canvas.World.Words["decoration.tier"], new Vector2(-735f, 290f), 44f).Owner;
        for (int t = 0; t < 3; t++)
        {
            int tier = t;
            Button b = UiKit.Button(canvas, DecorationStage.TierButtons[t], $"tier-btn-{t}", new Vector2(-735f, -120f + t * 150f), size: new Vector2(130f, 130f));
            b.OnClick.AddListener(() => dm.SelectBuild(tier));
            marker.GetComponent<TierMarker>()!.Buttons[t] = b.Owner;
        }
    }

    /// <summary>Item buttons of one category, side by side in the strip, all hidden; item 3 of a locked category is locked.</summary>
    private static SceneObject[] Items(SceneObject strip, string name, Func<int, string> sprite, DressingKit.Crop crop,
        Action<int> choose, List<SceneObject>? locks = null)
    {
        var items = new SceneObject[TieredCake.Options];
        for (int i = 0; i < items.Length; i++)
        {
            int index = i;
            Button item = DressingKit.Item(strip, $"{name}{i}", new Vector2((i - 1.5f) * ItemSpacing, 0f), sprite(i), crop, () => choose(index));
            if (locks is not null && i == items.Length - 1)
            {
                locks.Add(DressingKit.Lock(item, $"RewardLock{locks.Count}"));
            }

            items[i] = item.Owner;
            item.Owner.SetActive(false);
        }

        return items;
    }
}
