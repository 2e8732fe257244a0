/*
 * Checks that world positions and matrices stay correct when something changes after they were
 * first read. Each test reads or builds a transform chain, changes a link in it, and reads the
 * child again, so a stale cached value would show. The other tests compare an unturned object's
 * matrix with the full product and follow the inverse mapping, including a parent scale that
 * cannot be inverted.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public sealed class TransformCacheTests
{
    /// <summary>
    /// Scaling the grandparent by 2 gives (10 + 2 * 1, 2 * 1) = (12, 2). Turning the parent by 90
    /// degrees swings the child's (0, 1) to (-1, 0), so 10 + 1 - 1 = 10. The two SetParent rows
    /// show that local positions are kept, so the world position moves.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>, Vector3> Changes => new()
    {
        // grandparent at (10, 0), parent at (1, 0) under it, child at (0, 1) under that: read once, then changed
        { "grandparent moved", (g, p, c) => g.Transform.LocalPosition = new Vector3(20f, 0f, 0f), new Vector3(21f, 1f, 0f) },
        { "grandparent scaled", (g, p, c) => g.Transform.LocalScale = new Vector3(2f, 2f, 1f), new Vector3(12f, 2f, 0f) },
        { "parent turned", (g, p, c) => p.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f), new Vector3(10f, 0f, 0f) },
        { "child moved in world space", (g, p, c) => c.Transform.Position = new Vector3(3f, 3f, 0f), new Vector3(3f, 3f, 0f) },
        { "parent lifted to the root", (g, p, c) => p.SetParent(null), new Vector3(1f, 1f, 0f) },
        { "child moved under the grandparent", (g, p, c) => c.SetParent(g), new Vector3(10f, 1f, 0f) },
        { "nothing changed", (g, p, c) => { }, new Vector3(11f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_cached_world_position_follows_every_change_up_the_chain(string why, Action<SceneObject, SceneObject, SceneObject> change, Vector3 expected)
    {
        var world = new World();
        SceneObject g = world.CreateObject("Grandparent");
        SceneObject p = world.CreateObject("Parent", g);
        SceneObject c = world.CreateObject("Child", p);
        g.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        p.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        c.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // This read matters beyond its check: it fills the cached value that the change must then
        // make invalid.
        Assert.Equal(new Vector3(11f, 1f, 0f), c.Transform.Position);

        change(g, p, c);

        Vector3 at = c.Transform.Position;
        Assert.True(Vector3.Distance(expected, at) < 1e-4f, $"{why}: {at}");
        // Mapping the local origin goes through the world matrix, which must agree with Position.
        Assert.True(Vector3.Distance(expected, c.Transform.TransformPoint(Vector3.Zero)) < 1e-4f, why);
    }

    /// <summary>
    /// The rows include a mirrored axis and a scale of zero, where signs and zeros could differ
    /// from the full product.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.62f, 0.5f, 1f, -9.1f, 4.55f, 0f)]
    [InlineData(-1.3f, 2.25f, 0.7f, 1e-3f, -7.25f, 3f)]
    [InlineData(0f, 1f, 1f, 12.5f, 0.1f, -10f)]
    public void An_unturned_object_gets_the_same_matrix_as_scale_times_turn_times_move(float sx, float sy, float sz, float x, float y, float z)
    {
        var world = new World();
        Transform t = world.CreateObject("Unturned").Transform;
        t.LocalScale = new Vector3(sx, sy, sz);
        t.LocalPosition = new Vector3(x, y, z);

        // Scale comes first because System.Numerics treats points as row vectors, so the leftmost
        // matrix acts first.
        Matrix4x4 product = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromYawPitchRoll(0f, 0f, 0f)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Compared without a tolerance, so the entries must be equal and not just close. The
        // object has no parent, which makes its world matrix the same product.
        Assert.Equal(product, t.LocalMatrix);
        Assert.Equal(product, t.WorldMatrix);
    }

    [Fact]
    public void The_inverse_follows_the_chain_and_an_object_squashed_flat_maps_points_unchanged()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        SceneObject child = world.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Only the parent chain's offset is undone here: (2, 2) - (1, 0) = (1, 2).
        Assert.Equal(new Vector3(1f, 2f, 0f), child.Transform.InverseTransformPoint(new Vector3(2f, 2f, 0f)));

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f); // read once, then the parent changes
        // Halving by the parent's scale gives (1, 1), and taking off the child's offset (1, 0)
        // leaves (0, 1).
        Assert.Equal(new Vector3(0f, 1f, 0f), child.Transform.InverseTransformPoint(new Vector3(2f, 2f, 0f)));
        // Setting a world position stores a local one: 6 / 2 = 3 in the parent's space.
        child.Transform.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 0f), child.Transform.LocalPosition);

        // A scale of 0 on x leaves the matrix without an inverse. Points then pass through as they
        // are, and a world position is stored unchanged as the local one.
        parent.Transform.LocalScale = new Vector3(0f, 2f, 1f);
        Assert.Equal(new Vector3(5f, 5f, 0f), child.Transform.InverseTransformPoint(new Vector3(5f, 5f, 0f)));
        child.Transform.Position = new Vector3(4f, 4f, 0f);
        Assert.Equal(new Vector3(4f, 4f, 0f), child.Transform.LocalPosition);
    }
}
