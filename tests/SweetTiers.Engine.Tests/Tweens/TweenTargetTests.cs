/*
 * Tests what tweens do to their targets: where moves end in world and local space, which way
 * rotations turn, and how scale, colour and float values travel. Tests commonly step to half the
 * duration, check the value in between, then step to the end. With a linear ease the halfway value
 * is the plain mean of start and target. The speed-based tests instead pin the exact frame on
 * which a tween finishes.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Engine.Tests.Tweens;

public sealed class TweenTargetTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The child starts at local (1, 2, 0), which is world (12, 24, 0). MoveX to world 4 therefore
    /// ends at local (4 - 10) / 2 = -3, while Y keeps its local 2 and world 24. LocalMoveX to 4
    /// ends at world 10 + 2 * 4 = 18.
    /// </summary>
    [Theory]
    [InlineData("Move", -3f, -7f, 0f, 4f, 6f, 0f)]
    [InlineData("LocalMove", 17f, 8f, 0f, 44f, 36f, 0f)]
    [InlineData("MoveX", -3f, 2f, 0f, 4f, 24f, 0f)]
    [InlineData("MoveY", 1f, -8f, 0f, 12f, 4f, 0f)]
    [InlineData("MoveZ", 1f, 2f, 2f, 12f, 24f, 4f)]
    [InlineData("LocalMoveX", 4f, 2f, 0f, 18f, 24f, 0f)]
    [InlineData("LocalMoveY", 1f, 4f, 0f, 12f, 28f, 0f)]
    [InlineData("LocalMoveZ", 1f, 2f, 4f, 12f, 24f, 8f)]
    public void Each_move_ends_on_its_target_in_world_or_local_space(
        string kind, float localX, float localY, float localZ, float worldX, float worldY, float worldZ)
    {
        // The parent offsets by (10, 20) and doubles, so world and local targets land in different places.
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        SceneObject child = world.CreateObject("Child", parent);
        Transform t = child.Transform;
        t.LocalPosition = new Vector3(1f, 2f, 0f);

        TweenHandle handle = kind switch
        {
            "Move" => t.TweenMove(new Vector3(4f, 6f, 0f), 1f),
            "LocalMove" => t.TweenLocalMove(new Vector3(17f, 8f, 0f), 1f),
            "MoveX" => t.TweenMoveX(4f, 1f),
            "MoveY" => t.TweenMoveY(4f, 1f),
            "MoveZ" => t.TweenMoveZ(4f, 1f),
            "LocalMoveX" => t.TweenLocalMoveX(4f, 1f),
            "LocalMoveY" => t.TweenLocalMoveY(4f, 1f),
            _ => t.TweenLocalMoveZ(4f, 1f),
        };
        Frames(world, 60);

        Assert.False(handle.IsActive);
        AssertNear(new Vector3(localX, localY, localZ), t.LocalPosition);
        AssertNear(new Vector3(worldX, worldY, worldZ), t.Position);
    }

    [Fact]
    public void Values_move_smoothly_by_the_default_out_quad_ease_never_snapped_to_whole_units()
    {
        var world = new World();
        Transform t = world.CreateObject("Box").Transform;

        t.TweenLocalMoveX(1f, 1f);
        Frames(world, 30);

        // Out quad at half time gives 1 - 0.5 * 0.5 = 0.75; a linear ease would give 0.5 and
        // snapping would give 0 or 1.
        Assert.Equal(0.75f, t.LocalPosition.X, 4);
    }

    /// <summary>
    /// The end angle is the start plus the shortest turn and is not wrapped back into 0 to 360:
    /// from 350 to 10 is +20, so it ends at 370, and from 0 to 270 is -90. A half turn goes the
    /// positive way, whether the target is 180 or -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, -45f, -90f)]
    [InlineData(0f, 90f, 45f, 90f)]
    [InlineData(0f, 180f, 90f, 180f)]
    [InlineData(0f, -180f, 90f, 180f)]
    [InlineData(350f, 10f, 360f, 370f)]
    [InlineData(10f, 350f, 0f, -10f)]
    [InlineData(90f, -90f, 180f, 270f)]
    public void Rotation_turns_the_shortest_way_on_each_axis(float from, float target, float halfway, float end)
    {
        var world = new World();
        Transform t = world.CreateObject("Light").Transform;
        // X and Z get the same angles and must turn independently, while Y has to stay at zero.
        t.LocalEulerAngles = new Vector3(from, 0f, from);

        t.TweenLocalRotation(new Vector3(target, 0f, target), 1f).SetEase(Ease.Linear);
        Frames(world, 30);
        AssertNear(new Vector3(halfway, 0f, halfway), t.LocalEulerAngles);
        Frames(world, 30);
        AssertNear(new Vector3(end, 0f, end), t.LocalEulerAngles);
    }

    [Fact]
    public void Scale_tweens_take_a_vector_or_one_uniform_factor()
    {
        var world = new World();
        Transform a = world.CreateObject("A").Transform;
        Transform b = world.CreateObject("B").Transform;

        a.TweenScale(new Vector3(2f, 3f, 1f), 0.5f).SetEase(Ease.Linear);
        b.TweenScale(0f, 0.5f).SetEase(Ease.Linear);
        Frames(world, 15);
        // The scale starts at one, so halfway to (2, 3, 1) is (1.5, 2, 1).
        AssertNear(new Vector3(1.5f, 2f, 1f), a.LocalScale);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), b.LocalScale);
        Frames(world, 15);

        AssertNear(new Vector3(2f, 3f, 1f), a.LocalScale);
        AssertNear(Vector3.Zero, b.LocalScale);
    }

    [Fact]
    public void A_colour_tween_drives_every_channel_of_a_tinted_component()
    {
        var world = new World();
        TintProbe tint = world.CreateObject("Icing").AddComponent<TintProbe>();

        tint.TweenColor(new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Frames(world, 30);
        // The tint starts white, so each channel is halfway between 1 and its target. Summed frame
        // times leave small errors, hence the rounding; the end value below must match exactly.
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), Rounded(tint.Color));
        Frames(world, 30);

        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), tint.Color);
    }

    [Fact]
    public void A_float_tween_reads_through_its_getter_and_writes_through_its_setter()
    {
        var world = new World();
        SceneObject bar = world.CreateObject("Bar");
        float fill = 0.2f;

        world.Tweens.To(bar, () => fill, v => fill = v, 1f, 1f).SetEase(Ease.Linear);
        fill = 0.6f; // changed before the tween starts: that is where it starts from
        Frames(world, 30);
        // Halfway from 0.6 to 1 is 0.8. Had the start been read when the tween was created, 0.2
        // would give 0.6 here.
        Assert.Equal(0.8f, fill, 4);
        Frames(world, 30);

        Assert.Equal(1f, fill);
    }

    [Theory]
    [InlineData("move", 2f, 2.5f)]        // 5 units at 2 per second
    [InlineData("rotate", 90f, 1f)]       // a quarter turn the short way at 90 degrees per second
    [InlineData("colour", 0.5f, 4f)]      // white to clear black: distance 2 over RGBA at 0.5 per second
    [InlineData("float", 4f, 0.75f)]
    public void A_speed_based_tween_lasts_its_distance_divided_by_its_speed(string kind, float speed, float seconds)
    {
        var world = new World();
        SceneObject box = world.CreateObject("Box");
        TintProbe tint = box.AddComponent<TintProbe>();
        float volume = 0f;
        // The same argument that is otherwise a duration is read as units per second once
        // SetSpeedBased is called, as happens below for all kinds. The float row covers a distance
        // of 3 at 4 per second, which takes 0.75 s.
        TweenHandle handle = kind switch
        {
            "move" => box.Transform.TweenLocalMove(new Vector3(3f, 4f, 0f), speed),
            "rotate" => box.Transform.TweenLocalRotation(new Vector3(0f, 0f, 270f), speed),
            "colour" => tint.TweenColor(new Color(0f, 0f, 0f, 0f), speed),
            _ => world.Tweens.To(box, () => volume, v => volume = v, 3f, speed),
        };
        handle.SetSpeedBased();

        int frames = (int)MathF.Round(seconds * 60f);
        // Still active one frame early and done on the next, so the duration is right to the
        // frame: the move row needs 150 frames and the rotate row 60.
        Frames(world, frames - 1);
        Assert.True(handle.IsActive);
        Frames(world, 1);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_speed_based_tween_measures_its_distance_when_it_starts_after_the_delay()
    {
        var world = new World();
        Transform t = world.CreateObject("Box").Transform;
        TweenHandle handle = t.TweenLocalMoveX(10f, 2f).SetSpeedBased().SetDelay(0.5f);

        Frames(world, 15);
        t.LocalPosition = new Vector3(6f, 0f, 0f); // 4 units left: 2 s instead of 5
        // The first 15 frames finish the delay of 30, and the movement then takes 120, so the
        // tween is one frame short of its end here.
        Frames(world, 15 + 119);
        Assert.True(handle.IsActive);
        Frames(world, 1);

        Assert.False(handle.IsActive);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    private static Color Rounded(Color c) =>
        new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because positions worked out through a
    /// parent or summed over frames are rarely equal to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Steps a fixed 1/60 s per frame, independent of the real clock, so 60 frames are one second
    /// of tween time on any machine.
    /// </summary>
    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
        }
    }
}
