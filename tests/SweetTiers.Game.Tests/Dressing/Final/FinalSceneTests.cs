/*
 * Checks the counter scene, where three notes go from the customer's hand into the till. The
 * constructor fixes the packed gift and opens the scene, so each test starts from the same state.
 * Some tests set a note's position directly to isolate the till's counting, while others drive a
 * PointerHand to cover gripping, dragging and letting go. Both then step frames, because a note is
 * counted during a step and not when it is placed. The time checks lean on CashSeconds, during
 * which the till is shut, and BackSeconds, the time a note needs to return.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class FinalSceneTests
{
    private readonly GameFixture _game = new();
    private readonly FinalSceneManager _fm;

    public FinalSceneTests()
    {
        // Four different values, so that a mix-up between the categories shows in the first test.
        // They must be set before Open, as the gift is checked without any further call.
        PackingManager.bx = 2;
        PackingManager.crd = 1;
        PackingManager.riben = 3;
        PackingManager.tape = 0;
        _game.Open("FinalScene");
        _fm = _game.Component<FinalSceneManager>("FinalSceneManager");
    }

    private BoxCollider2D Till => _fm.MaskCollider!.GetComponent<BoxCollider2D>()!;

    private static Vector3 TillMiddle => new(FinalSceneBuilder.TillAt, 0f);

    private SceneObject[] Notes => [_fm.Cash1!, _fm.Cash2!, _fm.Cash3!];

    private void PutOnTill(SceneObject note) => note.Transform.Position = TillMiddle;

    private void Frame() => _game.World.Step(GameFixture.Frame);

    /// <summary>A point of the note that shows: the notes are fanned in the hand, each partly under the next.</summary>
    private static Vector3 Grip(SceneObject note) =>
        note.Transform.Position + (note.Name == "Cash3" ? Vector3.Zero : new Vector3(0f, 0.45f, 0f));

    /// <summary>
    /// Each static is the index of the one active object in its list: bx = 2 gives false, false,
    /// true, false, and tape = 0 lights the first.
    /// </summary>
    [Fact]
    public void The_gift_shows_as_it_was_packed()
    {
        Assert.Equal([false, false, true, false], _fm.Box.Select(o => o.ActiveSelf));
        Assert.Equal([false, true, false, false], _fm.Card.Select(o => o.ActiveSelf));
        Assert.Equal([false, false, false, true], _fm.Riben.Select(o => o.ActiveSelf));
        Assert.Equal([true, false, false, false], _fm.Tap.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void The_customer_holds_out_the_notes_and_the_till_is_where_they_go()
    {
        SceneObject hand = _game.Find(FinalStage.CustomerHand);
        Assert.Same(_game.Find(FinalStage.Till), _fm.MaskCollider);
        foreach (SceneObject note in Notes)
        {
            BoxCollider2D box = note.GetComponent<BoxCollider2D>()!;
            // A note that touched the till while still in the hand would be counted without the
            // player doing anything.
            Assert.False(box.Overlaps(Till));
            Assert.True(Vector2.Distance(box.Bounds.Center, new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)) < 2f);
        }
    }

    /// <summary>
    /// Follows the till through one closed spell. Its collider is off while the cash animation
    /// runs, so a second note lies there uncounted, and it is taken without a new drop once the
    /// collider is on again.
    /// </summary>
    [Fact]
    public void A_note_on_the_till_is_taken_and_the_till_takes_no_other_until_the_cash_animation_ends()
    {
        PutOnTill(_fm.Cash2!);
        Frame();
        Frame();

        Assert.Equal(1, _fm.count);
        Assert.False(_fm.Cash2.IsAlive());
        Assert.True(_fm.AnimatedCash!.ActiveSelf);
        Assert.False(Till.Enabled);

        PutOnTill(_fm.Cash1!); // dropped while the money still drops in
        // Stops 0.2 s short of the end, then the next run goes 0.3 s further and so passes it by
        // about 0.1 s. That is why the restarted animation must read less than 0.2 s.
        _game.Run(FinalSceneBuilder.CashSeconds - 0.2f);
        Assert.Equal(1, _fm.count);
        Assert.True(_fm.Cash1.IsAlive());

        _game.Run(0.3f); // SetOff: the animation hides and the till opens again
        Assert.Equal(2, _fm.count);
        Assert.False(_fm.Cash1.IsAlive());
        Assert.True(_fm.AnimatedCash.ActiveSelf); // shown again, and playing again from its start
        Assert.True(_fm.AnimatedCash.GetComponent<Animator>()!.Time < 0.2f);
    }

    /// <summary>
    /// The notes are placed third first, yet Cash1 is the one taken. Placing them in the opposite
    /// order shows that the result does not follow the order of arrival.
    /// </summary>
    [Fact]
    public void Two_notes_on_the_till_in_one_frame_count_one_after_the_other_in_note_order()
    {
        PutOnTill(_fm.Cash3!);
        PutOnTill(_fm.Cash1!);
        Frame();

        Assert.Equal(1, _fm.count);
        Assert.False(_fm.Cash1.IsAlive());
        Assert.True(_fm.Cash3.IsAlive());

        _game.Run(FinalSceneBuilder.CashSeconds + 0.1f);
        Assert.Equal(2, _fm.count);
        Assert.False(_fm.Cash3.IsAlive());
    }

    [Theory]
    [InlineData("on the till", 1)]
    [InlineData("on the till while it rings up the last one", 1)]
    [InlineData("over the gift", 0)] // its way back passes over the till, and must not count there
    [InlineData("on the counter", 0)]
    [InlineData("beyond the picture's edge", 0)]
    public void A_note_let_go_on_the_till_counts_and_one_let_go_anywhere_else_goes_back_into_the_hand(string where, int counted)
    {
        var hand = new PointerHand(_game.World);
        int before = 0;
        // One note is already in the till and its animation is running, so the dragged note meets
        // a closed till and the count starts from 1.
        if (where.Contains("while", StringComparison.Ordinal))
        {
            PutOnTill(_fm.Cash1!);
            Frame();
            before = 1;
        }

        SceneObject note = _fm.Cash3!;
        Vector3 home = note.Transform.Position;
        Vector3 to = where switch
        {
            "over the gift" => new Vector3(FinalSceneBuilder.GiftAt, 0f),
            "on the counter" => new Vector3(-1f, -3.5f, 0f),
            "beyond the picture's edge" => new Vector3(-12f, 0f, 0f),
            _ => TillMiddle,
        };
        // Round under the till, not over it: a note held over the till is taken there and then.
        Vector3 from = Grip(note);
        hand.Press(from);
        // A drag to the till is one straight leg. The others go by two points low on the counter
        // and then to the target, each leg in ten moves, so that the pointer does not jump across
        // the till.
        foreach (Vector3 via in to == TillMiddle ? [to] : (Vector3[])[new(4.5f, -4.6f, 0f), new(0f, -4.6f, 0f), to])
        {
            for (int i = 1; i <= 10; i++)
            {
                hand.MoveTo(Vector3.Lerp(from, via, i / 10f));
            }

            from = via;
        }

        hand.Release(to);
        _game.Run(FinalHelp.BackSeconds + 0.1f);

        // On the open till the count is 0 + 1. In the "while" case it is still 1 here, as the
        // dragged note has not been taken yet, and elsewhere it stays 0.
        Assert.Equal(before + (where == "on the till" ? counted : 0), _fm.count);
        if (counted == 0)
        {
            Assert.True(note.IsAlive());
            Assert.True(Vector3.Distance(home, note.Transform.Position) < 0.01f, $"at {note.Transform.Position}, home {home}");
            Assert.True(note.GetComponent<BoxCollider2D>()!.Enabled); // and can be taken again
            // A second drag proves that the returned note still works: its collider can be gripped
            // and the till counts it.
            hand.Drag(Grip(note), TillMiddle, steps: 15);
            _game.Run(FinalSceneBuilder.CashSeconds + 0.1f);
            Assert.Equal(before + 1, _fm.count);
        }
        else if (before == 1)
        {
            Assert.True(note.IsAlive()); // it waits on the till
            // Enough time for the first note's animation to end, after which the waiting note
            // becomes the second one counted.
            _game.Run(FinalSceneBuilder.CashSeconds);
            Assert.Equal(2, _fm.count);
        }
    }

    /// <summary>
    /// Indicator1 is the hint at rest and Indicator2 the one while a note is held. The empty corner
    /// at (-8, 4) shows that a press alone is not enough to swap them.
    /// </summary>
    [Fact]
    public void A_press_on_a_note_swaps_the_hints_a_press_elsewhere_does_not_and_any_release_swaps_them_back()
    {
        var hand = new PointerHand(_game.World);
        SceneObject i1 = _fm.Indicator1!, i2 = _fm.Indicator2!;

        hand.Press(new Vector3(-8f, 4f, 0f));
        Assert.True(i1.ActiveSelf && !i2.ActiveSelf);
        hand.Release(new Vector3(-8f, 4f, 0f));

        hand.Press(_fm.Cash3!.Transform.Position);
        Assert.True(!i1.ActiveSelf && i2.ActiveSelf);
        hand.Release(_fm.Cash3.Transform.Position);
        Assert.True(i1.ActiveSelf && !i2.ActiveSelf);
    }

    [Fact]
    public void The_pointing_hand_shows_the_way_from_a_note_to_the_till_only_while_nothing_is_held()
    {
        SceneObject pointer = _game.Find("PointingHand");
        var seen = new List<float>();
        // Samples the pointer's X over 110 frames. The highest and lowest values must span the
        // way, from beyond 5 down to within 0.5 of the till's X, so a hand that stands still or
        // stops halfway fails.
        for (int i = 0; i < 110; i++)
        {
            Frame();
            Assert.True(pointer.ActiveSelf);
            seen.Add(pointer.Transform.Position.X);
        }

        Assert.True(seen.Max() > 5f && seen.Min() < FinalSceneBuilder.TillAt.X + 0.5f, $"{seen.Min()} … {seen.Max()}");

        var hand = new PointerHand(_game.World);
        hand.Press(Grip(_fm.Cash3!));
        // Held 3 units above the till's middle, so the note is still in the pointer's grip when
        // the pointing hand is checked.
        hand.MoveTo(TillMiddle + new Vector3(0f, 3f, 0f));
        Assert.False(pointer.ActiveSelf);
    }

    /// <summary>
    /// Joins the whole path, from grip to count, and then grips a second note to show that the
    /// hints still react after the first note is gone.
    /// </summary>
    [Fact]
    public void A_note_dragged_by_the_pointer_onto_the_till_arrives_and_the_next_one_still_swaps_the_hints()
    {
        var hand = new PointerHand(_game.World);
        hand.Drag(Grip(_fm.Cash1!), TillMiddle, steps: 20);
        Frame();
        Assert.Equal(1, _fm.count);
        Assert.False(_fm.Cash1.IsAlive());

        hand.Press(Grip(_fm.Cash2!));
        Assert.True(_fm.Indicator2!.ActiveSelf);
        Assert.False(_fm.Indicator1!.ActiveSelf);
    }
}
