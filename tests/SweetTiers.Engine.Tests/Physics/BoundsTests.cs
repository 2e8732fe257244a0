/*
 * Checks that a collider's bounds are up to date after its size, offset, transform, parent
 * transform or parent changes. The bounds are read once at the start and again after every change,
 * so a stale cached value would fail.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class BoundsTests
{
    [Fact]
    public void Bounds_read_again_follow_every_change_of_the_box_its_object_and_the_objects_above_it()
    {
        var world = new World();
        SceneObject board = world.CreateObject("Board");
        SceneObject other = world.CreateObject("Other");
        other.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        SceneObject piece = world.CreateObject("Piece", board);
        BoxCollider2D box = piece.AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(0.5f, 0.5f), box.Bounds.Max);

        // The changes add up, so order matters and an inserted row shifts those after it. At the
        // 90 degree turn, the offset (0, 1) becomes (−1, 0) and cancels the piece's x of 1. The
        // centre is then (0, 2) and the half size (0.5, 1) turns and doubles to (2, 1), giving
        // (−2, 1) to (2, 3). The last row shows that SetParent keeps local values: the centre
        // becomes 10 + 1 − 1 = 10.
        var steps = new (Action Change, Vector2 Min, Vector2 Max)[]
        {
            (() => piece.Transform.LocalPosition = new Vector3(1f, 0f, 0f), new(0.5f, -0.5f), new(1.5f, 0.5f)),
            (() => board.Transform.LocalPosition = new Vector3(0f, 2f, 0f), new(0.5f, 1.5f), new(1.5f, 2.5f)),
            (() => board.Transform.LocalScale = new Vector3(2f, 2f, 1f), new(1f, 1f), new(3f, 3f)),
            (() => box.Size = new Vector2(1f, 2f), new(1f, 0f), new(3f, 4f)),
            (() => box.Offset = new Vector2(0f, 1f), new(1f, 2f), new(3f, 6f)),
            (() => piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f), new(-2f, 1f), new(2f, 3f)),
            (() => piece.SetParent(other), new(9f, -0.5f), new(11f, 0.5f)),
        };
        foreach ((Action change, Vector2 min, Vector2 max) in steps)
        {
            change();
            Bounds2D b = box.Bounds;
            Assert.Equal(min.X, b.Min.X, 4);
            Assert.Equal(min.Y, b.Min.Y, 4);
            Assert.Equal(max.X, b.Max.X, 4);
            Assert.Equal(max.Y, b.Max.Y, 4);
        }
    }
}
