using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public sealed class TransformCacheTests
{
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
        Assert.Equal(new Vector3(11f, 1f, 0f), c.Transform.Position);

        change(g, p, c);

        Vector3 at = c.Transform.Position;
        Assert.True(Vector3.Distance(expected, at) < 1e-4f, $"{why}: {at}");
        Assert.True(Vector3.Distance(expected, c.Transform.TransformPoint(Vector3.Zero)) < 1e-4f, why);
    }
}
