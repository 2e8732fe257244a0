using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The ingredients of the step as the counter shows them: each waits off stage to the right, stands on the
/// counter once it arrives, and carries its lid ("Cap"), colliders, drag and animations.
/// </summary>
public static class MakingIngredients
{
    /// <summary>Where the ingredients wait before they slide in (x), and the counter top they stand on (y).</summary>
    public const float OffStageX = 13f, CounterY = -1.95f;

    /// <summary>
    /// The whole kitchen draws on the widgets' layer above the screen's own panels, so an ingredient dropped
    /// anywhere stays in reach. Within it: the bowl's inside and contents, the streams, the ingredients, then the
    /// bowl's front, so what goes into the bowl disappears behind its rim.
    /// </summary>
    public const int Layer = SortingLayer.Ui, StreamOrder = 20, Order = 30, BowlFrontOrder = 40;

    /// <summary>What sits on an ingredient and falls into the bowl: butter pats, the yolk.</summary>
    public const int IntoBowlOrder = Order + 1;

    /// <summary>
    /// A container tagged for pouring. The first one is touchable from the start; its lid, which the step leaves
    /// where it rose to, pops out of sight once it has risen (<paramref name="touchable"/>).
    /// </summary>
    public static SceneObject Container(World world, PourKind kind, bool touchable)
    {
        bool bottle = kind.Sprite.Contains("bottle", StringComparison.Ordinal);
        float half = kind.Height / 2f;
        SceneObject o = WorldKit.Group(world, kind.Name, new Vector2(OffStageX, CounterY + half));
        o.Tag = "LiquidPowder";
        SpriteRenderer body = WorldKit.AddSprite(o, kind.Sprite, Order, layer: Layer);
        float lidHeight = bottle ? 0.4f : 0.45f;
        WorldKit.Draggable(o, new Vector2(body.Size.X, kind.Height + lidHeight), new Vector2(0f, lidHeight / 2f), touchable);
        SceneObject cap = WorldKit.Sprite(world, "Cap", kind.Lid, new Vector2(0f, half + lidHeight * 0.35f), Order + 2, o, layer: Layer).Owner;
        if (touchable)
        {
            Animator putAside = cap.AddComponent<Animator>();
            putAside.AddClip(MakingClips.LidPutAside());
            putAside.DefaultState = "PutAside";
        }

        ParticleEffect stream = WorldKit.Effect(o, "Stream", new Vector2(0f, half - 0.05f), StreamOrder, Layer);
        stream.Looping = true;
        stream.Duration = 1f;
        stream.Rate = bottle ? 150f : 110f;
        stream.LifetimeMin = 0.32f;
        stream.LifetimeMax = 0.42f;
        stream.StartSpeedMin = 0.9f;
        stream.StartSpeedMax = 1.5f;
        stream.Direction = Vector2.UnitY; // out of the mouth, which the tilt turns towards the bowl
        stream.Spread = bottle ? 8f : 18f;
        stream.Gravity = 9f;
        stream.StartSize = bottle ? 0.26f : 0.22f;
        stream.EndSize = bottle ? 0.2f : 0.12f;
        stream.StartColor = kind.Stream;
        stream.EndColor = kind.Stream.WithAlpha(0.85f);
        return o;
    }

    /// <summary>Two eggs in a carton with its lid; each egg is dragged to the bowl on its own and cracks there.</summary>
    public static SceneObject Eggs(World world)
    {
        SceneObject carton = WorldKit.Group(world, "Eggs", new Vector2(OffStageX, CounterY + 0.35f));
        SpriteRenderer box = WorldKit.AddSprite(carton, "making-egg-carton", Order + 2, layer: Layer);
        WorldKit.Collider(carton, box.Size, enabled: false);
        var colliders = new BoxCollider2D[2];
        for (int i = 0; i < 2; i++)
        {
            colliders[i] = Egg(world, carton, new Vector2(i == 0 ? -0.48f : 0.48f, 0.42f));
        }

        WorldKit.Sprite(world, "Cap", "making-egg-carton-lid", new Vector2(0f, 0.55f), Order + 3, carton, layer: Layer);
        ReadyWith ready = carton.AddComponent<ReadyWith>();
        ready.Ingredient = carton;
        ready.Colliders = colliders;
        return carton;
    }

