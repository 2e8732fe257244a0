/*
 * Checks that a box collider switched off by any of three routes (its own flag, its object, or a
 * parent) has empty bounds and takes part in no overlap or point test, then works again once
 * switched on. Each case supplies a label and an action to the same theory, and the label doubles
 * as the failure message.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class SwitchedOffBoundsTests
{
    public static TheoryData<string, Action<BoxCollider2D>> WaysOff => new()
    {
        { "collider disabled", c => c.Enabled = false },
        { "object hidden", c => c.Owner.SetActive(false) },
        { "parent hidden", c => { SceneObject p = c.World.CreateObject("Parent"); c.Owner.SetParent(p); p.SetActive(false); } },
    };

    [Theory]
    [MemberData(nameof(WaysOff))]
    public void A_switched_off_collider_overlaps_nothing_and_contains_no_point_until_it_is_on_again(string why, Action<BoxCollider2D> off)
    {
        var world = new World();
        BoxCollider2D area = Box(world, "Area", Vector2.Zero, new Vector2(2f, 2f));
        BoxCollider2D note = Box(world, "Note", new Vector2(1f, 1f), Vector2.One); // touching at a corner: edges count
        Assert.True(area.Overlaps(note), why);

        off(area);

        Assert.True(area.Bounds.IsEmpty, why);
        Assert.False(area.Overlaps(note), why);
        Assert.False(note.Overlaps(area), why);
        Assert.False(area.OverlapPoint(Vector2.Zero), why);
        // An empty box must not overlap even itself.
        Assert.False(area.Bounds.Overlaps(area.Bounds), why);

        // All three switches are set back because the test does not know which one the case used;
        // Parent is null except in the parent case.
        area.Owner.SetActive(true);
        area.Owner.Parent?.SetActive(true);
        area.Enabled = true;
        Assert.True(area.Overlaps(note), why);
        // (-1, 1) is a corner of the 2 by 2 box around the origin, so edges count for points too.
        Assert.True(area.OverlapPoint(new Vector2(-1f, 1f)), why);
    }

    [Fact]
    public void Overlap_with_nothing_is_false()
    {
        var world = new World();
        Assert.False(Box(world, "Area", Vector2.Zero, Vector2.One).Overlaps(null));
    }
}
