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
        packing.AddClip(PackingClip(gift));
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

        SceneObject column = UiKit.Group(canvas, "Categories", new Vector2(735f, 40f));
        SceneObject categories = DressingKit.Panel(column, "CategoryPanel", Vector2.Zero, new Vector2(176f, 4 * 134f + 40f)).Owner;
        for (int c = 0; c < 4; c++)
        {
            int index = c;
            DressingKit.Category(categories, PackingStage.Categories[c], new Vector2(0f, (1.5f - c) * 134f), sprites[c] + "0", Crops[c], () => pm.MainButtons(index));
        }

        Button next = UiKit.Button(canvas, PackingStage.Next, "btn-next", new Vector2(475f, -368f)); // clear of the bottom-left ad
        next.OnClick.AddListener(pm.NextBtn);
        next.Owner.SetActive(false);
        pm.Next = next.Owner;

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

    /// <summary>The cake slides over into the open box and shrinks to fit, the lid and bow drop on, the gift bounces.</summary>
    private static AnimationClip PackingClip(GiftBox gift)
    {
        var clip = new AnimationClip(PackState, 3.2f);
        Vector3 from = new(CakeAt, 0f);
        Vector3 into = new(GiftAt + new Vector2(0f, 6f), 0f);
        clip.PositionKey("Cake", 0f, from)
            .PositionKey("Cake", 0.6f, (from + into) * 0.5f + new Vector3(0f, 150f, 0f))
            .PositionKey("Cake", 1.2f, into);
        clip.ScaleKey("Cake", 0f, new Vector3(CakeScale, CakeScale, 1f)).ScaleKey("Cake", 1.2f, new Vector3(0.5f, 0.5f, 1f));
        Vector3 open = new(GiftBox.LidOpen, 0f);
        Vector3 shut = new(GiftBox.LidClosed, 0f);
        Vector3 tilt = new(0f, 0f, GiftBox.LidOpenTilt);
        foreach (string lid in (string[])["Gift/Box0/Lid", "Gift/Box1/Lid", "Gift/Box2/Lid", "Gift/Box3/Lid", "Gift/Bows"])
        {
            clip.PositionKey(lid, 1.2f, open).PositionKey(lid, 1.6f, open + new Vector3(0f, 40f, 0f)).PositionKey(lid, 2.1f, shut)
                .RotationKey(lid, 1.2f, tilt).RotationKey(lid, 2.1f, Vector3.Zero);
        }

        clip.ScaleKey("Gift", 2.1f, Vector3.One).ScaleKey("Gift", 2.35f, new Vector3(1.08f, 0.94f, 1f))
            .ScaleKey("Gift", 2.6f, new Vector3(0.97f, 1.04f, 1f)).ScaleKey("Gift", 2.9f, Vector3.One);
        return clip;
    }
}
