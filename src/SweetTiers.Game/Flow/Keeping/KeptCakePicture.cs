using System.Numerics;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The album's picture of a kept cake a new one replaces, as far as it got: the chosen cake on its plate in the
/// kitchen before the dressing; the three tiers in the party room once decorating began, with what the finished
/// decorating put on them; the wrapped gift on the shop counter once it was packed. Made switched off, so only
/// the picture shows it, never the screen, and kept across scene loads until the camera is done with it.
/// </summary>
public static class KeptCakePicture
{
    /// <summary>The canvas the picture is made on; gone once the picture is saved or has failed.</summary>
    public const string CanvasName = "KeptCakePicture";

    /// <summary>The switched-off group the picture shows, with everything in it.</summary>
    public const string PartName = "KeptCake";

    private static readonly Vector2 PlainCakeAt = new(-140f, -40f); // on the counter, clear of the clock on the wall
    private static readonly Vector2 PlainCakeSize = new(470f, 470f);
    private static readonly Vector2 TiersAt = new(0f, 50f);
    private static readonly Vector2 TableAt = new(0f, -345f);
    private static readonly Vector2 GiftAt = new(0f, 18f);
    private static readonly Vector2 CounterAt = new(0f, -320f);
    private static readonly Vector2 CounterSize = new(1742f, 409f);

    /// <summary>
    /// Asks the camera for the picture of <paramref name="journey"/>; <paramref name="done"/> hears of it on the game
    /// thread. False, with nothing made, when there is no camera (no window).
    /// </summary>
    public static bool Take(World world, Journey journey, Action<PictureResult> done)
    {
        if (world.Pictures is not { } pictures)
        {
            return false;
        }

        SceneObject canvas = UiKit.Canvas(world, CanvasName);
        canvas.KeepAcrossLoads(); // the next scene may open before the picture is drawn
        SceneObject cake = Build(canvas, journey);
        pictures.TakePicture(new Keepsake([cake]), result =>
        {
            canvas.Destroy();
            done(result);
        });
        return true;
    }

    /// <summary>The picture's group under <paramref name="canvas"/>, switched off.</summary>
    public static SceneObject Build(SceneObject canvas, Journey journey)
    {
        SceneObject root = UiKit.Group(canvas, PartName, Vector2.Zero);
        root.SetActive(false);
        int reached = SceneTable.NumberOf(journey.Scene);
        if (reached >= SceneTable.NumberOf(FinalStage.Scene))
        {
            Wrapped(root, journey.Wrapping);
        }
        else if (reached >= SceneTable.NumberOf(DecorationStage.Scene))
        {
            // Decorating that was not finished left nothing kept on the tiers.
            Tiers(root, journey, dressed: reached > SceneTable.NumberOf(DecorationStage.Scene));
        }
        else
        {
            UiKit.Image(root, "Background", "kitchen-bg", Vector2.Zero);
            UiKit.Image(root, "Cake", CakeKinds.Sprites[journey.Cake], PlainCakeAt, PlainCakeSize);
        }

        return root;
    }

    private static void Tiers(SceneObject root, Journey journey, bool dressed)
    {
        UiKit.Image(root, "Background", "decoration-bg", Vector2.Zero);
        UiKit.Image(root, "Table", "table-1", TableAt);
        TieredCake cake = TieredCake.Build(root, TiersAt, 1f);
        Choice.Show(cake.Cakes, journey.Cake);
        if (!dressed)
        {
            return;
        }

        int[] d = journey.Decorations;
        Choice.Show(cake.Candles, d[0]);
        Choice.Show(cake.Jellies, d[1]);
        for (int kind = 0; kind < cake.Dec.Length; kind++)
        {
            // Borders, creams, toppings: three each, top tier first, as the decorating keeps them.
            Choice.Show(cake.Dec[kind].Build1, d[2 + 3 * kind]);
            Choice.Show(cake.Dec[kind].Build2, d[3 + 3 * kind]);
            Choice.Show(cake.Dec[kind].Build3, d[4 + 3 * kind]);
        }
    }

    private static void Wrapped(SceneObject root, int[] wrapping)
    {
        UiKit.Image(root, "Background", "final-bg", Vector2.Zero);
        UiKit.Image(root, "Counter", "table-1", CounterAt, CounterSize);
        GiftBox gift = GiftBox.Build(root, GiftAt, closed: true);
        Choice.Show(gift.Boxes, wrapping[0]);
        Choice.Show(gift.Cards, wrapping[1]);
        Choice.Show(gift.Ribbons, wrapping[2]);
        Choice.Show(gift.Tapes, wrapping[3]);
    }
}
