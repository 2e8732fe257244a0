using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The world's drawn sprites as a player sees them: those showing (active, enabled, not fully transparent) whose
/// object's name holds a word, with their place on the picture. A maze is read this way: its walls, stars and
/// monsters are things to look at, not to press.
/// </summary>
public static class SpriteLook
{
    public static void Find(World world, string nameHolds, List<SeenSprite> into)
    {
        into.Clear();
        Camera? camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }

        foreach (SceneObject root in world.Roots)
        {
            Walk(root, camera, nameHolds, into);
        }
    }

    private static void Walk(SceneObject node, Camera camera, string nameHolds, List<SeenSprite> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.Name.Contains(nameHolds, StringComparison.Ordinal)
            && node.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite: not null } sprite
            && sprite.Color.A > 0f)
        {
            (Vector2 min, Vector2 max) = sprite.WorldBounds();
            Vector2 a = camera.WorldToScreen(new Vector3(min, 0f));
            Vector2 b = camera.WorldToScreen(new Vector3(max, 0f));
            into.Add(new SeenSprite(node, Vector2.Min(a, b), Vector2.Max(a, b), sprite.Color));
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), camera, nameHolds, into);
        }
    }
}
