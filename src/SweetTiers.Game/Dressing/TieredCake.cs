using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The three-tier cake of the dressing scenes and every option that can go on it, laid out as the art
/// scripts draw them: each picture is as wide as the cake, so it sits over the cake by a height alone.
/// Drawing order: the plain cakes, then creams, borders and toppings (tier by tier), jellies, candles.
/// </summary>
public sealed class TieredCake
{
    public const float Side = 560f;
    public const int Options = 4;

    // The vertical band (top and bottom, in the cake picture's pixels from its top) of each tier's pictures,
    // bottom tier first; the same numbers as band() in tools/art/dressing_cake.py.
    private static readonly (float Top, float Bottom)[] Bands = [(240f, 540f), (146f, 416f), (60f, 304f)];
    private static readonly (float Top, float Bottom) TopZone = (0f, 320f);

    /// <summary>Where on the cake picture each tier's side sits (its middle), bottom tier first, from the picture's top.</summary>
    public static readonly float[] TierMiddle = [410f, 301f, 202f];

    /// <summary>Half the width of each tier, bottom tier first.</summary>
    public static readonly float[] TierHalfWidth = [220f, 165f, 115f];

    private TieredCake(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public SceneObject[] Cakes { get; private set; } = [];

    public SceneObject[] Candles { get; private set; } = [];

    public SceneObject[] Jellies { get; private set; } = [];

    /// <summary>Borders, creams and toppings, in the controllers' order: Build1 top, Build2 middle, Build3 bottom.</summary>
    public Decoration[] Dec { get; } = [new() { Name = "Borders" }, new() { Name = "Creams" }, new() { Name = "Toppings" }];

    /// <summary>The cake group at <paramref name="position"/>, everything hidden; the controllers show what was chosen.</summary>
    public static TieredCake Build(SceneObject parent, Vector2 position, float scale)
    {
        SceneObject root = UiKit.Group(parent, "Cake", position);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var cake = new TieredCake(root);
        var cakes = new SceneObject[CakeKinds.Count];
        for (int k = 0; k < cakes.Length; k++)
        {
            cakes[k] = Picture(root, $"Cake{k}", $"tiers-{CakeKinds.Sprites[k]["cake-".Length..]}", (0f, Side));
        }

        cake.Cakes = cakes;
        SceneObject creams = UiKit.Group(root, "CreamLayer", Vector2.Zero);
        SceneObject borders = UiKit.Group(root, "BorderLayer", Vector2.Zero);
        SceneObject toppings = UiKit.Group(root, "ToppingLayer", Vector2.Zero);
        cake.Tiered(1, creams, "cream");
        cake.Tiered(0, borders, "border");
        cake.Tiered(2, toppings, "topping");
        cake.Jellies = Whole(UiKit.Group(root, "JellyLayer", Vector2.Zero), "jelly");
        cake.Candles = Whole(UiKit.Group(root, "CandleLayer", Vector2.Zero), "candle");
        return cake;
    }

    private void Tiered(int entry, SceneObject group, string sprite)
    {
        var byTier = new SceneObject[3][];
        for (int t = 0; t < 3; t++)
        {
            byTier[t] = new SceneObject[Options];
            for (int i = 0; i < Options; i++)
            {
                byTier[t][i] = Picture(group, $"{sprite}-{i}-{t}", $"{sprite}-{i}-{t}", Bands[t]);
            }
        }

        Dec[entry].Build1 = byTier[2];
        Dec[entry].Build2 = byTier[1];
        Dec[entry].Build3 = byTier[0];
    }

    private static SceneObject[] Whole(SceneObject group, string sprite)
    {
        var options = new SceneObject[Options];
        for (int i = 0; i < Options; i++)
        {
            options[i] = Picture(group, $"{sprite}-{i}", $"{sprite}-{i}", TopZone);
        }

        return options;
    }

    private static SceneObject Picture(SceneObject parent, string name, string sprite, (float Top, float Bottom) band)
    {
        float centre = Side / 2f - (band.Top + band.Bottom) / 2f;
        Image image = UiKit.Image(parent, name, sprite, new Vector2(0f, centre), new Vector2(Side, band.Bottom - band.Top));
        image.Owner.SetActive(false);
        return image.Owner;
    }
}
