using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The wrapping table: the dressed cake on the left, the open gift box on the right with its lid in the air,
/// the four packing categories on the right and their items along the bottom. Next slides the cake into the
/// box and closes the lid over it.
/// </summary>
public static class PackingSceneBuilder
{
    public const string PackState = "Pack";

    /// <summary>How long the cake takes from the table into the box, when the lid is shut, and the whole packing.</summary>
    public const float SinkSeconds = 2.3f, LidShutAt = SinkSeconds + 0.85f, PackSeconds = LidShutAt + 1f;

    // The rise and the way over take a little under half the pack; the rest is the slow way down into the box.
    private const float OverSeconds = 1.05f;

    // Above the box's middle, the cake's middle clears the rim (half the front's height) with its own half to spare.
    private const float OverTheRim = 360f;

    private const float InBoxScale = 0.5f;
    private static readonly Vector2 CakeAt = new(-330f, 40f);
    private static readonly Vector2 GiftAt = new(330f, -40f);
    private const float CakeScale = 0.78f;
    private const float ItemSpacing = 170f;

    private static readonly DressingKit.Crop[] Crops =
    [
        DressingKit.Crop.Whole, DressingKit.Crop.Whole, DressingKit.Crop.Whole, new(0f, 0.1f, 0.5f, 0.8f),
    ];

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        Image background = UiKit.Image(canvas, "Background", "packing-bg", Vector2.Zero);
        Image counter = UiKit.Image(canvas, "Counter", "table-1", new Vector2(0f, -300f), new Vector2(1700f, 400f));

        SceneObject controllerObject = world.CreateObject("PackingManager");
        PackingManager pm = controllerObject.AddComponent<PackingManager>();

        SceneObject parent = UiKit.Group(canvas, "Parent", Vector2.Zero);
        TieredCake cake = TieredCake.Build(parent, CakeAt, CakeScale);
        pm.Cakes = cake.Cakes;
        pm.Candles = cake.Candles;
        pm.jellys = cake.Jellies;
        pm.Dec = cake.Dec;
        GiftBox gift = GiftBox.Build(parent, GiftAt, closed: false);
        pm.Box = gift.Boxes;
        pm.Card = gift.Cards;
        pm.Riben = gift.Ribbons;
        pm.Tap = gift.Tapes;
        Animator packing = parent.AddComponent<Animator>();
        packing.AddClip(PackingClip(gift, pm.LidClosed));
        packing.DefaultState = PackState;
        packing.Enabled = false; // Next switches it on
        pm.Parent = parent;

        SceneObject strip = UiKit.Group(canvas, "ItemStrip", new Vector2(-60f, -392f));
        SceneObject items = DressingKit.Panel(strip, "ItemPanel", Vector2.Zero, new Vector2(4 * ItemSpacing + 60f, 176f)).Owner;
        var locks = new List<SceneObject>();
        Action<int>[] choose = [pm.Boxs, pm.Cards, pm.Ribbens, pm.Taps];
        string[] sprites = ["box-front-", "card-", "ribbon-", "tape-"];
        pm.MainBtun = new SceneObject[4];
        for (int c = 0; c < 4; c++)
        {
            SceneObject panel = UiKit.Group(items, $"{PackingStage.Items[c]}Items", Vector2.Zero);
            for (int i = 0; i < GiftBox.Options; i++)
            {
                int index = i;
                Action<int> pick = choose[c];
                Button item = DressingKit.Item(panel, $"{PackingStage.Items[c]}{i}", new Vector2((i - 1.5f) * ItemSpacing, 0f), sprites[c] + i, Crops[c], () => pick(index));
                if (i == GiftBox.Options - 1 && c is 0 or 2)
                {
                    locks.Add(DressingKit.Lock(item, $"RewardLock{locks.Count}"));
                }
            }

            panel.SetActive(c == 0); // boxes open first
            pm.MainBtun[c] = panel;
        }

        DressingKit.StripCaption(strip, 185f, pm.MainBtun, ["pick.box", "pick.tag", "pick.bow", "pick.tape"]); // on the counter's front
        pm.Strip = strip;

        SceneObject column = UiKit.Group(canvas, "Categories", new Vector2(735f, 40f));
        SceneObject categories = DressingKit.Panel(column, "CategoryPanel", Vector2.Zero, new Vector2(176f, 4 * 134f + 40f)).Owner;
        var categoryButtons = new SceneObject[4];
        for (int c = 0; c < 4; c++)
        {
            int index = c;
            categoryButtons[c] = DressingKit.Category(categories, PackingStage.Categories[c], new Vector2(0f, (1.5f - c) * 134f), sprites[c] + "0", Crops[c],
                () => pm.MainButtons(index)).Owner;
        }

