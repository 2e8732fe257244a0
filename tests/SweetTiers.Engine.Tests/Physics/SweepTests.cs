using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

/// <summary>Moves made in <c>Update</c> with <c>Transform.Translate</c> are stopped by walls before the frame ends.</summary>
public sealed class SweepTests
{
    [Theory]
    [InlineData(1 / 60f, 2f)]
    [InlineData(0.25f, 2f)] // the longest frame the clock lets through
    [InlineData(0.25f, 12f)] // three units a frame against a wall 0.2 thick
    public void A_runner_translated_each_frame_is_never_inside_a_wall_nor_beyond_it(float frame, float speed)
    {
        var world = new World();
        BoxCollider2D wall = Box(world, "Wall", new Vector2(2f, 0f), new Vector2(0.2f, 4f));
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.6f, 0.6f), body: RigidbodyType2D.Dynamic);
        Walker walker = runner.Owner.AddComponent<Walker>();
        walker.Speed = speed;

        for (int i = 0; i < (int)(3f / frame); i++)
        {
            world.Step(frame);
            Assert.True(runner.Bounds.Max.X <= wall.Bounds.Min.X + 1e-3f, $"frame {i}: runner at {runner.Bounds.Max.X}");
        }

        Assert.Equal(wall.Bounds.Min.X, runner.Bounds.Max.X, 3); // it got there, flush
    }

    [Fact]
    public void A_translated_runner_slides_along_a_wall_it_touches_and_stops_at_the_corner_ahead()
    {
        var world = new World();
        Box(world, "Floor", new Vector2(0f, -0.4f), new Vector2(10f, 0.2f));
        BoxCollider2D end = Box(world, "End", new Vector2(3f, 0.5f), new Vector2(0.2f, 2f));
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.6f, 0.6f), body: RigidbodyType2D.Dynamic);
        runner.Owner.AddComponent<Walker>().Heading = new Vector3(1f, -0.2f, 0f); // leaning into the floor

        for (int i = 0; i < 180; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.Equal(end.Bounds.Min.X, runner.Bounds.Max.X, 3);
        Assert.Equal(0f, runner.Transform.Position.Y, 3); // resting on the floor, whose top is at y −0.3
    }

    [Fact]
    public void Placing_a_body_by_its_position_is_not_swept_and_a_trigger_never_stops_a_sweep()
    {
        var world = new World();
        Box(world, "Wall", new Vector2(2f, 0f), new Vector2(0.2f, 4f));
        Box(world, "Star", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.6f, 0.6f), body: RigidbodyType2D.Dynamic);
        world.Step(1 / 60f);

        runner.Transform.Translate(new Vector3(1f, 0f, 0f));
        world.Step(1 / 60f);
        Assert.Equal(1f, runner.Transform.Position.X, 4);

        runner.Transform.Position = new Vector3(5f, 0f, 0f); // back to a start point across the wall
        world.Step(1 / 60f);
        Assert.Equal(5f, runner.Transform.Position.X, 4);
    }

    /// <summary>Walks along its heading in <c>Update</c>, as the maze's runner does.</summary>
    private sealed class Walker : Component
    {
        public float Speed = 2f;

        public Vector3 Heading = Vector3.UnitX;

        protected internal override void Update() => Transform.Translate(Heading * (Speed * World.Time.DeltaTime));
    }
}
