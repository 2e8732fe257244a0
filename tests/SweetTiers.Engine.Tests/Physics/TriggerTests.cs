/*
 * Checks which contact calls two colliders receive, and when, by stepping a world and reading the
 * counts that a ContactProbe on each object keeps. Physics advances in fixed steps of 0.02 seconds
 * of game time, so a call to world.Step(0.02f) at normal time scale stands for exactly one physics
 * step. Most tests take a ready zone and piece from the fixture, spend one step to settle the
 * first contact, change something, then step again and compare the counts. Changes made between
 * steps are noticed only when the next physics step runs.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Each row adds up to 0.1 seconds, such as 6 frames of 1/60 or 2 of 0.05, and 0.1 / 0.02 gives
    /// the 5 steps expected below.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 6)]
    [InlineData(0.02f, 5)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 1)]
    [InlineData(0.01f, 10)]
    public void Stay_arrives_once_per_physics_step_whatever_the_frame_rate(float frame, int frames)
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece();
        // This step uses up the enter call; the resets then leave only calls from the measured
        // frames in the counts.
        world.Step(0.02f);
        Assert.Equal(1, Probe(zone).Enters);
        Probe(zone).Reset();
        Probe(piece).Reset();
        long stepsBefore = world.Physics.StepCount;

        for (int i = 0; i < frames; i++)
        {
            // Time left over must carry into the next frame: with frames of 0.01 a single frame is
            // too short for a step, so dropping the rest would never reach 5.
            world.Step(frame);
        }

        Assert.Equal(5, world.Physics.StepCount - stepsBefore);
        Assert.Equal(5, Probe(zone).Stays);
        Assert.Equal(5, Probe(piece).Stays);
        Assert.Equal(0, Probe(zone).Enters + Probe(zone).Exits);
    }

    [Fact]
    public void Moving_a_piece_in_and_out_by_hand_sends_enter_then_exit_to_both_sides_each_told_the_other()
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece(overlapping: false);
        world.Step(0.02f);
        Assert.Equal(0, Probe(zone).Enters);

        piece.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f); // edges touch: that counts
        world.Step(0.02f);
        world.Step(0.02f);
        // The first step sends the enter and the second the stay, so a step that sends an enter
        // sends no stay for the same pair.
        Assert.Equal((1, 1), (Probe(zone).Enters, Probe(zone).Stays));
        Assert.Same(piece, Probe(zone).LastOther);
        Assert.Equal((1, 1), (Probe(piece).Enters, Probe(piece).Stays));
        Assert.Same(zone, Probe(piece).LastOther);

        // The half widths 1 and 0.5 reach 1.5, so 1.6 leaves a gap of 0.1. The second step after
        // the move shows that the exit is not repeated.
        piece.Transform.LocalPosition = new Vector3(1.6f, 0f, 0f);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal((1, 1, 1), (Probe(zone).Enters, Probe(zone).Stays, Probe(zone).Exits));
        Assert.Equal(1, Probe(piece).Exits);
    }

    /// <summary>
    /// Ways to take the piece out of a contact. They differ in whether they act at once or at the
    /// end of the frame, and in whether the piece's object stays active to hear the exit.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
        DestroyCollider,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void A_collider_taken_away_while_touching_sends_one_exit_to_the_side_still_there(Removal removal)
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece();
        world.Step(0.02f);
        // Both probes are fetched before the removal, so their counts can still be read when the
        // piece's object has been destroyed.
        ContactProbe live = Probe(zone);
        ContactProbe gone = Probe(piece);

        switch (removal)
        {
            case Removal.DisableCollider: piece.Enabled = false; break;
            case Removal.DeactivateObject: piece.Owner.SetActive(false); break;
            case Removal.DestroyObject: piece.Owner.Destroy(); break;
            case Removal.DestroyCollider: piece.Destroy(); break;
        }

        // Two steps are needed: a destroyed piece still touches during the first, and a second
        // exit would show up in the other cases.
        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal(1, live.Exits);
        Assert.Same(piece, live.LastOther);
        bool destroyed = removal is Removal.DestroyObject or Removal.DestroyCollider;
        Assert.Equal(destroyed ? 1 : 0, live.Stays); // a destroy lands at the end of its frame
        // The probe is a separate component on the piece's object, so it hears the exit when just
        // the collider goes. Hiding or destroying the object takes the probe out along with it.
        bool goneSideHears = removal is Removal.DisableCollider or Removal.DestroyCollider;
        Assert.Equal(goneSideHears ? 1 : 0, gone.Exits);
        // The pair must also leave the tracked contacts, not merely stop sending calls.
        Assert.Equal(0, world.Physics.ContactCount);
    }

    [Fact]
    public void Re_enabling_a_collider_in_place_enters_again()
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece();
        world.Step(0.02f);
        piece.Owner.SetActive(false);
        world.Step(0.02f);
        piece.Owner.SetActive(true);
        world.Step(0.02f);

        // The three steps give enter, exit, enter. The piece never moved, so the second enter
        // comes from the activation alone.
        Assert.Equal((2, 1), (Probe(zone).Enters, Probe(zone).Exits));
    }

    [Fact]
    public void Nothing_is_simulated_while_the_time_scale_is_zero()
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece();
        world.Step(0.02f);
        world.Time.TimeScale = 0f;
        long steps = world.Physics.StepCount;

        // The piece is moved far out of the zone while time stands still, so an exit is due but
        // must wait for a physics step.
        piece.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        for (int i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.Equal(steps, world.Physics.StepCount);
        Assert.Equal((1, 0, 0), (Probe(zone).Enters, Probe(zone).Stays, Probe(zone).Exits));

        world.Time.TimeScale = 1f;
        // The first step after the pause compares against the contact from before it and sends the
        // one overdue exit.
        world.Step(0.02f);
        Assert.Equal(1, Probe(zone).Exits);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_step_cap_and_drops_the_rest()
    {
        (World world, _, _) = ZoneWithPiece();
        world.Time.TimeScale = 4f;
        // 0.25 seconds at scale 4 would need 1 / 0.02 = 50 steps, which is more than the cap
        // allows.
        world.Step(0.25f); // a whole second of game time

        Assert.Equal(PhysicsWorld.MaxStepsPerFrame, world.Physics.StepCount);
        world.Time.TimeScale = 1f;
        world.Step(0.02f);
        // Exactly one more step shows that the unused time was thrown away; a kept backlog would
        // make this short frame run several.
        Assert.Equal(PhysicsWorld.MaxStepsPerFrame + 1, world.Physics.StepCount);
    }

    /// <summary>
    /// Where a Rigidbody2D sits, if anywhere, in relation to the second collider. The zone itself
    /// has none except in SameObject.
    /// </summary>
    public enum PairSetup
    {
        NoBodies,
        SameObject,
        KinematicBody,
        DynamicBody,
        BodyOnParent,
        DisabledBody,
    }

    [Theory]
    [InlineData(PairSetup.NoBodies, false)]
    [InlineData(PairSetup.SameObject, false)]
    [InlineData(PairSetup.DisabledBody, false)]
    [InlineData(PairSetup.KinematicBody, true)]
    [InlineData(PairSetup.DynamicBody, true)]
    [InlineData(PairSetup.BodyOnParent, true)]
    public void Overlapping_triggers_report_only_when_one_side_carries_a_body(PairSetup setup, bool reports)
    {
        var world = new World();
        BoxCollider2D zone = Box(world, "Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        ContactProbe probe = Probe(zone);
        // In SameObject both colliders end up on one object, and a pair like that must stay
        // silent.
        SceneObject other = setup == PairSetup.SameObject ? zone.Owner : world.CreateObject("Other");
        if (setup == PairSetup.BodyOnParent)
        {
            // The body sits one level above the collider, so the search for a body has to go up
            // the parents.
            SceneObject parent = world.CreateObject("Parent");
            parent.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            other.SetParent(parent);
        }
        else if (setup is PairSetup.KinematicBody or PairSetup.DynamicBody or PairSetup.DisabledBody)
        {
            Rigidbody2D body = other.AddComponent<Rigidbody2D>();
            body.BodyType = setup == PairSetup.DynamicBody ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            // A disabled body must count as no body, giving the same silence as NoBodies.
            body.Enabled = setup != PairSetup.DisabledBody;
        }

        if (setup == PairSetup.SameObject)
        {
            // With a working body present, the silence in this case can only come from the two
            // colliders sharing an object.
            zone.Owner.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        }

        other.AddComponent<BoxCollider2D>().IsTrigger = true;
        // One step is enough: a pair that reports sends its enter in the first step that finds it
        // overlapping.
        world.Step(0.02f);

        Assert.Equal(reports ? 1 : 0, probe.Enters);
    }

    [Fact]
    public void Two_solid_colliders_get_one_collision_enter_and_no_trigger_calls()
    {
        var world = new World();
        BoxCollider2D wall = Box(world, "Wall", Vector2.Zero, Vector2.One);
        // Centres 1 apart with half widths of 0.5 each make the two boxes touch edge to edge at x
        // = 0.5.
        BoxCollider2D cart = Box(world, "Cart", new Vector2(1f, 0f), Vector2.One, body: RigidbodyType2D.Kinematic);
        ContactProbe[] probes = [Probe(wall), Probe(cart)];
        for (int i = 0; i < 5; i++)
        {
            world.Step(0.02f);
        }

        foreach (ContactProbe p in probes)
        {
            // After five steps of unbroken contact the collision enter still stands at one, and a
            // solid pair must never reach the trigger calls.
            Assert.Equal((1, 0, 0, 0), (p.CollisionEnters, p.Enters, p.Stays, p.Exits));
        }
    }

    [Fact]
    public void MovePosition_takes_effect_in_the_next_physics_step_and_is_tracked_like_any_move()
    {
        (World world, BoxCollider2D zone, BoxCollider2D piece) = ZoneWithPiece(overlapping: false);
        world.Step(0.02f);
        Rigidbody2D body = piece.Owner.GetComponent<Rigidbody2D>()!;

        // This only stores a request: the transform still reads 5 on the next line and changes
        // inside the following physics step.
        body.MovePosition(new Vector2(0.25f, -0.5f));
        Assert.Equal(new Vector3(5f, 0f, 0f), piece.Transform.Position);
        world.Step(0.02f);

        Assert.Equal(new Vector3(0.25f, -0.5f, 0f), piece.Transform.Position);
        // The enter arrives in the same step that carries out the move, so contacts are compared
        // after requested moves are applied.
        Assert.Equal(1, Probe(zone).Enters);
    }

    /// <summary>
    /// Fails on enter only, so a contact that lasts two steps produces exactly one error.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(BoxCollider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_callback_is_reported_like_any_component_error_and_the_rest_still_hear()
    {
        // A strict world would let the failure escape from Step and end the test before the counts
        // could be read.
        var world = new World(new WorldOptions { StrictErrors = false });
        BoxCollider2D zone = Box(world, "Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        zone.Owner.AddComponent<Thrower>();
        ContactProbe probe = Probe(zone);
        Box(world, "Piece", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);

        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal(1, world.ErrorCount);
        // The probe shares its object with the failing component, yet gets its enter, and the pair
        // goes on to a normal stay in the second step.
        Assert.Equal((1, 1), (probe.Enters, probe.Stays));
    }
}
