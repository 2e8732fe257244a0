using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// What a player sees: the buttons that are on screen, can be pressed and are not covered by anything, and the
/// world objects a finger can take hold of (those with pointer handlers and colliders), each at its collider's
/// centre. It asks the input system what a press at that point would hit, just as a finger would find out, so a
/// thing under a panel or off screen is not seen.
/// </summary>
public sealed class ScreenLook
{
    // Offsets from a collider's centre, as fractions of its size: the centre, then the middles of its edges, then its
    // corners, each a little inside.
    private static readonly Vector2[] GripSpots =
    [
        Vector2.Zero,
        new(-0.46f, 0f), new(0.46f, 0f), new(0f, -0.46f), new(0f, 0.46f),
        new(-0.46f, -0.46f), new(0.46f, -0.46f), new(-0.46f, 0.46f), new(0.46f, 0.46f),
    ];

    private readonly List<Button> _visible = new();
    private readonly List<SeenObject> _worldObjects = new();
    private readonly List<BoxCollider2D> _colliders = new();
    private World? _world;
    private bool _worldObjectsSeen;

    public IReadOnlyList<Button> VisibleButtons => _visible;

    /// <summary>
    /// World objects a press would reach, each once, at the first collider centre found to reach it. Looked for when
    /// first asked after a refresh: a press tried at every collider is most of a look, and a maze has many walls.
    /// </summary>
    public IReadOnlyList<SeenObject> VisibleWorldObjects
    {
        get
        {
            SeeWorldObjects();
            return _worldObjects;
        }
    }

    /// <summary>Real seconds since the scene on stage opened.</summary>
    public double SceneAge { get; internal set; }

    /// <summary>Lets go of everything seen (the scene it was seen in has gone).</summary>
    public void Forget()
    {
        _visible.Clear();
        _worldObjects.Clear();
        _colliders.Clear();
        _world = null;
    }

    public void Refresh(World world)
    {
        _visible.Clear();
        _worldObjects.Clear();
        _world = world;
        _worldObjectsSeen = false;
        foreach (SceneObject root in world.Roots)
        {
            CollectButtons(world, root);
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

    /// <summary>A tap on the visible button called <paramref name="name"/>, or null when there is none.</summary>
    public Gesture? TapButton(string name) => Button(name) is { } target ? Gesture.Tap(CentreOf(target)) : null;

    /// <summary>A world object called <paramref name="name"/> that a press would reach, or null.</summary>
    public SeenObject? WorldObject(string name)
    {
        foreach (SeenObject seen in VisibleWorldObjects)
        {
            if (seen.Object.Name == name)
            {
                return seen;
            }
        }

        return null;
    }

    /// <summary>Whether a button or world object of this name is on screen where a press would reach it.</summary>
    public bool Sees(string name) => WorldObject(name) is not null || Button(name) is not null;

    /// <summary>The picture point of a world position (through the main camera).</summary>
    public static Vector2 ScreenPoint(World world, Vector3 position) =>
        world.MainCamera is { } camera ? camera.WorldToScreen(position) : Vector2.Zero;

    /// <summary>How full a showing filled image is (a progress bar), as a player reads it; null when not showing.</summary>
    public static float? FillOf(World world, string name) => Showing<Image>(world, name)?.FillAmount;

    /// <summary>The words a showing text called <paramref name="name"/> reads, or null when none shows.</summary>
    public static string? TextOf(World world, string name) => Showing<Text>(world, name)?.Value;

    /// <summary>The words on a visible button (its first label), as a player reads them; null when it is not visible.</summary>
    public string? CaptionOf(string buttonName)
    {
        SceneObject? button = Button(buttonName);
        return button?.GetComponentInChildren<Text>()?.Value;
    }

    /// <summary>
    /// Where a showing world picture called <paramref name="name"/> is on screen (centre and size in picture
    /// pixels), touchable or not: the bowl a player aims for. Null when nothing of that name is showing.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size)? SpriteOnScreen(World world, string name)
    {
        if (world.FindInScene(name, accept: static o => o.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite: not null })
            ?.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            return null;
        }

        (Vector2 min, Vector2 max) = sprite.WorldBounds();
        Vector2 a = ScreenPoint(world, new Vector3(min, 0f)), b = ScreenPoint(world, new Vector3(max, 0f));
        return ((a + b) / 2f, Vector2.Abs(b - a));
    }

    /// <summary>
    /// How much of the picture a cover over the whole screen hides (the fade between scenes), from 0 (clear) to 1,
    /// as an eye sees it: read off what the overlay pass drew last.
    /// </summary>
    public static float CoverOf(World world)
    {
        float cover = 0f;
        foreach (OverlayCommand drawn in world.Overlay.Commands)
        {
            ScreenRect r = drawn.Rect;
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= world.Screen.Width && r.Y + r.Height >= world.Screen.Height)
            {
                cover = Math.Max(cover, drawn.Color.A);
            }
        }

        return cover;
    }

