/*
 * Builds a small world for pointer tests: a camera, world pieces with colliders, canvases with
 * panels, and probes that log the calls they receive. Tests place their objects first, then run
 * frames through PointerAt or Frame, and read the outcome from World.Input or Journal. Probes
 * attached through Handle write to the one Journal, so its order is the order of calls across
 * objects.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>A world with the game's camera, and helpers to place things and move the pointer.</summary>
internal sealed class InputFixture
{
    public InputFixture(World? world = null)
    {
        World = world ?? new World();
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
    }

    public World World { get; }

    public Camera Camera { get; }

    public List<string> Journal { get; } = new();

    public SceneObject Piece(string name, Vector2 position, Vector2? size = null, bool handler = true, SceneObject? parent = null)
    {
        SceneObject o = World.CreateObject(name, parent);
        // Position is in world space, so a parent's offset does not shift the piece. Panel sets
        // the local position instead, which is relative to its parent.
        o.Transform.Position = new Vector3(position, 0f);
        o.AddComponent<BoxCollider2D>().Size = size ?? Vector2.One;
        if (handler)
        {
            Handle(o);
        }

        return o;
    }

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        Canvas canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A panel centred at <paramref name="center"/> in canvas units.</summary>
    public TestPanel Panel(string name, SceneObject parent, Vector2 center, Vector2 size, bool handler = true)
    {
        SceneObject o = World.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(center, 0f);
        TestPanel panel = o.AddComponent<TestPanel>();
        panel.Size = size;
        if (handler)
        {
            Handle(o);
        }

        return panel;
    }

    public PointerProbe Handle(SceneObject o)
    {
        PointerProbe probe = o.AddComponent<PointerProbe>();
        probe.Journal = Journal;
        return probe;
    }

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(new Vector3(world, 0f));

    /// <summary>Feeds the pointer over the world point and runs a frame.</summary>
    public void PointerAt(Vector2 world, bool held) => Frame(new PointerState(ScreenOf(world), held, true));

    public void Frame(PointerState state)
    {
        // The state goes in before the step, so that this frame is the one that acts on it.
        World.Input.Feed(state);
        World.Step(1 / 60f);
    }
}