    /// <summary>The butter on a wooden spatula, under a glass cover.</summary>
    public static SceneObject Butter(World world)
    {
        SceneObject wood = WorldKit.Group(world, "Wood", new Vector2(OffStageX, CounterY + 0.33f));
        WorldKit.AddSprite(wood, "making-spatula", Order, layer: Layer);
        WorldKit.Draggable(wood, new Vector2(2.8f, 0.7f), touchable: false);
        WorldKit.Sprite(world, "Butter1", "making-butter", new Vector2(-0.85f, 0.2f), IntoBowlOrder, wood, layer: Layer);
        WorldKit.Sprite(world, "Butter2", "making-butter", new Vector2(-0.4f, 0.2f), IntoBowlOrder, wood, layer: Layer);
        WorldKit.Sprite(world, "Cap", "making-cloche-wide", new Vector2(0f, 0.5f), Order + 3, wood, layer: Layer);

        AnimationHandler handler = wood.AddComponent<AnimationHandler>();
        Animator animator = wood.AddComponent<Animator>();
        animator.AddClip(MakingClips.WoodButter(handler.Butter));
        return wood;
    }

    /// <summary>
    /// The hand mixer, under a tall cover: dragged by its body, it mixes through its beaters ("Rod"), whose second
    /// child is the batter that clings to them.
    /// </summary>
    public static (SceneObject Machine, Drag Drag, Animator Beaters) Mixer(World world)
    {
        SceneObject machine = WorldKit.Group(world, "Machine", new Vector2(OffStageX, CounterY + 1.7f));
        WorldKit.AddSprite(machine, "making-mixer", Order + 2, layer: Layer);
        Drag drag = WorldKit.Draggable(machine, new Vector2(2f, 2.6f), new Vector2(0f, -0.6f), touchable: false);

        SceneObject rod = WorldKit.Group(world, "Rod", new Vector2(0.1f, -1.05f), machine);
        BoxCollider2D rodCollider = WorldKit.Collider(rod, new Vector2(0.9f, 0.8f), new Vector2(0f, -0.25f), enabled: false);
        SpriteRenderer beaters = WorldKit.Sprite(world, "Beaters", "making-beaters", Vector2.Zero, Order, rod, layer: Layer);
        SceneObject coated = WorldKit.Sprite(world, "BatterOnBeaters", "making-beaters-batter", new Vector2(0f, -0.3f), Order + 1, rod, layer: Layer).Owner;
        coated.SetActive(false);

        Animator spin = beaters.Owner.AddComponent<Animator>();
        spin.AddClip(MakingClips.Spin());
        spin.DefaultState = "Spin";
        spin.Enabled = false;

        WorldKit.Sprite(world, "Cap", "making-cloche-tall", new Vector2(0f, -0.35f), Order + 3, machine, layer: Layer);
        ReadyWith ready = machine.AddComponent<ReadyWith>();
        ready.Ingredient = machine;
        ready.Colliders = [rodCollider];
        return (machine, drag, spin);
    }

    private static BoxCollider2D Egg(World world, SceneObject carton, Vector2 at)
    {
        SceneObject egg = WorldKit.Group(world, "Egg", at, carton);
        WorldKit.Draggable(egg, new Vector2(0.62f, 0.8f), touchable: false);
        WorldKit.Sprite(world, "Shell", "making-egg", Vector2.Zero, Order + 1, egg, layer: Layer);
        SceneObject top = WorldKit.Sprite(world, "ShellTop", "making-egg-top", new Vector2(0f, 0.14f), Order + 1, egg, layer: Layer).Owner;
        SceneObject bottom = WorldKit.Sprite(world, "ShellBottom", "making-egg-bottom", new Vector2(0f, -0.16f), Order + 1, egg, layer: Layer).Owner;
        SceneObject yolk = WorldKit.Sprite(world, "Yolk", "making-yolk", new Vector2(0f, -0.1f), IntoBowlOrder, egg, layer: Layer).Owner;
        top.SetActive(false);
        bottom.SetActive(false);
        yolk.SetActive(false);

        AnimationHandler handler = egg.AddComponent<AnimationHandler>();
        Animator animator = egg.AddComponent<Animator>();
        animator.AddClip(MakingClips.EggCrack(handler.Egg));
        return egg.GetComponent<BoxCollider2D>()!;
    }
}
