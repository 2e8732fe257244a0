using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>
/// A bare cream step for the cake kind chosen before it opens: three 3 × 2 pans at x −5, 0 and 5 (y −2), each
/// with its layer of every kind, the bowl at (7, 3), the knife at (−7, 3) with its blade 1 unit above it, next
/// at (7, −3).
/// </summary>
internal sealed class CreamFixture
{
    public static readonly float[] PanX = [-5f, 0f, 5f];

    public CreamFixture(int cake = 2)
    {
        Game = new GameFixture();
        SelectionScene.CakeIndex = cake;
        Game.World.Scenes.Register("Cream", Build);
        Game.Open("Cream");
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

    /// <summary>Puts the knife so its blade sits at <paramref name="blade"/>, and runs a frame.</summary>
    public void BladeAt(Vector2 blade)
    {
        Knife.Transform.Position = new Vector3(blade.X, blade.Y - 1f, 0f);
        Effects.Run(GameFixture.Frame);
    }

    public void BladeOnPan(int i) => BladeAt(new Vector2(PanX[i], -2f));

    public void BladeInBowl() => BladeAt(new Vector2(7f, 3f));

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

    private static void Build(World world)
    {
        ServicesBuilder.Build(world);
        UiKit.MainCamera(world);
        CreamManager cream = world.CreateObject("CreamManager").AddComponent<CreamManager>();
        int kinds = CakeKinds.Count;
        cream.Bake1 = new SceneObject[kinds];
        cream.Bake2 = new SceneObject[kinds];
        cream.Bake3 = new SceneObject[kinds];
        cream.BowlFalvrs = new SceneObject[kinds];
        cream.KnifeFlavr = new SceneObject[kinds];
        cream.Pan = new SceneObject[3];

        cream.Bowl = Box(world, CreamStage.Bowl, new Vector2(7f, 3f), new Vector2(2f, 1.5f));
        SceneObject knife = Box(world, CreamStage.Knife, new Vector2(-7f, 3f), new Vector2(0.5f, 1f));
        knife.AddComponent<Drag>();
        cream.KnifTop = Box(world, CreamStage.KnifeTop, Vector2.Zero, new Vector2(0.4f, 0.6f), knife);
        cream.KnifTop.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < 3; i++)
        {
            cream.Pan[i] = Box(world, $"Pan{i}", new Vector2(PanX[i], -2f), new Vector2(3f, 2f));
        }

        for (int c = 0; c < kinds; c++)
        {
            cream.Bake1[c] = Layer(world, $"Bake1-{c}", cream.Pan[0]);
            cream.Bake2[c] = Layer(world, $"Bake2-{c}", cream.Pan[1]);
            cream.Bake3[c] = Layer(world, $"Bake3-{c}", cream.Pan[2]);
            cream.BowlFalvrs[c] = Hidden(world, $"BowlCream{c}", cream.Bowl);
            cream.KnifeFlavr[c] = Hidden(world, $"KnifeCream{c}", cream.KnifTop);
        }

        cream.next = Box(world, "next", new Vector2(7f, -3f), new Vector2(1.5f, 1.5f));
        cream.next.SetActive(false);
        cream.Indicator1 = world.CreateObject("Indicator1");
        cream.Indicator2 = Hidden(world, "Indicator2", null);
        cream.Indicators = Hidden(world, "Indicators", null);
        cream.LevelComplete = [world.CreateObject("Confetti").AddComponent<ParticleEffect>()];
        cream.LevelComplete[0].Burst = 20;
        cream.Buttons = world.CreateObject("Buttons");
        cream.Buttons.AddComponent<GoToNextSceneScript>().sceneNumber = 5;
    }

    private static SceneObject Box(World world, string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }

    private static SceneObject Hidden(World world, string name, SceneObject? parent)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    // A layer as the scene has it: hidden, painting surface over its sprite, open to touches until the step blocks it.
    private static SceneObject Layer(World world, string name, SceneObject pan)
    {
        SceneObject layer = world.CreateObject(name, pan);
        layer.AddComponent<SpriteRenderer>().Size = new Vector2(2.6f, 1.4f);
        layer.AddComponent<BoxCollider2D>().Size = new Vector2(2.6f, 1.4f);
        PaintSurface surface = layer.AddComponent<PaintSurface>();
        surface.SetResolution(52, 28);
        surface.TouchBlock = false;
        layer.SetActive(false);
        return layer;
    }
}
