/*
 * Builds the gift from world sprites, scaling GiftBox's canvas measurements by one factor, K.
 * Build hides each option and files it by index, so slot i holds the art whose sprite name ends in
 * i. Showing a choice is left to whoever holds the arrays.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>The closed gift of the final scene as world sprites, matching the packing scene's layout; options hidden.</summary>
public sealed class GiftSprites
{
    // Canvas units to world units: the canvas is 960 units high, the view 10.8.
    private const float K = WorldKit.ViewHeight / Engine.UI.Canvas.ReferenceHeight;

    /// <summary>The gift as a whole: every option under it.</summary>
    public SceneObject? Root { get; private set; }

    public SceneObject[] Boxes { get; } = new SceneObject[GiftBox.Options];

    public SceneObject[] Cards { get; } = new SceneObject[GiftBox.Options];

    public SceneObject[] Ribbons { get; } = new SceneObject[GiftBox.Options];

    public SceneObject[] Tapes { get; } = new SceneObject[GiftBox.Options];

    /// <summary>
    /// The position is taken as world units; only offsets and sizes within the gift are scaled by
    /// K.
    /// </summary>
    public static GiftSprites Build(World world, Vector2 position, int order)
    {
        var gift = new GiftSprites();
        SceneObject root = WorldKit.Group(world, "Gift", position);
        gift.Root = root;
        for (int i = 0; i < GiftBox.Options; i++)
        {
            SceneObject box = WorldKit.Group(world, $"Box{i}", Vector2.Zero, root);
            WorldKit.Sprite(world, "Front", $"box-front-{i}", Vector2.Zero, order, box, GiftBox.FrontSize * K);
            // With K = 10.8 / 960 = 0.01125, the lid's 212 units become 2.385.
            WorldKit.Sprite(world, "Lid", $"box-lid-{i}", GiftBox.LidClosed * K, order + 3, box, new Vector2(500f, 130f) * K);
            // Front and lid are both children of the box, so this one switch covers the pair.
            gift.Boxes[i] = Hidden(box);
            gift.Tapes[i] = Hidden(WorldKit.Sprite(world, $"Tape{i}", $"tape-{i}", new Vector2(0f, 40f) * K, order + 1, root, new Vector2(470f, 72f) * K).Owner);
            gift.Cards[i] = Hidden(WorldKit.Sprite(world, $"Card{i}", $"card-{i}", new Vector2(178f, -80f) * K, order + 2, root, new Vector2(136f, 152f) * K).Owner);
            gift.Cards[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            // No bow group carries the lid's offset here, so it is added in: 212 + 70 = 282 canvas
            // units, about 3.17 in the world.
            gift.Ribbons[i] = Hidden(WorldKit.Sprite(world, $"Ribbon{i}", $"ribbon-{i}", (GiftBox.LidClosed + new Vector2(0f, 70f)) * K, order + 4, root, new Vector2(270f, 180f) * K).Owner);
        }

        return gift;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
