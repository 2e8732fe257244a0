/*
 * Follows one press through the world's pointer handling to a trigger's down and up listeners. The
 * control that took the press also gets its release, wherever the pointer is by then.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tests.Input;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.UI;

public sealed class PointerEventTriggerTests
{
    [Fact]
    public void A_held_control_hears_its_press_and_the_release_wherever_the_pointer_is_let_go()
    {
        var f = new InputFixture();
        SceneObject pad = f.Piece("Pad", Vector2.Zero, handler: false);
        PointerEventTrigger trigger = pad.AddComponent<PointerEventTrigger>();
        var heard = new List<string>();
        trigger.OnDown.AddListener(() => heard.Add("down"));
        trigger.OnUp.AddListener(() => heard.Add("up"));

        f.PointerAt(Vector2.Zero, held: true);
        // A second frame with the pointer held is the same press, so it must not be heard as
        // another "down".
        f.PointerAt(Vector2.Zero, held: true);
        Assert.Equal(["down"], heard);
        f.PointerAt(new Vector2(4f, 0f), held: true); // slid off while held: still pressed
        f.PointerAt(new Vector2(4f, 0f), held: false);
        f.PointerAt(new Vector2(4f, 0f), held: true); // a press elsewhere is not for the pad
        f.PointerAt(new Vector2(4f, 0f), held: false);

        // One pair only: the release off the pad is heard because the pad held the press, while
        // the later press and release belong to a place beside it.
        Assert.Equal(["down", "up"], heard);
    }
}
