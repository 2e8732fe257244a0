using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>
/// The real oven scene, built by its builder, with the sound service the menu would have left running, so what is
/// played can be counted.
/// </summary>
internal sealed class OvenFixture
{
    public OvenFixture()
    {
        Game = new GameFixture();
        ServicesBuilder.Build(Game.World);
        Game.Open(BakingStage.Scene);
        Oven = BakingManager.Instance!;
        Sounds = Sounds.Instance!;
        _effects = new EffectCounter(World);
    }

    private readonly EffectCounter _effects;

    public GameFixture Game { get; }

    public World World => Game.World;

    public BakingManager Oven { get; }

    public Sounds Sounds { get; }

    /// <summary>Where a cake dropped counts as on the plate.</summary>
    public Vector3 PlateAt => Game.Find(BakingStage.Plate).Transform.Position;

    /// <summary>Where a pan dropped counts as in the oven.</summary>
    public Vector3 DropZone => Oven.Parnt.Transform.Position;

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

        Oven.CakePans[i].Transform.Position = DropZone;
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
}
