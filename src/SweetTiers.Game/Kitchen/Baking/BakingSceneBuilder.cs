using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven on the counter: a door to open and close, a rack inside that takes one pan at a time, three pans of
/// the chosen batter sliding in from the right, a plate beside the oven, a cooling rack on the oven's top where each
/// delivered cake rests before it goes, the timing bar with its window, the bake and restart buttons, smoke for a
/// burning cake and confetti at the end.
/// </summary>
public static class BakingSceneBuilder
{
    public const int Pans = 3;

    /// <summary>Where a raw pan waits on the counter, and where the rack sits in the oven.</summary>
    public static readonly Vector2 PanSpot = new(5f, -2.3f);
    public static readonly Vector2 OvenAt = new(-5.2f, 0.2f);
    public static readonly Vector2 CavityAt = new(-5.8f, 0.3f);
    public static readonly Vector2 PlateAt = new(0.9f, -2.7f);
    public static readonly Vector2 BarAt = new(4.7f, 4.3f);
    /// <summary>The flame sits just right of the oven it lights, under the window, clear of the ads' corners.</summary>
    public static readonly Vector2 BakeAt = new(-0.95f, 0.6f);
    public static readonly Vector2 RestartAt = new(6.6f, 1.9f);
    public const float BakeSize = 150f;

    /// <summary>The hint line, in canvas units: on the wall right of the window, below the timing bar.</summary>
    public static readonly Vector2 HintAt = new(470f, 290f);

    /// <summary>
    /// How far an in-oven pan's pictures and collider sit above its own origin. The plate sends a delivered cake's
    /// origin to (−5, 2.5); lifted by this much, the cake lands on the cooling rack on the oven's top.
    /// </summary>
    public const float PictureLift = 1.05f;

    public static readonly Vector2 RackAt = new(-5f, 2.92f);

    // Draw order within the world layer, back to front.
    private const int PlateOrder = 5, OvenOrder = 10, RackOrder = 11, OpenDoorOrder = 12, InOvenOrder = 14, DoorOrder = 20,
        SmokeOrder = 24, PanOrder = 30, BarOrder = 40, HintOrder = 50, ConfettiOrder = 60;

    // Over the buttons, which it taps.
    private const int HandOrder = 500;

    /// <summary>The first layer mark, in canvas units: the top-left corner of the wall, away from the ads.</summary>
    private static readonly Vector2 MarksAt = new(-760f, 420f);

    public static void Build(World world)
    {
        string kind = CakeKinds.Sprites[Math.Clamp(SelectionScene.CakeIndex, 0, CakeKinds.Count - 1)]["cake-".Length..];
        UiKit.MainCamera(world);
        WorldKit.Backdrop(world, "Kitchen", "kitchen-bg");
        SceneObject canvas = UiKit.Canvas(world);

        SceneObject controller = world.CreateObject("BakingManager");
        BakingManager oven = controller.AddComponent<BakingManager>();
        controller.AddComponent<Engine.Audio.AudioSource>(); // the oven's own soft sounds, beside the game's one channel
        OvenNudges nudges = controller.AddComponent<OvenNudges>();

        WorldKit.Sprite(world, "Oven", "oven-body", OvenAt, OvenOrder);
        WorldKit.Sprite(world, "CoolingRack", "cooling-rack", RackAt, RackOrder);
        OvenInterior(world, oven, kind);
        Doors(world, oven);
        RawPans(world, oven, kind);
        Plate(world);
        TimingBar(world, oven);
        Controls(world, canvas, oven, nudges);
        Hints(world, oven);
        Effects(world, oven);

        oven.Buttons = world.CreateObject("Buttons");
        GoToNextSceneScript advance = oven.Buttons.AddComponent<GoToNextSceneScript>();
        advance.sceneNumber = SceneTable.NumberAfter(BakingStage.Scene);
        advance.showAdNext = Adverts.AdBreaks.ShowAdAfter(BakingStage.Scene);
        BakingHints hints = controller.AddComponent<BakingHints>();
        hints.Oven = oven;
        hints.DoorHint = Arrow(world, "DoorHint", CavityAt + new Vector2(0f, 2.35f), 0f);
        hints.DoorHint.SetActive(false);
        hints.PlateArrow = oven.Indicator[3].Parent;
        hints.Hint = UiKit.Label(canvas, BakingStage.Hint, string.Empty, HintAt, 44f, Color.White, Palette.Outline);
        hints.Hint.AlsoShows = BakingHints.AllHints(world.Words);
        Guidance(world, canvas, oven, hints, nudges, kind);
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>().StandAside = false; // pieces to drag
        UiKit.Fader(world);
    }

