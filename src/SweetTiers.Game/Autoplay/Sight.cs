using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>Finding a thing that is showing on stage by its name, as an eye would pick it out.</summary>
internal static class Sight
{
    /// <summary>The first object called <paramref name="name"/> that is showing, or null.</summary>
    public static SceneObject? Showing(World world, string name)
    {
        foreach (SceneObject root in world.Roots)
        {
            if (Showing(root, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first object called <paramref name="name"/> showing at or under <paramref name="node"/>, or null.</summary>
    public static SceneObject? Showing(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            if (Showing(node.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