    /// <summary>Whether something called <paramref name="name"/> is showing anywhere in the scene.</summary>
    public static bool IsShowing(World world, string name) => world.FindInScene(name) is not null;

    /// <summary>Where a finger would aim at the object: a widget's centre, else its collider's centre, else its position.</summary>
    public static Vector2 CentreOf(SceneObject target)
    {
        UIElement? element = target.GetComponent<UIElement>();
        if (element is not null)
        {
            ScreenRect r = element.ScreenRect();
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }

        BoxCollider2D? collider = target.GetComponent<BoxCollider2D>();
        Vector3 at = collider is { Enabled: true }
            ? new Vector3(collider.Bounds.Center, 0f)
            : target.Transform.Position;
        return ScreenPoint(target.World, at);
    }

    private void CollectButtons(World world, SceneObject node)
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
            CollectButtons(world, node.GetChild(i));
        }
    }

    private void SeeWorldObjects()
    {
        if (_worldObjectsSeen || _world is null)
        {
            return;
        }

        _worldObjectsSeen = true;
        if (_world.MainCamera is not null)
        {
            foreach (SceneObject root in _world.Roots)
            {
                CollectWorldObjects(_world, root);
            }
        }
    }

    private void CollectWorldObjects(World world, SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        SeeColliders(world, node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectWorldObjects(world, node.GetChild(i));
        }
    }

    private void SeeColliders(World world, SceneObject node)
    {
        _colliders.Clear();
        node.GetComponents(_colliders);
        foreach (BoxCollider2D collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            // The centre first; where something covers it, any part that shows, as a finger takes a half-hidden pan by its rim.
            foreach (Vector2 spot in GripSpots)
            {
                Vector2 point = collider.Bounds.Center + collider.Bounds.Size * spot;
                Vector2 at = ScreenPoint(world, new Vector3(point, 0f));
                SceneObject? hit = world.Input.HitTest(at);
                if (hit is null || !IsSelfOrAncestor(hit, node) || hit.GetComponent<UIElement>() is not null)
                {
                    if (spot == Vector2.Zero && hit?.GetComponent<UIElement>() is null)
                    {
                        break; // only a widget over its middle sends the eye round its edges
                    }

                    continue;
                }

                if (!Seen(hit))
                {
                    _worldObjects.Add(new SeenObject(hit, at));
                }

                break;
            }
        }

        _colliders.Clear();
    }

    private bool Seen(SceneObject o)
    {
        foreach (SeenObject seen in _worldObjects)
        {
            if (seen.Object == o)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject node)
    {
        for (SceneObject? o = node; o is not null; o = o.Parent)
        {
            if (o == candidate)
            {
                return true;
            }
        }

        return false;
    }

    // The first showing object of that name that carries an enabled T.
    private static T? Showing<T>(World world, string name) where T : Component =>
        world.FindInScene(name, accept: static o => o.GetComponent<T>() is { IsActiveAndEnabled: true })?.GetComponent<T>();
}
