/*
 * Checks how bodies move under velocity and gravity, and how solid boxes stop them or push them
 * out. The tests place boxes with the shared fixture, set a velocity or move a wall, then step the
 * world a fixed number of times and compare the resting state. Expected positions follow from the
 * half sizes of the boxes and the total time stepped.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    [InlineData(400f)] // 8 units per step against a wall 0.2 thick
    public void A_dynamic_body_stops_flush_at_a_thin_solid_wall_at_any_reasonable_speed(float speed)
    {
        var world = new World();
        BoxCollider2D wall = Box(world, "Wall", new Vector2(3f, 0f), new Vector2(0.2f, 6f));
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Dynamic);
        Rigidbody2D body = runner.Owner.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(speed, 0f);
        ContactProbe probe = Probe(runner);

        // Two seconds are enough for the slowest case: at speed 2 the runner could cover 4 units
        // and needs 2.65 to reach the wall's face at 2.9.
        for (int i = 0; i < 120; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.Equal(wall.Bounds.Min.X, runner.Bounds.Max.X, 3);
        Assert.Equal(0f, body.Velocity.X);
        // A single enter over all the steps shows that resting against the wall counts as one
        // lasting contact, not a string of new ones.
        Assert.Equal(1, probe.CollisionEnters);
    }

    [Fact]
    public void A_body_sliding_along_a_wall_keeps_the_speed_that_runs_along_it()
    {
        var world = new World();
        // Twenty units tall, so the runner, which climbs 3, cannot slip past its end.
        Box(world, "Wall", new Vector2(1f, 0f), new Vector2(0.2f, 20f));
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Dynamic);
        Rigidbody2D body = runner.Owner.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(5f, 3f);

        for (int i = 0; i < 50; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(new Vector2(0f, 3f), body.Velocity);
        Assert.Equal(3f, runner.Transform.Position.Y, 3);
        // The wall's near face is at 1 − 0.1 = 0.9, and the runner's half width of 0.25 puts its
        // centre at 0.65.
        Assert.Equal(0.65f, runner.Transform.Position.X, 3);
    }

    [Fact]
    public void Triggers_and_the_bodys_own_colliders_do_not_stop_it()
    {
        var world = new World();
        Box(world, "Zone", new Vector2(1f, 0f), new Vector2(0.5f, 4f), trigger: true);
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Dynamic);
        BoxCollider2D hat = world.CreateObject("Hat", runner.Owner).AddComponent<BoxCollider2D>();
        // The hat overlaps the runner from the start, so a body blocked by its own child collider
        // could not move at all.
        hat.Offset = new Vector2(0.4f, 0f);
        runner.Owner.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);

        for (int i = 0; i < 50; i++)
        {
            world.Step(0.02f);
        }

        // One second at speed 2, straight through the zone that spans 0.75 to 1.25.
        Assert.Equal(2f, runner.Transform.Position.X, 3);
    }

    [Fact]
    public void A_wall_moved_into_a_resting_body_pushes_it_out_the_short_way()
    {
        var world = new World();
        BoxCollider2D runner = Box(world, "Runner", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Dynamic);
        BoxCollider2D wall = Box(world, "Wall", new Vector2(5f, 0f), new Vector2(1f, 4f));
        // Steps once with the wall far away, so the overlap comes from the wall's move and not
        // from the starting layout.
        world.Step(0.02f);

        // The wall's left face lands at 0.3 while the runner reaches 0.5. The overlap is 0.2 along
        // x but 2.5 along y, so the short way out is 0.2 to the left.
        wall.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        world.Step(0.02f);

        Assert.Equal(-0.2f, runner.Transform.Position.X, 3); // left resting a hair inside, so the touch stays a contact
        Assert.Equal(0f, runner.Transform.Position.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_only_bodies_with_a_gravity_scale()
    {
        var world = new World();
        Rigidbody2D falling = Box(world, "Falling", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Dynamic)
            .Owner.GetComponent<Rigidbody2D>()!;
        falling.GravityScale = 1f;
        Rigidbody2D flat = Box(world, "Flat", new Vector2(5f, 0f), Vector2.One, body: RigidbodyType2D.Dynamic)
            .Owner.GetComponent<Rigidbody2D>()!;

        for (int i = 0; i < 50; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // Exact free fall for one second is 4.905; the loose bound does not tie the test to one
        // way of integrating.
        Assert.True(falling.Position.Y < -4f);
        Assert.Equal(new Vector2(5f, 0f), flat.Position);
    }
}
