/*
 * Lays out walls and monsters in a headless world and steps it, so that wandering can be tested
 * without a real scene. A test makes an instance, adds walls, then a monster, and calls Run. The
 * seed fixes the world's random choices, which makes a run repeatable, and the kept device lets a
 * test read the log.
 */
using System.Numerics;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Tests.Maze;

/// <summary>Small mazes of solid walls on the obstacle layer, for monsters to wander in.</summary>
internal sealed class Corridors
{
    public const float Frame = 1 / 60f;

    public Corridors(int seed = 1)
    {
        Device = new HeadlessDevice();
        World = new World(new WorldOptions { Seed = seed, Device = Device });
    }

    public World World { get; }

    public HeadlessDevice Device { get; }

    /// <summary>A wall from <paramref name="min"/> to <paramref name="max"/> (world corners).</summary>
    public BoxCollider2D Wall(string name, Vector2 min, Vector2 max)
    {
        // The box is centred on its object: corners (3, −0.6) and (3.24, 0.6) give a centre of
        // (3.12, 0) and a size of 0.24 by 1.2. Each part of min must be below that of max, or the
        // size turns negative.
        SceneObject o = World.CreateObject(name);
        o.Layer = PhysicsLayers.MazeObstacle;
        o.Transform.LocalPosition = new Vector3((min + max) / 2f, 0f);
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Size = max - min;
        return box;
    }

    /// <summary>A corridor along X between end walls whose inner faces are at ±<paramref name="halfLength"/>, 1.06 wide.</summary>
    public void StraightCorridor(float halfLength)
    {
        // The long walls run one unit past each end, so the corners are closed.
        Wall("Top", new Vector2(-halfLength - 1f, 0.53f), new Vector2(halfLength + 1f, 0.77f));
        Wall("Bottom", new Vector2(-halfLength - 1f, -0.77f), new Vector2(halfLength + 1f, -0.53f));
        Wall("LeftEnd", new Vector2(-halfLength - 0.24f, -0.6f), new Vector2(-halfLength, 0.6f));
        Wall("RightEnd", new Vector2(halfLength, -0.6f), new Vector2(halfLength + 0.24f, 0.6f));
    }

    public Enemies Monster(Vector2 at, string name = "Monster")
    {
        SceneObject o = World.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        // Leaves (1.06 − 0.56) / 2 = 0.25 free on either side in a straight corridor.
        box.Size = new Vector2(0.56f, 0.56f);
        box.IsTrigger = true;
        return o.AddComponent<Enemies>();
    }

    public void Run(float seconds, float frame = Frame, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step(frame);
            eachFrame?.Invoke();
        }
    }
}
