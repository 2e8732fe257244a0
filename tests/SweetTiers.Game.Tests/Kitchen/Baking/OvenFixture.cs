using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>
/// A bare oven: three raw pans to the right, the drop zone at the origin with the three in-oven pans, a plate at
/// (0, −4), the bar and its cursor, and the sound service, so what is played can be counted.
/// </summary>
internal sealed class OvenFixture
{
    public static readonly Vector3 PlateAt = new(0f, -4f, 0f);

    public OvenFixture()
    {
        Game = new GameFixture();
        Game.World.Scenes.Register("Oven", Build);
        Game.Open("Oven");
        Oven = BakingManager.Instance!;
        Sounds = Sounds.Instance!;
        _effects = new EffectCounter(World);
    }

    private readonly EffectCounter _effects;

    public GameFixture Game { get; }

    public World World => Game.World;

    public BakingManager Oven { get; }

    public Sounds Sounds { get; }

    public float CursorX => Oven.Cursor.Transform.LocalPosition.X;

    public SceneObject InOven(int i) => Oven.Baked[i].Parent!;

    /// <summary>How often effect <paramref name="index"/> was started since the fixture was made.</summary>
    public int EffectPlays(int index) => _effects.Plays(index);

    public void Run(float seconds) => _effects.Run(seconds);

    /// <summary>Open the door, slide pan <paramref name="i"/> into the oven and close the door.</summary>
    public void LoadPan(int i, bool closeDoor = true)
    {
        Run(2.1f); // the pan has arrived
        if (!Oven.DoorOpen.ActiveSelf)
        {
            Oven.DoorOpenClose();
        }

        Oven.CakePans[i].Transform.Position = Vector3.Zero;
        Run(0.05f);
        if (closeDoor)
        {
            Oven.DoorOpenClose();
        }
    }

    /// <summary>Starts a bake and stops the cursor at exactly <paramref name="x"/> with the bake button.</summary>
    public void StopAt(float x)
    {
        Oven.BakeStart();
        Oven.Cursor.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Oven.BakeStart();
    }

    private static void Build(World world)
    {
        ServicesBuilder.Build(world);
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        SceneObject manager = world.CreateObject("BakingManager");
        BakingManager oven = manager.AddComponent<BakingManager>();

        SceneObject zone = world.CreateObject(BakingStage.PanSpot);
        BoxCollider2D zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.Size = new Vector2(3f, 2f);
        zoneBox.IsTrigger = true;
        zoneBox.Enabled = false;
        zone.AddComponent<CollideBake>();
        oven.Parnt = zone;

        oven.CakePans = new SceneObject[3];
        oven.Pouring = new SceneObject[3];
        oven.Baked = new SceneObject[3];
        oven.Burned = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            SceneObject raw = world.CreateObject($"Pan{i}");
            raw.Tag = "Finish";
            raw.Transform.Position = new Vector3(12f, -1f, 0f);
            raw.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            raw.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            raw.AddComponent<Drag>();
            oven.CakePans[i] = raw;

            SceneObject inside = world.CreateObject($"Pan{i}", zone);
            inside.Tag = "CakeBaked";
            inside.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            oven.Pouring[i] = world.CreateObject(BakingStage.Pouring, inside);
            oven.Baked[i] = world.CreateObject("Baked", inside);
            oven.Burned[i] = world.CreateObject("Burned", inside);
            oven.Baked[i].SetActive(false);
            oven.Burned[i].SetActive(false);
            inside.SetActive(false);
        }

        SceneObject plate = world.CreateObject(BakingStage.Plate);
        plate.Tag = "Baked";
        plate.Transform.Position = PlateAt;
        BoxCollider2D plateBox = plate.AddComponent<BoxCollider2D>();
        plateBox.Size = new Vector2(2f, 1f);
        plateBox.IsTrigger = true;
        plate.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        plate.AddComponent<CollideBake>();

        oven.Bar = world.CreateObject(BakingStage.Bar);
        oven.Bar.Transform.Position = new Vector3(0f, 4f, 0f);
        oven.Cursor = world.CreateObject(BakingStage.Cursor, oven.Bar);
        oven.Cursor.Transform.LocalPosition = new Vector3(-3.6f, 0f, 0f);
        oven.Bar.SetActive(false);

        oven.Indicator = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            oven.Indicator[i] = world.CreateObject($"Indicator{i}");
            oven.Indicator[i].SetActive(i == 0);
        }

        oven.DoorOpen = world.CreateObject(BakingStage.DoorOpen);
        oven.DoorOpen.SetActive(false);
        oven.DoorClose = world.CreateObject(BakingStage.DoorClose);
        oven.RestartBtn = world.CreateObject(BakingStage.RestartButton);
        oven.RestartBtn.SetActive(false);
        oven.Smoke1 = Effect(world, "Smoke1");
        oven.Smoke2 = Effect(world, "Smoke2");
        oven.LevelComplete = [Effect(world, "Confetti")];
        oven.Butn = UiKit.Image(canvas, "Butn", "btn-next", Vector2.Zero);
        oven.On = world.Assets.Sprite("btn-pill-pink");
        oven.Off = world.Assets.Sprite("btn-pill-green");
        oven.Butn.Sprite = oven.Off;

        oven.Buttons = world.CreateObject("Buttons");
        GoToNextSceneScript next = oven.Buttons.AddComponent<GoToNextSceneScript>();
        next.sceneNumber = 4;
    }

    private static ParticleEffect Effect(World world, string name)
    {
        ParticleEffect effect = world.CreateObject(name).AddComponent<ParticleEffect>();
        effect.Rate = 10f;
        effect.Looping = true;
        return effect;
    }
}
