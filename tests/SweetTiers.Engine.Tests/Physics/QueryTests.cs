/*
 * Checks rays, overlap queries, collider bounds and layer masks against positions worked out by
 * hand. The ray and overlap tests share one corridor of three boxes, while the bounds test builds
 * a parent and child for each row. The rows carry a label that appears in the failure message.
 * Most expected numbers sit exactly on an edge, so moving or resizing a corridor box changes many
 * rows.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Along +x: a trigger at x = 3 on the default layer, maze walls at x = 6 and x = 9.</summary>
    private static World Corridor()
    {
        // All three boxes are 1 by 1, so their faces along x are at 2.5 and 3.5, 5.5 and 6.5, and
        // 8.5 and 9.5, with y from −0.5 to 0.5.
        var world = new World();
        Box(world, "Crumb", new Vector2(3f, 0f), Vector2.One, trigger: true);
        // Created before the nearer wall, so a ray that returned the first box made rather than
        // the closest would fail.
        Box(world, "FarWall", new Vector2(9f, 0f), Vector2.One, layer: PhysicsLayers.MazeObstacle);
        Box(world, "NearWall", new Vector2(6f, 0f), Vector2.One, layer: PhysicsLayers.MazeObstacle);
        return world;
    }

    /// <summary>
    /// Columns: label, origin, direction, length, mask, triggers included, expected name, distance,
    /// normal. Distances are in world units whatever the direction's length: (3, 0) still gives
    /// 5.5. The slanting ray climbs from y −3 to the bottom edge at −0.5, moving 2.5 on both axes,
    /// so it travels 2.5 × √2, about 3.54, and meets Crumb at x = 3. A start inside a box gives
    /// distance 0 and a normal against the ray.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, int, bool, string?, float, Vector2> Rays => new()
    {
        { "nearest of all", Vector2.Zero, Vector2.UnitX, 100f, PhysicsLayers.AllLayers, true, "Crumb", 2.5f, -Vector2.UnitX },
        { "nearer box on another layer ignored", Vector2.Zero, Vector2.UnitX, 100f, PhysicsLayers.Mask(PhysicsLayers.MazeObstacle), true, "NearWall", 5.5f, -Vector2.UnitX },
        { "triggers left out", Vector2.Zero, new Vector2(3f, 0f), 100f, PhysicsLayers.AllLayers, false, "NearWall", 5.5f, -Vector2.UnitX },
        { "from the far end", new Vector2(20f, 0f), -Vector2.UnitX, 100f, PhysicsLayers.AllLayers, true, "FarWall", 10.5f, Vector2.UnitX },
        { "starting inside", new Vector2(6.2f, 0.1f), Vector2.UnitX, 100f, PhysicsLayers.AllLayers, true, "NearWall", 0f, -Vector2.UnitX },
        { "exactly reaching an edge", Vector2.Zero, Vector2.UnitX, 2.5f, PhysicsLayers.AllLayers, true, "Crumb", 2.5f, -Vector2.UnitX },
        { "too short", Vector2.Zero, Vector2.UnitX, 2.4f, PhysicsLayers.AllLayers, true, null, 0f, Vector2.Zero },
        { "mask with no layer in use", Vector2.Zero, Vector2.UnitX, 100f, PhysicsLayers.Mask(3), true, null, 0f, Vector2.Zero },
        { "grazing the top edge", new Vector2(0f, 0.5f), Vector2.UnitX, 100f, PhysicsLayers.AllLayers, true, "Crumb", 2.5f, -Vector2.UnitX },
        { "passing above", new Vector2(0f, 0.51f), Vector2.UnitX, 100f, PhysicsLayers.AllLayers, true, null, 0f, Vector2.Zero },
        { "from below", new Vector2(6f, -4f), Vector2.UnitY, 100f, PhysicsLayers.AllLayers, true, "NearWall", 3.5f, -Vector2.UnitY },
        { "endless", Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, PhysicsLayers.AllLayers, true, "Crumb", 2.5f, -Vector2.UnitX },
        { "slanting up through the bottom", new Vector2(0.5f, -3f), Vector2.One, 4f, PhysicsLayers.AllLayers, true, "Crumb", 2.5f * MathF.Sqrt(2f), -Vector2.UnitY },
        { "slanting, a hair short", new Vector2(0.5f, -3f), Vector2.One, 2.5f * MathF.Sqrt(2f) - 1e-4f, PhysicsLayers.AllLayers, true, null, 0f, Vector2.Zero },
        { "backwards from beyond", new Vector2(12f, 0f), -Vector2.UnitX, 2.5f, PhysicsLayers.AllLayers, true, "FarWall", 2.5f, Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_returns_the_nearest_hit_on_its_mask(string why, Vector2 origin, Vector2 direction, float length,
        int mask, bool triggers, string? expected, float distance, Vector2 normal)
    {
        World world = Corridor();
        RaycastHit2D hit = world.Physics.Raycast(origin, direction, length, mask, triggers);

        // A miss has no collider, so the name is null and equals the null in the row.
        Assert.True(expected == hit.Collider?.Owner.Name, why);
        Assert.Equal(expected is not null, hit.Hit);
        // Rows that expect a miss hold zero for distance and normal; those are never compared.
        if (hit.Hit)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(normal, hit.Normal);
            // Normalizing is needed because some rows pass directions longer than one, such as (1,
            // 1).
            Vector2 point = origin + Vector2.Normalize(direction) * distance;
            Assert.Equal(point.X, hit.Point.X, 4);
            Assert.Equal(point.Y, hit.Point.Y, 4);
        }
    }

    [Fact]
    public void Overlap_queries_fill_the_callers_buffer_edges_included_and_skip_what_is_switched_off()
    {
        World world = Corridor();
        var results = new List<BoxCollider2D> { null! }; // stale content is cleared

        // The point is NearWall's top right corner, so it counts only if edges are included on
        // both axes.
        Assert.Equal(1, world.Physics.OverlapPoint(new Vector2(6.5f, 0.5f), PhysicsLayers.AllLayers, results));
        Assert.Equal("NearWall", results[0].Owner.Name);

        // The query box runs from 3.5 to 5.5, so it merely touches Crumb on one side and NearWall
        // on the other.
        Assert.Equal(2, world.Physics.OverlapBox(new Vector2(4.5f, 0f), new Vector2(2f, 0.2f), PhysicsLayers.AllLayers, results));
        Assert.Equal(1, world.Physics.OverlapBox(new Vector2(4.5f, 0f), new Vector2(2f, 0.2f), PhysicsLayers.AllLayers, results, includeTriggers: false));

        // With triggers left out, the one result is NearWall. Hiding it makes the next query, at
        // its centre, come back empty, so this line depends on the query just above.
        results[0].Owner.SetActive(false);
        Assert.Equal(0, world.Physics.OverlapPoint(new Vector2(6f, 0f), PhysicsLayers.AllLayers, results));
        Assert.Empty(results);
    }

    /// <summary>
    /// In the turned row the offset (0.5, 0) rotates to (0, 0.5), putting the centre at (1, 0.5) in
    /// the parent. Stretching and moving it gives (3, 1.5). The half size (1, 0.5) turns to (0.5,
    /// 1) and stretches to (1, 1), hence (2, 0.5) to (4, 2.5). The mirrored row checks that min
    /// stays below max under a negative scale.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector2, Vector2, Vector2, Vector2> Shapes => new()
    {
        // parent position, parent scale, child position, child rotation, size, offset → min, max
        { "plain", Vector3.Zero, Vector3.One, new Vector3(1f, 2f, 5f), Vector3.Zero, new Vector2(2f, 1f), Vector2.Zero, new Vector2(0f, 1.5f), new Vector2(2f, 2.5f) },
        { "offset", Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.Zero, Vector2.One, new Vector2(1f, -1f), new Vector2(0.5f, -1.5f), new Vector2(1.5f, -0.5f) },
        { "turned child under a stretched parent", new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 1f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 90f), new Vector2(2f, 1f), new Vector2(0.5f, 0f), new Vector2(2f, 0.5f), new Vector2(4f, 2.5f) },
        { "45 degrees", Vector3.Zero, Vector3.One, Vector3.Zero, new Vector3(0f, 0f, 45f), new Vector2(2f, 2f), Vector2.Zero, new Vector2(-MathF.Sqrt(2f)), new Vector2(MathF.Sqrt(2f)) },
        { "mirrored parent", Vector3.Zero, new Vector3(-2f, 1f, 1f), new Vector3(1f, 0f, 0f), Vector3.Zero, Vector2.One, Vector2.Zero, new Vector2(-3f, -0.5f), new Vector2(-1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_are_the_box_around_the_collider_after_the_whole_transform_chain(string why, Vector3 parentPosition,
        Vector3 parentScale, Vector3 childPosition, Vector3 childRotation, Vector2 size, Vector2 offset, Vector2 min, Vector2 max)
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Tray");
        parent.Transform.LocalPosition = parentPosition;
        parent.Transform.LocalScale = parentScale;
        SceneObject child = world.CreateObject("Cake", parent);
        child.Transform.LocalPosition = childPosition;
        child.Transform.LocalEulerAngles = childRotation;
        BoxCollider2D box = child.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;

        Bounds2D b = box.Bounds;
        // Rotation brings in rounding, so corners are compared within a small distance.
        Assert.True(Vector2.Distance(min, b.Min) < 1e-4f, $"{why}: min {b.Min}");
        Assert.True(Vector2.Distance(max, b.Max) < 1e-4f, $"{why}: max {b.Max}");
    }

    [Fact]
    public void Layer_masks_take_layers_zero_to_31_only()
    {
        Assert.Equal((1 << 8) | 1, PhysicsLayers.Mask(PhysicsLayers.Default, PhysicsLayers.MazeObstacle));
        // Layer 31 is the sign bit of an int, so its mask is negative; code that tests a mask with
        // > 0 would miss it.
        Assert.Equal(int.MinValue, PhysicsLayers.Mask(31));
        // C# uses only the low five bits of an int shift count, so 1 << 32 is 1. Unchecked, layer
        // 32 would silently select layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Mask(32));
    }
}
