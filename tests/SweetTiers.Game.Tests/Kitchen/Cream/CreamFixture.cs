using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>
/// The real cream scene for the cake kind chosen before it opens, built by its builder, with the sound service the
/// menu would have left running. Places are read from the scene: a box's place is the centre of its collider.
/// </summary>
internal sealed class CreamFixture
{
    public CreamFixture(int cake = 2)
    {
        Game = new GameFixture();
        ServicesBuilder.Build(Game.World);
        SelectionScene.CakeIndex = cake;
        Game.Open(CreamStage.Scene);
        Cream = CreamManager.Instance!;
        Effects = new EffectCounter(World);
        Effects.Run(GameFixture.Frame);
    }

    public GameFixture Game { get; }

    public World World => Game.World;

    public CreamManager Cream { get; }

    public EffectCounter Effects { get; }

    public SceneObject Knife => Cream.KnifTop.Parent!;

    public SceneObject Layer(int i) => (i switch { 0 => Cream.Bake1, 1 => Cream.Bake2, _ => Cream.Bake3 })[SelectionScene.CakeIndex];

    /// <summary>Which of the chosen cake's three layers are paintable (touch block off and collider on).</summary>
    public (bool, bool, bool) Paintable() => (IsPaintable(Layer(0)), IsPaintable(Layer(1)), IsPaintable(Layer(2)));

    /// <summary>The centre of the collider on <paramref name="o"/> (unturned and unscaled), shown or hidden.</summary>
    public static Vector2 At(SceneObject o) =>
        new Vector2(o.Transform.Position.X, o.Transform.Position.Y) + o.GetComponent<BoxCollider2D>()!.Offset;

    public Vector2 PanAt(int i) => At(Cream.Pan[i]);

    /// <summary>Puts the knife so its blade sits at <paramref name="blade"/>, and runs a frame.</summary>
    public void BladeAt(Vector2 blade)
    {
        Vector3 bladeOffset = Cream.KnifTop.Transform.Position - Knife.Transform.Position;
        Knife.Transform.Position = new Vector3(blade, 0f) - bladeOffset;
        Effects.Run(GameFixture.Frame);
    }

    public void BladeOnPan(int i) => BladeAt(PanAt(i));

    public void BladeInBowl() => BladeAt(At(Cream.Bowl));

    // Above the pans and the bowl, clear of all of them.
    public void BladeAway() => BladeAt(new Vector2(-8f, 4f));

    /// <summary>A press and release at a world point, through the pointer.</summary>
    public void TapAt(Vector2 world)
    {
        Vector2 at = World.MainCamera!.WorldToScreen(new Vector3(world, 0f));
        World.Input.Feed(PointerState.Over(at, true));
        Effects.Run(GameFixture.Frame);
        World.Input.Feed(PointerState.Over(at, false));
        Effects.Run(GameFixture.Frame);
    }

    /// <summary>A press at the first world point, held through the others a frame each, then released.</summary>
    public void Stroke(params Vector2[] points)
    {
        foreach (Vector2 p in points)
        {
            World.Input.Feed(PointerState.Over(World.MainCamera!.WorldToScreen(new Vector3(p, 0f)), true));
            Effects.Run(GameFixture.Frame);
        }

        World.Input.Feed(PointerState.Over(World.MainCamera!.WorldToScreen(new Vector3(points[^1], 0f)), false));
        Effects.Run(GameFixture.Frame);
    }

    private static bool IsPaintable(SceneObject layer) =>
        !layer.GetComponent<PaintSurface>()!.TouchBlock && layer.GetComponent<BoxCollider2D>()!.Enabled;
}
