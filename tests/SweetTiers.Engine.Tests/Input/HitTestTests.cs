/*
 * Checks which object a press reaches when canvases and world colliders overlap. Each theory
 * builds a scene with InputFixture, changes one thing according to its enum case, and compares the
 * name of the object HitTest returns. The first theory covers interface elements above a world
 * piece, the second the drawing layers of canvas and world, the third colliders stacked in the
 * world. The first also presses the same spot, so that HitTest and the events handlers receive are
 * held to the same answer.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

public sealed class HitTestTests
{
    /// <summary>
    /// Cases expecting Cake are those where the element must let the pointer through to the world.
    /// A null expectation means the press is swallowed and nobody gets it.
    /// </summary>
    public enum UiCase
    {
        ElementWithHandler,
        HandlerOnParentOnly,
        BlockingElementWithoutHandler,
        NotARaycastTarget,
        DisabledElement,
        InactivePanel,
        HigherCanvasDrawnEarlier,
        LaterSiblingOnTop,
        DisabledCanvas,
    }

    [Theory]
    [InlineData(UiCase.ElementWithHandler, "Button")]
    [InlineData(UiCase.HandlerOnParentOnly, "Panel")]
    [InlineData(UiCase.BlockingElementWithoutHandler, null)]
    [InlineData(UiCase.NotARaycastTarget, "Cake")]
    [InlineData(UiCase.DisabledElement, "Cake")]
    [InlineData(UiCase.InactivePanel, "Cake")]
    [InlineData(UiCase.HigherCanvasDrawnEarlier, "Popup")]
    [InlineData(UiCase.LaterSiblingOnTop, "Top")]
    [InlineData(UiCase.DisabledCanvas, "Cake")]
    public void The_interface_takes_the_pointer_before_the_world(UiCase setup, string? expected)
    {
        var f = new InputFixture();
        // Lies under the middle of the picture in every case, so whatever the interface lets
        // through has something to land on.
        f.Piece("Cake", Vector2.Zero, new Vector2(4f, 4f));
        Canvas hud = f.Canvas("Hud");
        Vector2 centre = Vector2.Zero; // canvas units: the middle of the picture, over the cake
        switch (setup)
        {
            case UiCase.ElementWithHandler:
                f.Panel("Button", hud.Owner, centre, new Vector2(200f, 100f));
                break;
            case UiCase.HandlerOnParentOnly:
            {
                TestPanel panel = f.Panel("Panel", hud.Owner, centre, new Vector2(400f, 400f));
                // The label is on top but has no handler, so the hit climbs to its parent and is
                // reported as Panel.
                f.Panel("Label", panel.Owner, Vector2.Zero, new Vector2(100f, 50f), handler: false);
                break;
            }
            case UiCase.BlockingElementWithoutHandler:
                // Nothing on the shade or above it handles the press, but as a raycast target it
                // still blocks, and the cake below gets nothing.
                f.Panel("Shade", hud.Owner, centre, new Vector2(1700f, 960f), handler: false);
                break;
            case UiCase.NotARaycastTarget:
                f.Panel("Glow", hud.Owner, centre, new Vector2(200f, 200f)).RaycastTarget = false;
                break;
            case UiCase.DisabledElement:
                f.Panel("Off", hud.Owner, centre, new Vector2(200f, 200f)).Enabled = false;
                break;
            case UiCase.InactivePanel:
            {
                TestPanel panel = f.Panel("Hidden", hud.Owner, new Vector2(600f, 0f), new Vector2(100f, 100f));
                // The child's offset cancels its parent's, 600 - 600 = 0, which puts it over the
                // centre while the parent covers x from 550 to 650 only. It would take the hit if
                // the parent's inactive state did not reach it.
                f.Panel("Child", panel.Owner, new Vector2(-600f, 0f), new Vector2(100f, 100f));
                panel.Owner.SetActive(false);
                break;
            }
            case UiCase.HigherCanvasDrawnEarlier:
                // Were sort order ignored, the canvas later in the hierarchy would be on top.
                f.Panel("Popup", f.Canvas("PopupCanvas", sortOrder: 5).Owner, centre, new Vector2(300f, 300f));
                f.Panel("Button", f.Canvas("Late").Owner, centre, new Vector2(300f, 300f));
                break;
            case UiCase.LaterSiblingOnTop:
            {
                TestPanel back = f.Panel("Back", hud.Owner, centre, new Vector2(500f, 500f));
                // Deeper in the tree than Top, yet it belongs to Back's branch, which is drawn
                // before Top. Depth must not win over sibling order.
                f.Panel("BackChild", back.Owner, centre, new Vector2(100f, 100f));
                f.Panel("Top", hud.Owner, centre, new Vector2(300f, 300f));
                break;
            }
            case UiCase.DisabledCanvas:
                f.Panel("Button", hud.Owner, centre, new Vector2(200f, 100f));
                hud.Enabled = false;
                break;
        }

        // Half of 1700 by 960, the screen point where canvas units are zero.
        SceneObject? hit = f.World.Input.HitTest(new Vector2(850f, 480f));
        Assert.Equal(expected, hit?.Name);

        f.PointerAt(Vector2.Zero, held: true);
        // The order matters, Enter before Down, and the whole journal is compared, so an event
        // sent to the cake as well would fail the test.
        Assert.Equal(expected is null ? [] : new[] { $"{expected}.Enter", $"{expected}.Down" }, f.Journal);
    }

    /// <summary>
    /// Sorting layer is compared before order, for canvases and world sprites alike; the cases move
    /// one side at a time to show it.
    /// </summary>
    public enum Layering
    {
        CanvasOverWorldByDefault,
        ColliderOnAPopupLayerOverTheCanvas,
        CanvasOnTheBackdropLayerUnderTheWorld,
        HigherLayerBeatsHigherOrder,
    }

    [Theory]
    [InlineData(Layering.CanvasOverWorldByDefault, "Panel")]
    [InlineData(Layering.ColliderOnAPopupLayerOverTheCanvas, "Piece")]
    [InlineData(Layering.CanvasOnTheBackdropLayerUnderTheWorld, "Piece")]
    [InlineData(Layering.HigherLayerBeatsHigherOrder, "Panel")]
    public void Presses_follow_the_draw_order_of_canvases_and_world_colliders(Layering setup, string expected)
    {
        var f = new InputFixture();
        Canvas canvas = f.Canvas("Canvas");
        f.Panel("Panel", canvas.Owner, Vector2.Zero, new Vector2(400f, 400f));
        // Panel and piece share the centre, so both are under the tested point and layering alone
        // decides.
        SceneObject piece = f.Piece("Piece", Vector2.Zero);
        SpriteRenderer renderer = piece.AddComponent<SpriteRenderer>();
        switch (setup)
        {
            case Layering.ColliderOnAPopupLayerOverTheCanvas:
                renderer.SortingLayer = SortingLayer.Popup;
                break;
            case Layering.CanvasOnTheBackdropLayerUnderTheWorld:
                canvas.SortingLayer = SortingLayer.Backdrop;
                // A high order inside the backdrop layer must not lift the canvas back over the
                // world.
                canvas.SortOrder = 50;
                break;
            case Layering.HigherLayerBeatsHigherOrder:
                // The mirror case: 1000 in the piece's own layer still loses to the canvas, whose
                // layer is higher.
                renderer.SortingOrder = 1000;
                break;
        }

        Assert.Equal(expected, f.World.Input.HitTest(f.ScreenOf(Vector2.Zero))?.Name);
    }

    /// <summary>
    /// The ranking under test is sorting order, then smaller z, then later creation. A collider
    /// with no handler on itself or a parent is passed over, unlike an interface element, which
    /// blocks.
    /// </summary>
    public enum Stack
    {
        HigherSortingOrderWins,
        SmallerZWins,
        LaterCreatedWins,
        ColliderWithoutHandlerDoesNotBlock,
        HandlerOnParent,
    }

    [Theory]
    [InlineData(Stack.HigherSortingOrderWins, "Bottom")]
    [InlineData(Stack.SmallerZWins, "Bottom")]
    [InlineData(Stack.LaterCreatedWins, "Top")]
    [InlineData(Stack.ColliderWithoutHandlerDoesNotBlock, "Bottom")]
    [InlineData(Stack.HandlerOnParent, "Tray")]
    public void World_colliders_are_hit_topmost_first(Stack setup, string expected)
    {
        var f = new InputFixture();
        SceneObject bottom = f.Piece("Bottom", Vector2.Zero);
        // Overlaps Bottom at x = 0.1, the point tested below, and is created after it, so Top wins
        // whenever nothing else separates them.
        SceneObject top = f.Piece("Top", new Vector2(0.3f, 0f), handler: setup != Stack.ColliderWithoutHandlerDoesNotBlock);
        switch (setup)
        {
            case Stack.HigherSortingOrderWins:
                bottom.AddComponent<SpriteRenderer>().SortingOrder = 3;
                top.AddComponent<SpriteRenderer>().SortingOrder = 2;
                // Top is given the better z and the later creation, yet Bottom must win with order
                // 3 against 2.
                top.Transform.LocalPosition = new Vector3(0.3f, 0f, -5f);
                break;
            case Stack.SmallerZWins:
                bottom.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
                break;
            case Stack.HandlerOnParent:
            {
                SceneObject tray = f.World.CreateObject("Tray");
                f.Handle(tray);
                // Created last, so it is the topmost collider at the point; having no handler, it
                // passes the hit up to the tray.
                f.Piece("Slot", new Vector2(0.1f, 0f), handler: false, parent: tray);
                break;
            }
        }

        Assert.Equal(expected, f.World.Input.HitTest(f.ScreenOf(new Vector2(0.1f, 0f)))?.Name);
        Assert.Null(f.World.Input.HitTest(new Vector2(-1f, 10f))); // off the picture
    }
}
