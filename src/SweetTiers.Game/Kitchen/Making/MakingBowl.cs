using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The mixing bowl on the counter, left of the ingredients: its front, its trigger over the opening, and its
/// children in the order the bowl's rules count them — 0 the inside, 1 to 5 the ingredient layers (grown by the
/// pours), 6 the unmixed batter with its stirring, 7 the mixed batter — then the glow that shows it will take
/// what is held over it.
/// </summary>
public static class MakingBowl
{
    public static readonly Vector2 Position = new(-1.2f, -0.95f);

    /// <summary>The trigger over the opening, in the bowl's own units: where the pour, the egg and the butter land.</summary>
    public static readonly Vector2 TriggerSize = new(4.4f, 2.8f), TriggerOffset = new(0f, 0.25f);

    private const int InsideOrder = 10, FirstLayerOrder = 11, UnmixedOrder = 16, MixedOrder = 18;

    public static (ColliderDetect Bowl, BoxCollider2D Trigger, SceneObject Glow) Build(World world, PourKind[] pours, string batter)
    {
        const int layer = MakingIngredients.Layer;
        SceneObject bowl = WorldKit.Group(world, MakingStage.Bowl, Position);
        WorldKit.AddSprite(bowl, "making-bowl-front", MakingIngredients.BowlFrontOrder, layer: layer);
        BoxCollider2D trigger = WorldKit.Trigger(bowl, TriggerSize, TriggerOffset);
        ColliderDetect detect = bowl.AddComponent<ColliderDetect>();

        WorldKit.Sprite(world, "Inside", "making-bowl-back", new Vector2(0f, 0.86f), InsideOrder, bowl, layer: layer);
        for (int k = 1; k <= 5; k++)
        {
            // One layer per pour, each a little higher; a recipe of fewer pours leaves the last layers empty.
            string sprite = k <= pours.Length ? pours[k - 1].Layer : "making-layer-flour";
            SceneObject ingredientLayer = WorldKit.Sprite(world, $"Layer{k}", sprite, new Vector2(0f, 0.62f + 0.07f * k),
                FirstLayerOrder + k - 1, bowl, layer: layer).Owner;
            ingredientLayer.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }

        SpriteRenderer unmixed = WorldKit.Sprite(world, "Batter", $"making-batter-raw-{batter}", new Vector2(0f, 0.82f), UnmixedOrder, bowl, layer: layer);
        WorldKit.Sprite(world, "SwirlA", "making-swirl-a", Vector2.Zero, UnmixedOrder + 1, unmixed.Owner, layer: layer);
        WorldKit.Sprite(world, "SwirlB", "making-swirl-b", Vector2.Zero, UnmixedOrder + 1, unmixed.Owner, layer: layer).Owner.SetActive(false);
        Animator stirring = unmixed.Owner.AddComponent<Animator>();
        stirring.AddClip(MakingClips.Stir());
        stirring.DefaultState = "Stir";
        unmixed.Owner.SetActive(false);

        SpriteRenderer mixed = WorldKit.Sprite(world, "MixedBatter", $"making-batter-{batter}", new Vector2(0f, 0.82f), MixedOrder, bowl, layer: layer);
        mixed.Color = Color.White.WithAlpha(0f);
        mixed.Owner.SetActive(false);

        SceneObject glow = WorldKit.Sprite(world, "BowlGlow", "making-bowl-glow", new Vector2(0f, 0.95f),
            MakingIngredients.BowlFrontOrder + 1, bowl, layer: layer).Owner;
        Motion.Pulse(glow, 0.05f, 0.8f);
        glow.SetActive(false);
        return (detect, trigger, glow);
    }
}
