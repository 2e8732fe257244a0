using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Maze;

/// <summary>
/// A monster that wanders the maze: straight on until a wall is close ahead, then a random pick among the
/// directions whose short probe is free. It only moves; the runner decides what a touch means.
/// </summary>
public sealed class Enemies : Component
{
    /// <summary>How close a wall ahead may come before the monster turns.</summary>
    public const float LookAhead = 0.3f;

    /// <summary>How far a side must be open to count as free.</summary>
    public const float ProbeLength = 1f;

    // A long frame is walked in pieces no longer than this, each followed by the look-ahead, so the
    // monster turns at the same place at any frame rate instead of stepping into (or through) a wall.
    private const float MaxPiece = 0.05f;

    public float Speed = 1.5f;

    public Vector3[] Direction = [new(1f, 0f, 0f), new(-1f, 0f, 0f), new(0f, 1f, 0f), new(0f, -1f, 0f)];

    public int Dir;

    public bool sideDescided;

    public int layerMask = 256;

    public List<int> SidesAvailble = new();

    public void GettingAllAvailableSides()
    {
        Vector2 from = Here();
        for (int i = 0; i < Direction.Length; i++)
        {
            RaycastHit2D hit = World.Physics.Raycast(from, Flat(Direction[i]), ProbeLength, layerMask);
            if (!hit.Hit)
            {
                SidesAvailble.Add(i);
            }
            else
            {
                World.Log(hit.Collider!.Owner.Name);
            }
        }

        if (SidesAvailble.Count == 0)
        {
            return; // boxed in: keep going as before and look again next frame
        }

        int r = World.Random.Range(0, SidesAvailble.Count);
        Dir = SidesAvailble[r];
        sideDescided = true;
        SidesAvailble.Clear();
    }

    public void CheckingIfSideHasCollider()
    {
        if ((uint)Dir >= (uint)Direction.Length)
        {
            return;
        }

        if (World.Physics.Raycast(Here(), Flat(Direction[Dir]), LookAhead, layerMask).Hit)
        {
            GettingAllAvailableSides();
        }
    }

    protected override void Start()
    {
        sideDescided = false;
        GettingAllAvailableSides();
    }

    protected override void Update()
    {
        if (!sideDescided || (uint)Dir >= (uint)Direction.Length)
        {
            return;
        }

        float travel = Speed * World.Time.DeltaTime;
        float length = travel * Flat(Direction[Dir]).Length();
        int pieces = Math.Clamp((int)MathF.Ceiling(length / MaxPiece), 1, 64);
        float share = travel / pieces;
        for (int p = 0; p < pieces; p++)
        {
            Transform.Translate(Direction[Dir] * share);
            CheckingIfSideHasCollider();
        }
    }

    private Vector2 Here()
    {
        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
