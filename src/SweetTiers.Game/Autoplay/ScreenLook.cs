using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// What a player sees: the buttons that are on screen, can be pressed and are not covered by anything.
/// It asks the input system what a press at a button's centre would hit, just as a finger would find out.
/// </summary>
public sealed class ScreenLook
{
    private readonly List<Button> _visible = new();

    public IReadOnlyList<Button> VisibleButtons => _visible;

    /// <summary>Real seconds since the scene on stage opened.</summary>
    public double SceneAge { get; internal set; }

    public void Refresh(World world)
    {
        _visible.Clear();
        foreach (SceneObject root in world.Roots)
        {
            Collect(world, root);
        }
    }

    /// <summary>A visible button whose object is called <paramref name="name"/>, or null.</summary>
    public SceneObject? Button(string name)
    {
        foreach (Button b in _visible)
        {
            if (b.Owner.Name == name)
            {
                return b.Owner;
            }
        }

        return null;
    }

    /// <summary>Whether something called <paramref name="name"/> is showing anywhere in the scene.</summary>
    public static bool IsShowing(World world, string name)
    {
        foreach (SceneObject root in world.Roots)
        {
            if (FindActive(root, name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The words a showing text called <paramref name="name"/> reads, or null when none shows.</summary>
    public static string? TextOf(World world, string name)
    {
        foreach (SceneObject root in world.Roots)
        {
            if (FindActiveNode(root, name) is { } node && node.GetComponent<Text>() is { } text)
            {
                return text.Value;
            }
        }

        return null;
    }

    public static Vector2 CentreOf(SceneObject target)
    {
        UIElement? element = target.GetComponent<UIElement>();
        if (element is not null)
        {
            ScreenRect r = element.ScreenRect();
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }

        Camera? camera = target.World.MainCamera;
        return camera is null ? Vector2.Zero : camera.WorldToScreen(target.Transform.Position);
    }

    private void Collect(World world, SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        Button? button = node.GetComponent<Button>();
        if (button is not null && button.IsActiveAndEnabled && button.Interactable
            && world.Input.HitTest(CentreOf(node)) == node)
        {
            _visible.Add(button);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(world, node.GetChild(i));
        }
    }

    private static bool FindActive(SceneObject node, string name) => FindActiveNode(node, name) is not null;

    private static SceneObject? FindActiveNode(SceneObject node, string name)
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
            if (FindActiveNode(node.GetChild(i), name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