    // The drop zone with one pan per pan to come, each in its raw, baked and burned look.
    private static void OvenInterior(World world, BakingManager oven, string kind)
    {
        SceneObject zone = WorldKit.Group(world, BakingStage.PanSpot, CavityAt);
        WorldKit.Trigger(zone, new Vector2(4.4f, 3.2f)).Enabled = false;
        zone.AddComponent<CollideBake>();
        oven.Parnt = zone;
        oven.Pouring = new SceneObject[Pans];
        oven.Baked = new SceneObject[Pans];
        oven.Burned = new SceneObject[Pans];
        for (int i = 0; i < Pans; i++)
        {
            var lift = new Vector2(0f, PictureLift);
            SceneObject inOven = WorldKit.Group(world, PanName(i), new Vector2(0f, -0.55f) - lift, zone);
            inOven.Tag = "CakeBaked";
            WorldKit.Collider(inOven, new Vector2(2.6f, 1.5f), new Vector2(0f, 0.1f) + lift);
            oven.Pouring[i] = WorldKit.Sprite(world, BakingStage.Pouring, $"pan-raw-{kind}", new Vector2(0f, -0.1f) + lift, InOvenOrder, inOven).Owner;
            oven.Baked[i] = WorldKit.Sprite(world, "Baked", $"pan-baked-{kind}", lift, InOvenOrder, inOven).Owner;
            oven.Burned[i] = WorldKit.Sprite(world, "Burned", "pan-burned", lift, InOvenOrder, inOven).Owner;
            oven.Baked[i].SetActive(false);
            oven.Burned[i].SetActive(false);
            inOven.SetActive(false);
        }
    }

    // Two pictures of one door; whichever shows is the control that opens or closes it.
    private static void Doors(World world, BakingManager oven)
    {
        oven.DoorClose = WorldKit.Sprite(world, BakingStage.DoorClose, "oven-door-closed", CavityAt, DoorOrder).Owner;
        oven.DoorOpen = WorldKit.Sprite(world, BakingStage.DoorOpen, "oven-door-open", CavityAt + new Vector2(0f, -2.25f), OpenDoorOrder).Owner;
        foreach (SceneObject door in new[] { oven.DoorClose, oven.DoorOpen })
        {
            WorldKit.Collider(door);
            door.AddComponent<Button>().OnClick.AddListener(oven.DoorOpenClose);
        }

        oven.DoorOpen.SetActive(false);
    }

    private static void RawPans(World world, BakingManager oven, string kind)
    {
        oven.CakePans = new SceneObject[Pans];
        for (int i = 0; i < Pans; i++)
        {
            SceneObject pan = WorldKit.Sprite(world, PanName(i), $"pan-raw-{kind}", new Vector2(13f, PanSpot.Y), PanOrder + i).Owner;
            pan.Tag = "Finish";
            WorldKit.Draggable(pan, new Vector2(2.4f, 1.1f), new Vector2(0f, -0.05f));
            oven.CakePans[i] = pan;
        }
    }

    private static void Plate(World world)
    {
        SceneObject plate = WorldKit.Sprite(world, BakingStage.Plate, "cake-plate", PlateAt, PlateOrder).Owner;
        plate.Tag = "Baked";
        WorldKit.Trigger(plate, new Vector2(3f, 1.4f), new Vector2(0f, 0.3f));
        WorldKit.KinematicBody(plate); // a baked cake carries no body of its own, so the plate must
        plate.AddComponent<CollideBake>();
    }

