using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Maze;

/// <summary>
/// Forgiving corners: when the runner heads into a wall but an opening lies just beside it, it slides across
/// into line with the opening instead of standing stuck, as if the player had aimed perfectly. It never turns
/// the runner and never slides it where the way ahead stays shut.
/// </summary>
public sealed class CornerGuide : Component
{
    /// <summary>How far to either side an opening may be and still be slid into, in world units.</summary>
    public float Reach = 0.3f;

    public int layerMask = 1 << PhysicsLayers.MazeObstacle;

    public MniGamemanager? Runner;

    private const float Step = 0.02f;
    private const float Ahead = 0.04f;

    private readonly List<BoxCollider2D> _hits = new();
    private BoxCollider2D? _box;

    protected override void Awake() => _box = Owner.GetComponent<BoxCollider2D>();

    protected override void Update()
    {
        if (!Runner.IsAlive() || !Runner!.start || !_box.IsAlive() || !Heading(out Vector2 ahead))
        {
            return;
        }

        // The controller has already moved the runner this frame; look from there, a little further on.
        Bounds2D b = _box!.Bounds;
        Vector2 side = new(-ahead.Y, ahead.X);
        Vector2 size = b.Size - new Vector2(0.01f, 0.01f);
        Vector2 centre = b.Center;
        if (Free(centre + ahead * Ahead, size))
        {
            return;
        }

        for (float o = Step; o <= Reach; o += Step)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                Vector2 shifted = centre + side * (o * s);
                if (Free(shifted + ahead * Ahead, size) && Free(shifted, size))
                {
                    float slide = MathF.Min(o, Runner.Speed * World.Time.DeltaTime);
                    Transform.Translate(new Vector3(side * (slide * s), 0f), Space.World);
                    return;
                }
            }
        }
    }

    private bool Heading(out Vector2 ahead)
    {
        Vector3 right = Transform.Right;
        ahead = MathF.Abs(right.X) > 0.999f ? new Vector2(MathF.Sign(right.X), 0f)
            : MathF.Abs(right.Y) > 0.999f ? new Vector2(0f, MathF.Sign(right.Y))
            : Vector2.Zero;
        return ahead != Vector2.Zero;
    }

    private bool Free(Vector2 centre, Vector2 size) =>
        World.Physics.OverlapBox(centre, size, layerMask, _hits, includeTriggers: false) == 0;
}
