/*
 * Plays the real oven and cream scenes from opening to hand-over, and checks their hints, the
 * resting place of a finished cake and their memory use per frame. Some tests let AutoPlayer
 * supply a pointer state for each frame through Play; others call the managers directly and run
 * short stretches so the scene can react. The managers are reached through their static Instance,
 * and SelectionScene.CakeIndex is static too, so a scene has to be opened before its manager is
 * read and the index set before the scene that uses it.
 */
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The real oven and cream scenes, built by their builders and played by the built-in player.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class KitchenScenesTests
{
    [Fact]
    public void The_cream_builder_makes_each_layer_bowl_and_knife_cream_once_per_cake_kind()
    {
        var game = new GameFixture();
        // Set before the scene opens, so the builder already sees the chosen kind.
        SelectionScene.CakeIndex = 3;
        game.Open("AddFalvers");
        CreamManager cream = CreamManager.Instance!;

        // The arrays are indexed by cake kind, so one of another length would leave a kind without
        // its picture or shift the ones after it.
        Assert.All(new[] { cream.Bake1, cream.Bake2, cream.Bake3, cream.BowlFalvrs, cream.KnifeFlavr },
            kinds => Assert.Equal(CakeKinds.Count, kinds.Length));
    }

    [Theory]
    [InlineData(0, 1)] // lets the first pan burn, then restarts it
    [InlineData(2, 1)] // the third
    [InlineData(3, 0)]
    public void The_built_in_player_bakes_all_three_pans_and_the_oven_hands_over_to_the_cream(int seed, int burns)
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(seed);
        game.Open("Baking");

        Play(game, player, "AddFalvers", 120f);

        // A burnt pan does not lower or raise these counts: seeds 0 and 2 burn one pan each and
        // still log three bakes and three finals.
        Assert.Equal(3, game.LogCount("Baked"));
        Assert.Equal(3, game.LogCount("Final"));
        Assert.Equal(burns, game.LogCount("Burned"));
        Assert.Equal(4, LoadingScene.SceneNumber);
    }

    [Fact]
    public void The_built_in_player_spreads_cream_on_every_layer_before_it_taps_next()
    {
        var game = new GameFixture();
        SelectionScene.CakeIndex = 1;
        AutoPlayer player = AutoPlayer.ForGame(5);
        game.Open("AddFalvers");
        CreamManager cream = CreamManager.Instance!;
        PaintSurface[] layers = [Surface(cream.Bake1[1]), Surface(cream.Bake2[1]), Surface(cream.Bake3[1])];
        var before = new float[3];

        // Gives up after 3600 frames, a minute at 60 a second, so a player that gets stuck fails
        // the test instead of hanging it.
        for (int frame = 0; frame < 60 * 60 && !cream.Load; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
            for (int i = 0; i < 3; i++)
            {
                // Read after each step, so the values kept at the end come from the very step in
                // which Load turned true, before the scene changes.
                before[i] = layers[i].Coverage;
            }
        }

        Assert.True(cream.Load, "next was never tapped");
        Assert.All(before, coverage => Assert.True(coverage > 0.3f, $"a layer is only {coverage:P0} covered"));
        Play(game, player, "MiniGame", 20f);
    }

    [Fact]
    public void The_ovens_hints_point_at_the_waiting_pan_at_the_door_a_finished_cake_waits_behind_and_at_the_plate_once_it_is_open()
    {
        var game = new GameFixture();
        game.Open("Baking");
        BakingManager oven = BakingManager.Instance!;
        SceneObject doorHint = game.Find("DoorHint");
        game.Run(2.2f);
        Assert.False(oven.Indicator[1].ActiveSelf); // door shut: the door's own arrow asks first

        oven.DoorOpenClose();
        game.Run(0.1f);
        Assert.True(oven.Indicator[1].ActiveSelf);

        // The pan is moved into the oven without a drag; the short run after it lets the oven
        // notice.
        oven.CakePans[0].Transform.Position = oven.Parnt.Transform.Position;
        game.Run(0.1f);
        Assert.False(oven.Indicator[1].ActiveSelf);
        oven.DoorOpenClose();
        game.Run(0.1f);
        Assert.True(oven.Indicator[2].ActiveSelf); // bake now

        oven.BakeStart();
        // The moving cursor is set to its middle by hand, so the next press ends the bake as
        // baked, whatever the timing.
        oven.Cursor.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        oven.BakeStart(); // baked, but behind the shut door
        game.Run(0.1f);
        Assert.True(doorHint.ActiveSelf);
        Assert.False(oven.Indicator[2].ActiveSelf); // a second press on the bake button would burn it
        Assert.True(oven.Indicator[3].ActiveSelf); // the oven's own rule shows the plate's arrow...
        // ActiveSelf is the arrow's own flag, while ActiveInHierarchy also needs its parents to be
        // active, so a parent can hide the arrow without touching the oven's rule.
        Assert.False(oven.Indicator[3].ActiveInHierarchy); // ...but the cake cannot go to the plate yet
        oven.DoorOpenClose();
        game.Run(0.1f);
        Assert.False(doorHint.ActiveSelf);
        Assert.False(oven.Indicator[2].ActiveSelf);
        Assert.True(oven.Indicator[3].ActiveInHierarchy);
    }

    [Fact]
    public void A_delivered_cake_rests_on_the_cooling_rack_on_top_of_the_oven_before_it_goes()
    {
        var game = new GameFixture();
        game.Open("Baking");
        BakingManager oven = BakingManager.Instance!;
        game.Run(2.2f);
        oven.DoorOpenClose();
        oven.CakePans[0].Transform.Position = oven.Parnt.Transform.Position;
        game.Run(0.1f);
        oven.DoorOpenClose();
        oven.BakeStart();
        oven.Cursor.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Here opening the door ends the bake, where the hints test ends it with a second
        // BakeStart.
        oven.DoorOpenClose(); // baked, and out of the oven
        // The picture in Baked is a child, so its parent has to be moved for the whole cake to
        // reach the plate.
        SceneObject cake = oven.Baked[0].Parent!;
        cake.Transform.Position = game.Find("Plate").Transform.Position;
        game.Run(1.5f); // on its way out it waits a second where the plate sent it
        Assert.True(oven.Indicator[3].ActiveSelf); // until the next pan, by the oven's rule, yet not seen:
        Assert.False(oven.Indicator[3].ActiveInHierarchy); // the plate has done its part

        Bounds2D rack = Box(game.Find("CoolingRack"));
        Bounds2D cakeBox = Box(oven.Baked[0]);
        Assert.InRange(cakeBox.Center.X, rack.Min.X, rack.Max.X);
        // The tin's foot (a little above its picture's bottom edge) stands on the rack's wires.
        Assert.InRange(cakeBox.Min.Y, rack.Min.Y, rack.Max.Y);
        // The oven's top may reach at most 0.6 units above the cake's lower edge, so the cake
        // stands on the oven and not in front of it.
        Assert.True(Box(game.Find("Oven")).Max.Y < cakeBox.Min.Y + 0.6f);
    }

    private static Bounds2D Box(SceneObject o)
    {
        SpriteRenderer r = o.GetComponent<SpriteRenderer>()!;
        var c = new System.Numerics.Vector2(o.Transform.Position.X, o.Transform.Position.Y);
        // The box comes from the sprite's size around the object's position: a 2 by 1 sprite at
        // (3, 1) gives (2, 0.5) to (4, 1.5). Scale and rotation are not taken into account.
        return new Bounds2D(c - r.Size / 2f, c + r.Size / 2f);
    }

    [Fact]
    public void Baking_with_smoke_and_spreading_cream_allocate_nothing_per_frame()
    {
        var oven = new GameFixture();
        oven.Open("Baking");
        BakingManager.Instance!.AddInOven();
        BakingManager.Instance.BakeStart();
        // The first second is left out of the count, so one-off allocations at the start of a bake
        // do not show up as a cost per frame.
        oven.Run(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        oven.Run(2.5f); // through the window and on into the red: chime, then smoke
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the counted stretch really reached the smoke; without it, zero bytes could
        // mean that nothing had happened.
        Assert.True(BakingManager.Instance.Smoke1.IsPlaying);

        var cream = new GameFixture();
        cream.Open("AddFalvers");
        // The cream is chosen by setting the manager's state directly, so the finger can paint the
        // layer without a dip first.
        CreamManager.Instance!.Colid = true;
        CreamManager.Instance.SelectBowl(1);
        SceneObject layer = CreamManager.Instance.Bake2[SelectionScene.CakeIndex];
        var hand = new PointerHand(cream.World);
        System.Numerics.Vector3 c = layer.Transform.Position;
        hand.Press(c);
        // Thirty uncounted moves warm up the painting path. The counted loop goes on from i = 30,
        // so the curve continues without a jump.
        for (int i = 0; i < 30; i++)
        {
            hand.MoveTo(c + new System.Numerics.Vector3(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.3f) * 0.4f, 0f));
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 150; i++)
        {
            hand.MoveTo(c + new System.Numerics.Vector3(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.3f) * 0.4f, 0f));
        }

        // Reads the counter before the coverage check, so nothing that check allocates is counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Surface(layer).Coverage > 0.2f);

        // The knife rubbed over the same layer, its blade on the layer.
        hand.Release(c);
        // Wipes the finger's paint, so the coverage checked at the end can come only from the
        // knife.
        Surface(layer).Clear();
        SceneObject knife = CreamManager.Instance.KnifTop.Parent!;
        System.Numerics.Vector3 grip = knife.Transform.Position;
        // Taking the blade's offset from the grip off the layer's centre gives the grip point that
        // puts the blade there: with the blade 1 unit above the grip, the grip goes 1 unit below
        // the centre.
        System.Numerics.Vector3 onLayer = c - (CreamManager.Instance.KnifTop.Transform.Position - grip);
        hand.Press(grip);
        hand.MoveTo(onLayer);
        for (int i = 0; i < 30; i++)
        {
            hand.MoveTo(onLayer + new System.Numerics.Vector3(MathF.Sin(i * 0.3f) * 1.2f, 0f, 0f));
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 150; i++)
        {
            hand.MoveTo(onLayer + new System.Numerics.Vector3(MathF.Sin(i * 0.3f) * 1.2f, 0f, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Surface(layer).Coverage > 0.5f);
    }

    private static PaintSurface Surface(SceneObject layer) => layer.GetComponent<PaintSurface>()!;

    private static void Play(GameFixture game, AutoPlayer player, string until, float seconds)
    {
        // Stops at the wanted scene or when the time is up, counted at 60 frames a second, so 20
        // seconds is 1200 frames. The check after the loop tells the two apart and names the scene
        // it was stuck in.
        for (int frame = 0; frame < 60 * seconds && game.Scene != until; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(until, game.Scene);
    }
}