    private static void TimingBar(World world, BakingManager oven)
    {
        oven.Bar = WorldKit.Sprite(world, BakingStage.Bar, "timing-bar", BarAt, BarOrder).Owner;
        oven.Cursor = WorldKit.Sprite(world, BakingStage.Cursor, "bar-cursor", new Vector2(BakingManager.CursorStart, 0f), BarOrder + 1,
            oven.Bar, new Vector2(0.5f, 1.0f)).Owner;
        oven.Bar.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f); // clear of the pause button in the corner
        oven.Bar.SetActive(false);
    }

    private static void Controls(World world, SceneObject canvas, BakingManager oven, OvenNudges nudges)
    {
        Button bake = UiKit.Button(canvas, BakingStage.BakeButton, "btn-bake", Canvas(BakeAt), size: new Vector2(BakeSize, BakeSize));
        bake.OnClick.AddListener(nudges.BeforeFlame); // to tell a press the oven ignored
        bake.OnClick.AddListener(oven.BakeStart);
        bake.OnClick.AddListener(nudges.AfterFlame);
        oven.Butn = bake.GetComponent<Image>()!;
        oven.Off = world.Assets.Sprite("btn-bake");
        oven.On = world.Assets.Sprite("btn-bake-stop");

        Button restart = UiKit.Button(canvas, BakingStage.RestartButton, "btn-restart", Canvas(RestartAt), size: new Vector2(160f, 160f));
        restart.OnClick.AddListener(oven.ReStartBaking);
        restart.OnClick.AddListener(nudges.AfterRestart);
        Motion.Pulse(restart.Owner, 0.08f, 0.8f);
        oven.RestartBtn = restart.Owner;
        oven.RestartBtn.SetActive(false);
    }

    // The pointing hand, the marks of the layers baked, and the oven's answers to what it cannot take.
    private static void Guidance(World world, SceneObject canvas, BakingManager oven, BakingHints hints, OvenNudges nudges, string kind)
    {
        BakingHand hand = oven.Owner.AddComponent<BakingHand>();
        hand.Hints = hints;
        hand.Oven = oven;
        hand.Hand = WorldKit.Sprite(world, BakingStage.Hand, "making-hand", Vector2.Zero, HandOrder, layer: SortingLayer.Ui).Owner;
        hand.Hand.SetActive(false);
        hand.BakeButton = oven.Butn;
        hand.RestartButton = oven.RestartBtn.GetComponent<Image>();
        hand.Plate = world.FindInScene(BakingStage.Plate)?.GetComponent<Engine.Physics.BoxCollider2D>();

        LayerMarks marks = oven.Owner.AddComponent<LayerMarks>();
        marks.Oven = oven;
        marks.Marks = new Image[Pans];
        for (int i = 0; i < Pans; i++)
        {
            marks.Marks[i] = UiKit.Image(canvas, $"{BakingStage.LayerMark}{i + 1}", $"layer-{kind}", MarksAt + new Vector2(i * 100f, 0f), new Vector2(88f, 39f));
            marks.Marks[i].RaycastTarget = false;
            marks.Marks[i].Color = LayerMarks.Empty;
        }

        nudges.Oven = oven;
        nudges.Hints = hints;
        nudges.BakeButton = oven.Butn;
        nudges.RestartButton = oven.RestartBtn;
        nudges.RefuseClip = world.Assets.Clip("maze-caught");
    }

    // 0 the door (open it), 1 the pan (driven by the scene's hints), 2 the bake button, 3 the plate, 4 the door (close it).
    // The plate's arrow hangs on the open door's picture: a cake baked behind the shut door cannot go to the plate
    // yet, so the arrow shows once the door is open (the door's own hint asks for that meanwhile). The scene's hints
    // also fold it away while the delivered cake cools on the rack.
    private static void Hints(World world, BakingManager oven)
    {
        oven.Indicator = new SceneObject[5];
        oven.Indicator[0] = Arrow(world, "Indicator0", CavityAt + new Vector2(0f, 2.35f), 0f);
        oven.Indicator[1] = Arrow(world, "Indicator1", PanSpot + new Vector2(0f, 1.4f), 0f);
        oven.Indicator[2] = Arrow(world, "Indicator2", BakeAt + new Vector2(0f, -1.55f), 180f);
        oven.Indicator[3] = Arrow(world, "Indicator3", PlateAt + new Vector2(0f, 1.5f), 0f);
        oven.Indicator[3].SetParent(WorldKit.Group(world, "PlateArrow", Vector2.Zero, oven.DoorOpen), keepWorldPosition: true);
        oven.Indicator[4] = Arrow(world, "Indicator4", CavityAt + new Vector2(3.0f, -2.25f), -90f);
        for (int i = 1; i < 5; i++)
        {
            oven.Indicator[i].SetActive(false);
        }
    }

    private static SceneObject Arrow(World world, string name, Vector2 at, float turn)
    {
        SceneObject holder = WorldKit.Group(world, name, at);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        SceneObject arrow = WorldKit.Sprite(world, "Arrow", "arrow", Vector2.Zero, HintOrder, holder, new Vector2(0.9f, 1f)).Owner;
        Motion.Bob(arrow, 0.25f, 0.9f);
        return holder;
    }

    private static void Effects(World world, BakingManager oven)
    {
        SceneObject top = WorldKit.Group(world, "OvenTop", OvenAt + new Vector2(-0.6f, 2.6f));
        oven.Smoke1 = Smoke(top, "Smoke1", new Vector2(-1.2f, 0f));
        oven.Smoke2 = Smoke(top, "Smoke2", new Vector2(1.2f, 0f));

        oven.LevelComplete = KitchenEffects.Celebration(world, ConfettiOrder);
    }

    private static ParticleEffect Smoke(SceneObject parent, string name, Vector2 at)
    {
        ParticleEffect smoke = WorldKit.Effect(parent, name, at, SmokeOrder);
        smoke.Sprite = parent.World.Assets.Sprite("smoke-puff");
        smoke.Rate = 7f;
        smoke.Looping = true;
        smoke.LifetimeMin = 1.4f;
        smoke.LifetimeMax = 2f;
        smoke.StartSpeedMin = 0.7f;
        smoke.StartSpeedMax = 1.2f;
        smoke.Spread = 25f;
        smoke.EmitterSize = new Vector2(1.2f, 0.1f);
        smoke.StartSize = 0.6f;
        smoke.EndSize = 1.9f;
        smoke.StartColor = new Color(1f, 1f, 1f, 0.8f);
        smoke.EndColor = new Color(1f, 1f, 1f, 0f);
        smoke.Spin = 40f;
        return smoke;
    }

    private static string PanName(int i) => $"{BakingStage.Pan}{i + 1}";

    /// <summary>A world point as canvas units (the canvas is 960 units high, the view 10.8).</summary>
    private static Vector2 Canvas(Vector2 world) => world * (Engine.UI.Canvas.ReferenceHeight / WorldKit.ViewHeight);
}
