using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The cream step on the counter: three tins, each holding its baked layer (one set per cake kind, the chosen one
/// shown), the bowl of the flavour's cream, the palette knife standing ready on the left, and next at the top
/// right once every tin has had the knife.
/// </summary>
public static class AddFalversSceneBuilder
{
    public static readonly float[] PanX = [-5.4f, -1.3f, 2.8f];
    public const float PanY = -2.5f;
    public static readonly Vector2 BowlAt = new(7.0f, -1.9f);
    public static readonly Vector2 KnifeAt = new(-8.4f, -0.85f); // its foot clear of the medium-rectangle ad
    public static readonly Vector2 NextAt = new(7.5f, 3.1f);

    /// <summary>The blade's centre above the knife's own centre.</summary>
    public static readonly Vector2 BladeOffset = new(0f, 0.85f);

    /// <summary>
    /// The hint line, in canvas units: on the wall right of the window, under Next (which comes while the last layer
    /// may still be asked for) and above the clock, clear of the tins and the bowl.
    /// </summary>
    public static readonly Vector2 HintAt = new(420f, 160f);

    /// <summary>Paint cells per world unit: enough for the soft edge, the same at any window size.</summary>
    private const float CellsPerUnit = 24f;

    private const int HandOrder = 500;

    private const int PanOrder = 10, LayerOrder = 12, BowlOrder = 10, KnifeOrder = 40, NextOrder = 45, HintOrder = 50,
        ConfettiOrder = 60;

    private static readonly Color[] CreamColors =
    [
        Color.FromHex("#f7a8c4"), Color.FromHex("#c48d62"), Color.FromHex("#fffaf0"), Color.FromHex("#a897ec"),
    ];

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        WorldKit.Backdrop(world, "Kitchen", "cream-bg"); // the oven's wall, its shelf hung clear of the bowl's arrow
        CreamManager cream = world.CreateObject("CreamManager").AddComponent<CreamManager>();

        Pans(world, cream);
        Layers(world, cream);
        Bowl(world, cream);
        Knife(world, cream);

        cream.next = WorldKit.Sprite(world, CreamStage.Next, "btn-next", NextAt, NextOrder, size: new Vector2(1.9f, 1.9f)).Owner;
        WorldKit.Collider(cream.next, new Vector2(1.6f, 1.6f), new Vector2(0f, 0.08f));
        cream.next.AddComponent<Engine.Input.Pressable>(); // the manager reads its press; the keys' ring needs to find it
        Motion.Pulse(cream.next, 0.07f, 0.9f);
        cream.next.SetActive(false);

        Hints(world, cream);
        cream.LevelComplete = KitchenEffects.Celebration(world, ConfettiOrder);
        // The first pan and its layer reach into the bottom-left corner, where the big banner would cover them.
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>();
        cream.Buttons = world.CreateObject("Buttons");
        GoToNextSceneScript advance = cream.Buttons.AddComponent<GoToNextSceneScript>();
        advance.sceneNumber = SceneTable.NumberAfter(CreamStage.Scene);
        advance.showAdNext = Adverts.AdBreaks.ShowAdAfter(CreamStage.Scene);
        UiKit.Fader(world);
    }

    private static void Pans(World world, CreamManager cream)
    {
        cream.Pan = new SceneObject[PanX.Length];
        for (int i = 0; i < PanX.Length; i++)
        {
            SceneObject pan = WorldKit.Sprite(world, $"{CreamStage.Tin}{i + 1}", "cream-pan", new Vector2(PanX[i], PanY), PanOrder).Owner;
            WorldKit.Collider(pan, new Vector2(3.6f, 1.5f), new Vector2(0f, 0.1f));
            cream.Pan[i] = pan;
        }
    }

    // One layer per cake kind in each tin; the step shows the chosen kind's and keeps them blocked until the knife comes.
    private static void Layers(World world, CreamManager cream)
    {
        int kinds = CakeKinds.Count;
        cream.Bake1 = new SceneObject[kinds];
        cream.Bake2 = new SceneObject[kinds];
        cream.Bake3 = new SceneObject[kinds];
        for (int c = 0; c < kinds; c++)
        {
            cream.Bake1[c] = Layer(world, cream.Pan[0], c, 1);
            cream.Bake2[c] = Layer(world, cream.Pan[1], c, 2);
            cream.Bake3[c] = Layer(world, cream.Pan[2], c, 3);
        }
    }

    private static SceneObject Layer(World world, SceneObject pan, int kind, int number)
    {
        string flavour = Flavour(kind);
        SpriteRenderer sprite = WorldKit.Sprite(world, $"{CreamStage.Layer}{number}", $"layer-{flavour}", new Vector2(0f, 0.2f), LayerOrder, pan,
            new Vector2(3.4f, 1.5f));
        SceneObject layer = sprite.Owner;
        WorldKit.Collider(layer, new Vector2(3.3f, 1.4f));
        PaintSurface surface = layer.AddComponent<PaintSurface>();
        surface.SetResolution((int)(3.4f * CellsPerUnit), (int)(1.5f * CellsPerUnit));
        surface.BrushRadius = 0.3f;
        surface.BrushColor = CreamColors[kind];
        surface.BrushSprite = world.Assets.Sprite($"cream-{flavour}");
        surface.ClipSprite = world.Assets.Sprite("layer-clip");
        layer.SetActive(false);
        return layer;
    }

    private static void Bowl(World world, CreamManager cream)
    {
        SceneObject bowl = WorldKit.Sprite(world, CreamStage.Bowl, "cream-bowl-back", BowlAt, BowlOrder).Owner;
        WorldKit.Collider(bowl, new Vector2(3.0f, 1.2f), new Vector2(0f, 0.45f));
        cream.Bowl = bowl;
        cream.BowlFalvrs = new SceneObject[CakeKinds.Count];
        for (int c = 0; c < CakeKinds.Count; c++)
        {
            cream.BowlFalvrs[c] = WorldKit.Sprite(world, $"BowlCream{c}", $"bowl-cream-{Flavour(c)}", new Vector2(0f, 0.72f),
                BowlOrder + 1, bowl, new Vector2(2.9f, 1.1f)).Owner;
            cream.BowlFalvrs[c].SetActive(false);
        }

        WorldKit.Sprite(world, "BowlFront", "cream-bowl-front", Vector2.Zero, BowlOrder + 2, bowl);
    }

    private static void Knife(World world, CreamManager cream)
    {
        // It stands in a crock on the counter; the crock's front hides the end of the handle.
        WorldKit.Sprite(world, "Crock", "utensil-crock", KnifeAt + new Vector2(0f, -1.5f), KnifeOrder + 2, size: new Vector2(1.6f, 1.44f));
        SceneObject knife = WorldKit.Sprite(world, CreamStage.Knife, "palette-knife", KnifeAt, KnifeOrder, size: new Vector2(0.8f, 3.4f)).Owner;
        WorldKit.Draggable(knife, new Vector2(0.8f, 3.4f));
        SceneObject blade = WorldKit.Group(world, CreamStage.KnifeTop, BladeOffset, knife);
        WorldKit.Collider(blade, new Vector2(0.55f, 1.3f));
        cream.KnifTop = blade;
        knife.AddComponent<KnifeSpread>().Cream = cream;
        cream.KnifeFlavr = new SceneObject[CakeKinds.Count];
        for (int c = 0; c < CakeKinds.Count; c++)
        {
            cream.KnifeFlavr[c] = WorldKit.Sprite(world, $"KnifeCream{c}", $"knife-cream-{Flavour(c)}", new Vector2(0f, 0.15f),
                KnifeOrder + 1, blade, new Vector2(0.62f, 0.95f)).Owner;
            cream.KnifeFlavr[c].SetActive(false);
        }
    }

    private static void Hints(World world, CreamManager cream)
    {
        cream.Indicator1 = Arrow(world, "Indicator1", KnifeAt + new Vector2(0f, 2.5f), null);
        cream.Indicator2 = Arrow(world, "Indicator2", BowlAt + new Vector2(0f, 2.2f), null);
        cream.Indicator2.SetActive(false);
        cream.Indicators = WorldKit.Group(world, "Indicators", Vector2.Zero);
        for (int i = 0; i < PanX.Length; i++)
        {
            Arrow(world, $"PanHint{i + 1}", new Vector2(PanX[i], PanY + 1.9f), cream.Indicators);
        }

        cream.Indicators.SetActive(false);
        CreamHints spread = cream.Owner.AddComponent<CreamHints>();
        spread.Cream = cream;
        spread.SpreadHint = Arrow(world, "SpreadHint", Vector2.Zero, null);
        spread.SpreadHint.SetActive(false);
        SceneObject hud = UiKit.Canvas(world, "Hud");
        spread.Hint = UiKit.Label(hud, CreamStage.Hint, string.Empty, HintAt, 42f, Color.White, Palette.Outline);
        spread.Hint.AlsoShows = CreamHints.AllHints(world.Words);

        CreamHand hand = cream.Owner.AddComponent<CreamHand>();
        hand.Hints = spread;
        hand.Knife = cream.KnifTop.Parent!;
        hand.Hand = WorldKit.Sprite(world, CreamStage.Hand, "making-hand", Vector2.Zero, HandOrder, layer: SortingLayer.Ui).Owner;
        hand.Hand.SetActive(false);
    }

    private static SceneObject Arrow(World world, string name, Vector2 at, SceneObject? parent)
    {
        SceneObject holder = WorldKit.Group(world, name, at, parent);
        SceneObject arrow = WorldKit.Sprite(world, "Arrow", "arrow", Vector2.Zero, HintOrder, holder, new Vector2(0.9f, 1f)).Owner;
        Motion.Bob(arrow, 0.25f, 0.9f);
        return holder;
    }

    private static string Flavour(int kind) => CakeKinds.Sprites[kind]["cake-".Length..];
}