        DressingKit.NudgeCategories(categories, categoryButtons, pm.HasChoice, () => pm.OpenCategory);

        Button next = UiKit.Button(canvas, PackingStage.Next, "btn-next", new Vector2(475f, -368f)); // clear of the bottom-left ad
        next.OnClick.AddListener(pm.NextBtn);
        next.Owner.SetActive(false);
        pm.Next = next.Owner;
        pm.CategoryColumn = column;

        CakePictureKit.CameraButton(canvas, new Vector2(-735f, 380f), background.Owner, counter.Owner, parent); // the cake and its box

        SceneObject buttons = world.CreateObject("Buttons");
        Flow.GoToNextSceneScript advance = buttons.AddComponent<Flow.GoToNextSceneScript>();
        advance.sceneNumber = SceneTable.NumberAfter(PackingStage.Scene);
        advance.showAdNext = Adverts.AdBreaks.ShowAdAfter(PackingStage.Scene);
        pm.Buttons = buttons;
        pm.LevelComplete = [DressingKit.Confetti(world, "ConfettiLeft", new Vector2(-6f, -5f)), DressingKit.Confetti(world, "ConfettiRight", new Vector2(6f, -5f))];
        DecorationSceneBuilder.RewardPrompt(canvas, locks);
        UiKit.Fader(world);
    }

    /// <summary>
    /// The cake rises over to the open box and sinks slowly into it as it shrinks to fit, the lid and bow drop on,
    /// and the gift bounces; as the lid shuts, <paramref name="lidClosed"/> is told.
    /// </summary>
    private static AnimationClip PackingClip(GiftBox gift, Action lidClosed)
    {
        var clip = new AnimationClip(PackState, PackSeconds);
        Vector3 from = new(CakeAt, 0f);
        Vector3 into = new(GiftAt + new Vector2(0f, 6f), 0f);
        // Up and over first, high enough to clear the box's rim, then straight down into it: on a slanting way in
        // it would pass through the box's front wall.
        Vector3 over = into + new Vector3(0f, OverTheRim, 0f);
        Vector3 control = new(from.X, over.Y + 40f, 0f);
        const int Keys = 12;
        for (int k = 0; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float u = t * t * t * (t * (6f * t - 15f) + 10f); // a gentle start and a soft stop over the box
            float a = 1f - u;
            float scale = CakeScale + (InBoxScale + 0.04f - CakeScale) * u;
            clip.PositionKey("Cake", t * OverSeconds, a * a * from + 2f * a * u * control + u * u * over)
                .ScaleKey("Cake", t * OverSeconds, new Vector3(scale, scale, 1f));
        }

        for (int k = 1; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float u = 1f - (1f - t) * (1f - t); // slowing as it settles
            float at = OverSeconds + t * (SinkSeconds - OverSeconds);
            clip.PositionKey("Cake", at, Vector3.Lerp(over, into, u))
                .ScaleKey("Cake", at, new Vector3(InBoxScale + 0.04f * (1f - u), InBoxScale + 0.04f * (1f - u), 1f));
        }

        Vector3 open = new(GiftBox.LidOpen, 0f);
        Vector3 shut = new(GiftBox.LidClosed, 0f);
        Vector3 tilt = new(0f, 0f, GiftBox.LidOpenTilt);
        const float Lift = SinkSeconds + 0.35f;
        foreach (string lid in (string[])["Gift/Box0/Lid", "Gift/Box1/Lid", "Gift/Box2/Lid", "Gift/Box3/Lid", "Gift/Bows"])
        {
            clip.PositionKey(lid, SinkSeconds, open).PositionKey(lid, Lift, open + new Vector3(0f, 40f, 0f)).PositionKey(lid, LidShutAt, shut)
                .RotationKey(lid, SinkSeconds, tilt).RotationKey(lid, LidShutAt, Vector3.Zero);
        }

        clip.ScaleKey("Gift", LidShutAt, Vector3.One).ScaleKey("Gift", LidShutAt + 0.25f, new Vector3(1.08f, 0.94f, 1f))
            .ScaleKey("Gift", LidShutAt + 0.5f, new Vector3(0.97f, 1.04f, 1f)).ScaleKey("Gift", LidShutAt + 0.8f, Vector3.One);
        clip.AddEvent(LidShutAt, lidClosed);
        return clip;
    }
}
