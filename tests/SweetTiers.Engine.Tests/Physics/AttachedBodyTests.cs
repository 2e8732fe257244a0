/*
 * Checks that a collider reports the right attached body after the scene around it changes. Each
 * data row supplies a function that alters the tray, cup or body and returns the body expected
 * afterwards, or null for none. The theory reads the property before and after calling it, so an
 * answer kept too long shows up as a mismatch. The row that destroys the body also steps the world
 * before the second read.
 */
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Physics;

public sealed class AttachedBodyTests
{
    // A tray with a body holds a cup with a collider; the answer is read once (and kept), then the scene changes.
    public static TheoryData<string, Func<SceneObject, SceneObject, Rigidbody2D, Rigidbody2D?>> Changes => new()
    {
        { "nothing changed", (tray, cup, body) => body },
        { "tray's body switched off", (tray, cup, body) => { body.Enabled = false; return null; } },
        { "switched off and on", (tray, cup, body) => { body.Enabled = false; body.Enabled = true; return body; } },
        { "tray hidden", (tray, cup, body) => { tray.SetActive(false); return null; } },
        { "cup lifted off the tray", (tray, cup, body) => { cup.SetParent(null); return null; } },
        { "cup given its own body", (tray, cup, body) => cup.AddComponent<Rigidbody2D>() },
        { "tray's body destroyed", (tray, cup, body) => { body.Destroy(); tray.World.Step(1 / 60f); return null; } },
        {
            "cup put on another tray", (tray, cup, body) =>
            {
                SceneObject other = tray.World.CreateObject("Other tray");
                Rigidbody2D otherBody = other.AddComponent<Rigidbody2D>();
                // The new tray already has its body, so the reparenting alone must change the
                // answer.
                cup.SetParent(other);
                return otherBody;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_body_that_moves_a_collider_follows_every_change_of_the_scene(string why,
        Func<SceneObject, SceneObject, Rigidbody2D, Rigidbody2D?> change)
    {
        var world = new World();
        SceneObject tray = world.CreateObject("Tray");
        Rigidbody2D body = tray.AddComponent<Rigidbody2D>();
        // The cup has no body of its own, so the collider must find the one on its parent.
        SceneObject cup = world.CreateObject("Cup", tray);
        BoxCollider2D collider = cup.AddComponent<BoxCollider2D>();
        Assert.Same(body, collider.AttachedRigidbody);

        Rigidbody2D? expected = change(tray, cup, body);

        // Compares identity, with null matching null, and names the failing row through the
        // message.
        Assert.True(ReferenceEquals(expected, collider.AttachedRigidbody), why);
    }
}
