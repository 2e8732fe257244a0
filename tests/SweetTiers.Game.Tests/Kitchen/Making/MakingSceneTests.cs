/*
 * Plays the ingredient step the way a person would: pieces are dragged with a simulated pointer or
 * moved by keys, the world is stepped frame by frame, and positions, colliders, sprites and
 * MakingManager.CurrentIndex are checked. xUnit builds a new instance for each test, so each
 * starts from a freshly opened scene. Tests of later ingredients go through SkipTo, which moves
 * the index on without any pouring; the mixer tests use ReadyToMix on top of that. Waits are in
 * simulated seconds and must cover the slide-in and lid times before a piece can be gripped.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The real ingredient step, built by its builder and played through the pointer.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class MakingSceneTests
{
    private static readonly Vector3 OverBowl = new(-1.2f, 0.2f, 0f);

    private readonly GameFixture _game = new();
    private readonly PointerHand _hand;

    public MakingSceneTests()
    {
        _game.Open("Making");
        _hand = new PointerHand(_game.World);
    }

    /// <summary>
    /// Read through the static instance at each use; the null-forgiving mark relies on the
    /// constructor having opened the scene.
    /// </summary>
    private MakingManager Manager => MakingManager.Instance!;

    /// <summary>
    /// Uses the middle of the collider's box and not the transform's position, so that a press
    /// lands on the piece even where its box is offset. The object must carry a BoxCollider2D.
    /// </summary>
    private static Vector3 GripOf(SceneObject o) => new(o.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);

    /// <summary>
    /// Tests the condition before the first step, so one that already holds returns 0 and advances
    /// nothing. Otherwise returns the simulated seconds waited, exact to one frame, which lets a
    /// caller check timing as well as arrival.
    /// </summary>
    private float Until(Func<bool> condition, float limit = 30f)
    {
        float waited = 0f;
        while (!condition())
        {
            Assert.True(waited < limit, $"not within {limit} s");
            _game.World.Step(GameFixture.Frame);
            waited += GameFixture.Frame;
        }

        return waited;
    }

    /// <summary>
    /// Lets the step change over to ingredient <paramref name="index"/> as if the earlier ones were used (their
    /// colliders gone, as use leaves them, so they pass the bowl on their way out), and waits until it is ready.
    /// </summary>
    private void SkipTo(int index)
    {
        // Covers the first ingredient's 2 s slide and 1 s lid; it is run even when no ingredient
        // has to be skipped.
        _game.Run(3f);
        while (Manager.CurrentIndex < index)
        {
            var colliders = new List<BoxCollider2D>();
            Collect(Manager.Items[Manager.CurrentIndex], colliders);
            colliders.ForEach(c => c.Enabled = false);
            Manager.NextItem();
            // A little over the six seconds the next ingredient takes to become touchable, so the
            // loop and the caller both find it ready.
            _game.Run(6.2f);
        }
    }

    /// <summary>
    /// Walks the whole subtree, because colliders can sit on children: the eggs carry their own
    /// inside the carton. Results are appended, so the caller passes an empty list.
    /// </summary>
    private static void Collect(SceneObject node, List<BoxCollider2D> into)
    {
        into.AddRange(node.Components.OfType<BoxCollider2D>());
        foreach (SceneObject child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Brackets the changeover from both sides: 5.9 s after the index moves to 1 the sugar's
    /// collider must still be off, and within a further 0.2 s it must be on.
    /// </summary>
    [Fact]
    public void The_next_ingredient_can_be_touched_six_seconds_after_a_pour_is_reported_and_only_later_lids_are_removed()
    {
        _game.Run(3.1f); // slide in 2 s, lid 1 s
        SceneObject flour = _game.Find("Flour");
        SceneObject sugar = _game.Find("Sugar");
        SceneObject firstLid = flour.FindChild("Cap")!;
        Assert.Equal(2f, firstLid.Transform.Position.Y, 3);
        // Kept as a local position, so the comparison at the end is not disturbed by the jar
        // carrying its lid away to GoneX.
        Vector3 risen = firstLid.Transform.LocalPosition;

        _hand.Drag(GripOf(flour), OverBowl);
        Until(() => Manager.CurrentIndex == 1, 6f); // tilted in 1 s, reported 3 s later
        BoxCollider2D sugarCollider = sugar.GetComponent<BoxCollider2D>()!;
        SceneObject sugarLid = sugar.FindChild("Cap")!;

        _game.Run(5.9f);
        Assert.False(sugarCollider.Enabled);
        Until(() => sugarCollider.Enabled, 0.2f);

        Assert.True(sugarLid.IsDestroyed);
        Assert.False(firstLid.IsDestroyed); // the first lid stays where it rose to, on its jar
        Assert.Equal(risen, firstLid.Transform.LocalPosition);
        Assert.Equal(MakingManager.GoneX, flour.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, flour.Transform.LocalEulerAngles); // put upright before it left
        Assert.Equal(new Vector3(0.77f, 0.77f, 1f), _game.Find(MakingStage.Bowl).GetChild(1).Transform.LocalScale);
    }

    /// <summary>
    /// The lower edge of the collider's box, which is the part that comes to rest at CounterY.
    /// </summary>
    private static float BottomOf(SceneObject o) => o.GetComponent<BoxCollider2D>()!.Bounds.Min.Y;

    /// <summary>
    /// The drop point at x 6 is well clear of the bowl at about x -1.2, so the piece must land on
    /// the counter and keep its Drag. The second drag then shows that the landing left it usable:
    /// it can still be carried to the bowl and poured.
    /// </summary>
    [Fact]
    public void An_ingredient_let_go_in_the_air_falls_onto_the_counter_below_and_can_be_picked_up_again()
    {
        _game.Run(3.1f);
        SceneObject flour = _game.Find("Flour");
        SceneObject glow = _game.Find("ReadyGlow");
        Vector3 dropAt = new(6f, 2.5f, 0f);
        _hand.Drag(GripOf(flour), dropAt);
        _game.World.Step(GameFixture.Frame);
        _game.World.Step(GameFixture.Frame);
        // After two frames the fall has begun but is not over: a bottom edge at least half a unit
        // above the counter rules out a piece that jumped straight down.
        Assert.InRange(BottomOf(flour), MakingIngredients.CounterY + 0.5f, 4f); // on its way down
        Assert.False(glow.ActiveSelf); // no glow on a falling piece

        _game.Run(1f);
        // The piece was gripped at its box's middle, so that middle was under the pointer at
        // release and its X must still be 6 after the fall.
        Assert.Equal(dropAt.X, GripOf(flour).X, 3); // straight down from where it was let go
        Assert.Equal(MakingIngredients.CounterY, BottomOf(flour), 2);
        Assert.True(glow.ActiveSelf); // it stands and can be taken again
        Assert.NotNull(flour.GetComponent<Drag>());

        _hand.Drag(GripOf(flour), OverBowl);
        // Just past the 1 s tilt, so the jar has reached its full 120 degrees and the stream is
        // running. Its Drag is gone by then, so it can no longer be taken.
        _game.Run(1.1f);

        Assert.Null(flour.GetComponent<Drag>());
        Assert.Equal(120f, flour.Transform.LocalEulerAngles.Z, 2);
        Assert.True(flour.FindChild("Stream")!.GetComponent<Engine.Particles.ParticleEffect>()!.IsEmitting);
    }

    /// <summary>
    /// Both cases travel at height 4.2 and only then go down to the drop point, so the bowl is
    /// never touched on the way to the low drop. For the first case the last move changes nothing,
    /// as it is already at 4.2.
    /// </summary>
    [Theory]
    [InlineData(-1.2f, 4.2f, true)] // high over the bowl: it falls in and is poured
    [InlineData(6f, -2.3f, false)] // in front of the counter top, already low: it stays
    public void A_piece_let_go_over_the_bowl_falls_into_it_and_one_let_go_low_stays(float x, float y, bool poured)
    {
        _game.Run(3.1f);
        SceneObject flour = _game.Find("Flour");
        Vector3 grip = GripOf(flour);
        Vector3 dropAt = new(x, y, 0f);
        _hand.Press(grip);
        _hand.MoveTo(new Vector3(6f, 4.2f, 0f)); // up and over, clear of the bowl
        _hand.MoveTo(new Vector3(x, 4.2f, 0f));
        _hand.MoveTo(dropAt);
        _hand.Release(dropAt);
        // Taken right after the release; the low case later demands exactly this position, so even
        // a slight drop would fail it.
        Vector3 released = GripOf(flour);
        // Leaves room for the fall into the bowl and the 1 s tilt after it.
        _game.Run(1.6f);

        if (poured)
        {
            Assert.Null(flour.GetComponent<Drag>());
            Assert.Equal(120f, flour.Transform.LocalEulerAngles.Z, 2);
        }
        else
        {
            Assert.Equal(released, GripOf(flour));
            Assert.NotNull(flour.GetComponent<Drag>());
        }
    }

    /// <summary>
    /// The eggs are item 4 and each is a child of the carton with its own collider, so one egg
    /// falls alone. The index must stay at 4, since landing on the counter does not count as use.
    /// </summary>
    [Fact]
    public void An_egg_let_go_in_the_air_lands_on_the_counter_too()
    {
        SkipTo(4);
        SceneObject egg = _game.Find("Eggs").GetChild(0);
        _hand.Drag(GripOf(egg), new Vector3(2f, 3f, 0f));
        _game.Run(1f);

        Assert.Equal(2f, GripOf(egg).X, 3);
        Assert.Equal(MakingIngredients.CounterY, BottomOf(egg), 2);
        Assert.Equal(4, Manager.CurrentIndex); // the counter is not the bowl
    }

    [Fact]
    public void Each_egg_cracks_on_its_own_and_the_second_moves_the_step_on_then_the_butter_fires_twice()
    {
        SkipTo(4);
        SceneObject carton = _game.Find("Eggs");
        SceneObject first = carton.GetChild(0), second = carton.GetChild(1);

        _hand.Drag(GripOf(first), OverBowl);
        Until(() => !first.ActiveSelf, 3f);
        // Half a second more shows that the first egg does not move the index on late either.
        _game.Run(0.5f);
        Assert.Equal(4, Manager.CurrentIndex);

        _hand.Drag(GripOf(second), OverBowl);
        Until(() => Manager.CurrentIndex == 5, 3f);
        Assert.False(second.ActiveSelf);

        _game.Run(6.2f);
        SceneObject wood = _game.Find("Wood");
        _hand.Drag(GripOf(wood), OverBowl);
        // The expected time is 1 s + 1.4 s = 2.4 s from the release; the range 2.1 to 2.6 allows
        // for frame rounding and still excludes a report at the first pat.
        float butter = Until(() => Manager.CurrentIndex == 6, 4f);
        Assert.False(wood.ActiveSelf);
        Assert.InRange(butter, 2.1f, 2.6f); // 1 s over the bowl, then the second pat at 1.4 s into the clip
    }

    [Fact]
    public void Each_egg_carried_by_keys_to_the_bowl_cracks_there()
    {
        SkipTo(4);
        SceneObject carton = _game.Find("Eggs");
        foreach (SceneObject egg in new[] { carton.GetChild(0), carton.GetChild(1) })
        {
            // As a person at the keys: Tab until the ring is on the egg, Enter, Tab to the bowl, Enter, a beat apart.
            for (int i = 0; i < 8 && _game.World.Input.Focus.Focused != egg; i++)
            {
                Key(Engine.Input.Key.Tab);
            }

            // The loop gives up after eight Tabs, so a ring that never reaches the egg fails here
            // and not later as an egg that did not crack.
            Assert.Equal(egg, _game.World.Input.Focus.Focused);
            Key(Engine.Input.Key.Enter);
            Key(Engine.Input.Key.Tab);
            Key(Engine.Input.Key.Enter);
            Until(() => !egg.ActiveSelf, 4f);
            _game.Run(0.5f);
        }

        Assert.Equal(5, Manager.CurrentIndex);
    }

    /// <summary>
    /// Holds the key for 0.1 s and then pauses for 0.35 s, so the press spans several frames and
    /// two calls in a row are seen as separate presses.
    /// </summary>
    private void Key(Engine.Input.Key key)
    {
        _game.World.Input.SetKey(key, true);
        _game.Run(0.1f);
        _game.World.Input.SetKey(key, false);
        _game.Run(0.35f);
    }

    /// <summary>
    /// Goes to item 6 and taps the mixer switch, which must be showing first. The three results are
    /// what the mixing tests watch: the mixer's drag, the batter whose opacity is the progress, and
    /// the progress bar.
    /// </summary>
    private (Drag Mixer, SpriteRenderer Mixed, Image Bar) ReadyToMix()
    {
        SkipTo(6);
        _game.World.Step(GameFixture.Frame);
        Assert.True(_game.Find(MakingStage.MixerSwitch).ActiveInHierarchy);
        _game.Tap(MakingStage.MixerSwitch);
        return (_game.Component<Drag>("Machine"), _game.Component<SpriteRenderer>("MixedBatter"), _game.Component<Image>(MakingStage.Bar));
    }

    /// <summary>
    /// Reads the number of mixing steps back from the batter's opacity, which grows by MixStep each
    /// time. Rounding to the nearest whole absorbs the error of many small float additions.
    /// </summary>
    private static int Steps(SpriteRenderer mixed) => (int)MathF.Round(mixed.Color.A / ColliderDetect.MixStep);

    /// <summary>
    /// Repeats the move to one and the same point because MoveTo is what advances the world here,
    /// and the mixing with it. It gives up after 60 × 20 = 1200 moves. With release false the mixer
    /// stays held in the bowl, and the caller has to let go.
    /// </summary>
    private void HoldMixerInBowlUntil(Drag mixer, Func<bool> stop, bool release = true)
    {
        Vector3 grip = GripOf(mixer.Owner);
        _hand.Press(grip);
        _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        for (int frame = 0; !stop(); frame++)
        {
            Assert.True(frame < 60 * 20, "the mixing never got there");
            _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        }

        if (release)
        {
            _hand.Release(new Vector3(-1.3f, 0.8f, 0f));
        }
    }

    /// <summary>
    /// Runs the mixing in two contacts: to 200 steps, out for a second, then on to 500. Step 500
    /// must leave the bar short of full and the unmixed batter showing; one more step completes
    /// both.
    /// </summary>
    [Fact]
    public void Mixing_completes_on_the_501st_step_keeps_its_progress_between_contacts_and_swaps_once()
    {
        (Drag mixer, SpriteRenderer mixed, Image bar) = ReadyToMix();
        SceneObject unmixed = _game.Find(MakingStage.Bowl).GetChild(6);

        HoldMixerInBowlUntil(mixer, () => Steps(mixed) >= 200);
        Assert.Equal(mixer.MyPos, mixer.Transform.Position); // the mixer springs back when let go
        // Read after the release, since the loop only promises at least 200 steps.
        int kept = Steps(mixed);
        _game.Run(1f);
        Assert.Equal(kept, Steps(mixed)); // out of the bowl: no progress, none lost
        Assert.False(unmixed.GetComponent<Animator>()!.Enabled); // the stirring stops with the rod out

        HoldMixerInBowlUntil(mixer, () => Steps(mixed) >= 500, release: false);
        Assert.True(bar.FillAmount < 1f);
        Assert.True(unmixed.ActiveSelf);

        _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        Until(() => Steps(mixed) >= 501, 0.1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(unmixed.ActiveSelf); // the swap's first step runs at once

        // Together with the next run this brackets the swap's end at about 2 s after completion:
        // at 1.9 s the bar still shows, and 0.2 s later it is gone and the index has moved by just
        // one, although contact never stopped.
        _game.Run(1.9f); // still stirring: nothing new starts
        Assert.True(bar.Owner.ActiveSelf);
        Assert.Equal(6, Manager.CurrentIndex);
        _game.Run(0.2f);
        Assert.False(bar.Owner.ActiveSelf);
        Assert.Equal(7, Manager.CurrentIndex); // reported once
        _hand.Release(new Vector3(-1.3f, 0.8f, 0f));
    }

    [Fact]
    public void Switching_the_mixer_off_in_the_bowl_freezes_the_progress_but_the_stirring_goes_on_until_the_rod_leaves()
    {
        (Drag mixer, SpriteRenderer mixed, _) = ReadyToMix();
        Animator stirring = _game.Find(MakingStage.Bowl).GetChild(6).GetComponent<Animator>()!;
        HoldMixerInBowlUntil(mixer, () => Steps(mixed) >= 50, release: false);

        _game.Component<ColliderDetect>(MakingStage.Bowl).MixOff(); // what the switch is bound to
        int frozen = Steps(mixed);
        // Thirty more moves with the rod still in the bowl: contact goes on, so only the switch
        // can account for the progress standing still.
        for (int i = 0; i < 30; i++)
        {
            _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        }

        Assert.Equal(frozen, Steps(mixed));
        Assert.True(stirring.Enabled);
        Assert.True(mixer.Bound);

        _hand.Release(new Vector3(-1.3f, 0.8f, 0f));
        _game.World.Step(GameFixture.Frame);
        Assert.False(stirring.Enabled);
        Assert.False(mixer.Bound);
    }

    [Fact]
    public void Holding_the_mixer_in_the_bowl_shows_nothing_over_the_counter_but_the_batter_and_the_bowl_lighting_up()
    {
        (Drag mixer, SpriteRenderer mixed, _) = ReadyToMix();
        // Taken after the switch was tapped, so sprites the switch itself brings up do not count
        // as new.
        var before = new HashSet<SceneObject>(ShownSprites());
        HoldMixerInBowlUntil(mixer, () => Steps(mixed) >= 30, release: false);

        SceneObject bowl = _game.Find(MakingStage.Bowl);
        string[] appeared = ShownSprites().Where(o => !before.Contains(o))
            .Where(o => !IsWithin(o, bowl) && !IsWithin(o, mixer.Owner) && o.Name != "BowlGlow")
            .Select(o => o.Name).ToArray();
        Assert.Empty(appeared); // no outline or frame drawn round the bowl
        _hand.Release(new Vector3(-1.3f, 0.8f, 0f));
    }

    /// <summary>
    /// Gathers the objects whose sprite would be drawn, parents before children. An inactive node
    /// ends its branch, while a node with no enabled sprite is only left out itself and its
    /// children are still visited.
    /// </summary>
    private IEnumerable<SceneObject> ShownSprites()
    {
        var all = new List<SceneObject>();
        foreach (SceneObject root in _game.World.Roots)
        {
            Walk(root, all);
        }

        return all;

        static void Walk(SceneObject node, List<SceneObject> into)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.GetComponent<SpriteRenderer>() is { Enabled: true })
            {
                into.Add(node);
            }

            foreach (SceneObject child in node.Children)
            {
                Walk(child, into);
            }
        }
    }

    /// <summary>
    /// Climbs the parent chain from the object; the root counts as within itself, so the bowl's and
    /// the mixer's own sprites are left out too.
    /// </summary>
    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void The_mixer_is_held_inside_the_mixing_box_while_its_beaters_are_in_the_bowl()
    {
        (Drag mixer, _, _) = ReadyToMix();
        _hand.Press(GripOf(mixer.Owner));
        _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        _hand.MoveTo(new Vector3(-1.3f, 0.8f, 0f));
        _hand.MoveTo(new Vector3(6f, -4f, 0f)); // hard right and down

        Vector3 p = mixer.Transform.Position;
        // The pointer is far outside the box on both axes, so the mixer must stop exactly in the
        // corner of greatest X and least Y.
        Assert.Equal((Drag.BoundMaxX, Drag.BoundMinY), (p.X, p.Y));
        _hand.Release(new Vector3(6f, -4f, 0f));
    }

    /// <summary>
    /// Each measurement starts after a warm-up, 3.5 s for the slide and lid and 20 mixing steps for
    /// the stirring, so one-time allocations are not counted. The counter covers the current thread
    /// only, so the world has to be stepped on it.
    /// </summary>
    [Fact]
    public void Waiting_at_the_counter_and_stirring_in_the_bowl_allocate_nothing_per_frame()
    {
        _game.Run(3.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Run(1f);
        long waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        (Drag mixer, SpriteRenderer mixed, _) = ReadyToMix();
        HoldMixerInBowlUntil(mixer, () => Steps(mixed) >= 20, release: false);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Sways between x -1.5 and -1.1, so the cost of a moving pointer is measured and not
            // just that of a resting one.
            _hand.MoveTo(new Vector3(-1.3f + 0.2f * MathF.Sin(i * 0.3f), 0.8f, 0f));
        }

        long stirring = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, 0L), (waiting, stirring));
    }
}
