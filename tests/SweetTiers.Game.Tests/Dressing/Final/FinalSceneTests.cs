using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class FinalSceneTests
{
    private readonly GameFixture _game = new();
    private readonly FinalSceneManager _fm;

    public FinalSceneTests()
    {
        PackingManager.bx = 2;
        PackingManager.crd = 1;
        PackingManager.riben = 3;
        PackingManager.tape = 0;
        _game.Open("FinalScene");
        _fm = _game.Component<FinalSceneManager>("FinalSceneManager");
    }

    private BoxCollider2D Area => _fm.MaskCollider!.GetComponent<BoxCollider2D>()!;

    private Vector3 Palm => new(Area.Bounds.Center, 0f);

    private void PutOnHand(SceneObject note) => note.Transform.Position = new Vector3(FinalSceneBuilder.HandAt, 0f);

    private void Frame() => _game.World.Step(GameFixture.Frame);

    [Fact]
    public void The_gift_shows_as_it_was_packed()
    {
        Assert.Equal([false, false, true, false], _fm.Box.Select(o => o.ActiveSelf));
        Assert.Equal([false, true, false, false], _fm.Card.Select(o => o.ActiveSelf));
        Assert.Equal([false, false, false, true], _fm.Riben.Select(o => o.ActiveSelf));
        Assert.Equal([true, false, false, false], _fm.Tap.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_note_on_the_hand_is_taken_and_the_hand_takes_no_other_until_the_cash_animation_ends()
    {
        PutOnHand(_fm.Cash2!);
        Frame();
        Frame();

        Assert.Equal(1, _fm.count);
        Assert.False(_fm.Cash2.IsAlive());
        Assert.True(_fm.AnimatedCash!.ActiveSelf);
        Assert.False(Area.Enabled);
        Assert.False(Area.Overlaps(_fm.Cash1!.GetComponent<BoxCollider2D>()));

        PutOnHand(_fm.Cash1!); // dropped while the money still flies in
        _game.Run(FinalSceneBuilder.CashSeconds - 0.2f);
        Assert.Equal(1, _fm.count);
        Assert.True(_fm.Cash1.IsAlive());

        _game.Run(0.3f); // SetOff: the animation hides and the hand opens again
        Assert.Equal(2, _fm.count);
        Assert.False(_fm.Cash1.IsAlive());
        Assert.True(_fm.AnimatedCash.ActiveSelf); // shown again, and playing again from its start
        Assert.True(_fm.AnimatedCash.GetComponent<Animator>()!.Time < 0.2f);
    }

    [Fact]
    public void Two_notes_on_the_hand_in_one_frame_count_one_after_the_other_in_note_order()
    {
        PutOnHand(_fm.Cash3!);
        PutOnHand(_fm.Cash1!);
        Frame();

        Assert.Equal(1, _fm.count);
        Assert.False(_fm.Cash1.IsAlive());
        Assert.True(_fm.Cash3.IsAlive());

        _game.Run(FinalSceneBuilder.CashSeconds + 0.1f);
        Assert.Equal(2, _fm.count);
        Assert.False(_fm.Cash3.IsAlive());
    }

    [Fact]
    public void The_third_note_removes_the_hints_celebrates_and_goes_back_to_the_menu()
    {
        foreach (SceneObject note in (SceneObject[])[_fm.Cash1!, _fm.Cash2!, _fm.Cash3!])
        {
            PutOnHand(note);
            _game.Run(FinalSceneBuilder.CashSeconds + 0.1f);
        }

        Assert.Equal(3, _fm.count);
        Assert.False(_fm.Indicator1.IsAlive() || _fm.Indicator2.IsAlive());
        Assert.True(_fm.LevelComplete.All(e => e.IsPlaying));
        var hand = new PointerHand(_game.World);
        hand.Press(Palm); // presses after the end change nothing and fail nothing
        hand.Release(Palm);
        _game.RunUntilScene("MainMenu", 12f);
        Assert.Equal(0, LoadingScene.SceneNumber);
    }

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
    public void A_note_dragged_by_the_pointer_onto_the_hand_arrives_and_the_next_one_still_swaps_the_hints()
    {
        var hand = new PointerHand(_game.World);
        hand.Drag(_fm.Cash1!.Transform.Position, Palm, steps: 20);
        Frame();
        Assert.Equal(1, _fm.count);

        hand.Press(_fm.Cash2!.Transform.Position);
        Assert.True(_fm.Indicator2!.ActiveSelf);
        Assert.False(_fm.Indicator1!.ActiveSelf);
    }
}
