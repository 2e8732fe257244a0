/*
 * Changes a scene in many ways and checks after each change which canvases are live and which is
 * on top. The theory over Change presses on the front panel, whose PressAction runs Apply and then
 * repeats the hit test inside the handler, before the frame is over; a second frame is checked
 * after it. The random test compares CollectLive with Walk after each edit. Walk and its helper
 * Collect are the reference: they state the expected order, topmost canvas first, in the plainest
 * way.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>
/// The hit test finds canvases through the world's list of them instead of walking the scene: what it finds, and
/// in which order, must be what a walk from the roots would find at that moment, whatever happened in the frame.
/// </summary>
public sealed class CanvasOrderTests
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter. None is the control case,
    /// for which Apply does nothing.
    /// </summary>
    public enum Change
    {
        None,
        FrontDisabledInTheHandler,
        FrontDisabledThenEnabledInTheHandler,
        FrontHiddenInTheHandler,
        FrontDestroyedInTheHandler,
        PopupCreatedInTheHandler,
        BackMovedUnderALaterObject,
        FrontMovedUnderAHiddenObject,
        FrontLiftedToTheRootsEnd,
        BackRaisedInOrder,
    }

    // Two canvases on one layer and order, each with a full-picture panel: the later one ("Front") is on top.
    // A press on Front runs the change; then the same frame and the next look again.
    [Theory]
    [InlineData(Change.None, "Front", "Front")]
    [InlineData(Change.FrontDisabledInTheHandler, "Back", "Back")]
    [InlineData(Change.FrontDisabledThenEnabledInTheHandler, "Front", "Front")]
    [InlineData(Change.FrontHiddenInTheHandler, "Back", "Back")]
    [InlineData(Change.FrontDestroyedInTheHandler, "Front", "Back")] // destroys apply at the end of the frame
    [InlineData(Change.PopupCreatedInTheHandler, "Popup", "Popup")]
    [InlineData(Change.BackMovedUnderALaterObject, "Back", "Back")]
    [InlineData(Change.FrontMovedUnderAHiddenObject, "Back", "Back")]
    [InlineData(Change.FrontLiftedToTheRootsEnd, "Front", "Front")]
    [InlineData(Change.BackRaisedInOrder, "Back", "Back")]
    public void Changes_made_by_a_handler_count_for_the_next_look_in_the_same_frame(Change change, string sameFrame, string nextFrame)
    {
        var f = new InputFixture();
        Canvas back = f.Canvas("BackCanvas");
        f.Panel("Back", back.Owner, Vector2.Zero, new Vector2(1700f, 960f));
        SceneObject holder = f.World.CreateObject("Holder");
        Canvas front = f.Canvas("FrontCanvas");
        // Front sits below a holder so that it can be hidden through its parent, and so that Back
        // can get past it by moving under Later, which is created after the holder.
        front.Owner.SetParent(holder);
        SceneObject frontPanel = f.Panel("Front", front.Owner, Vector2.Zero, new Vector2(1700f, 960f)).Owner;
        SceneObject later = f.World.CreateObject("Later");
        SceneObject hidden = f.World.CreateObject("Hidden");
        hidden.SetActive(false);
        // Stays null if the press never reaches Front's panel, so the assert on it also proves
        // that the handler ran.
        string? seenInHandler = null;
        frontPanel.AddComponent<PressAction>().Run = () =>
        {
            Apply(change, f, back, front, later, hidden);
            seenInHandler = f.World.Input.HitTest(Centre(f))?.Name;
        };

        // The press frame runs the change and the look inside the handler. The release frame after
        // it lets work left for the end of a frame show up.
        f.Frame(new PointerState(Centre(f), true, true));
        Assert.Equal(sameFrame, seenInHandler);
        f.Frame(new PointerState(Centre(f), false, true));
        Assert.Equal(nextFrame, f.World.Input.HitTest(Centre(f))?.Name);
    }

    [Fact]
    public void An_object_with_two_canvases_counts_its_first_enabled_one()
    {
        var f = new InputFixture();
        SceneObject both = f.World.CreateObject("Both");
        Canvas first = both.AddComponent<Canvas>();
        Canvas second = both.AddComponent<Canvas>();
        // The higher order would put the second canvas on top if sorting decided. It must not: an
        // object gives only its first enabled canvas, in component order, and the second counts
        // only once the first is off.
        second.SortOrder = 7;
        var live = new List<Canvas>();

        f.World.Canvases.CollectLive(live);
        Assert.Equal([first], live);
        first.Enabled = false;
        // The same list is passed again and must hold only the second canvas, so CollectLive
        // replaces the old content and does not add to it.
        f.World.Canvases.CollectLive(live);
        Assert.Equal([second], live);
    }

    // Many scenes' worth of random edits, each followed by a comparison with a walk from the roots.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_canvas_list_always_matches_a_walk_of_the_scene(int seed)
    {
        var world = new World();
        // A fixed seed gives the same edits on each run, so a failing seed can be replayed.
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        var live = new List<Canvas>();
        for (int step = 0; step < 600; step++)
        {
            // Objects that are gone must not be picked for an edit. A destroy takes effect in
            // World.Step, so an object asked to go can still be edited until then, which is part
            // of what is tested.
            objects.RemoveAll(o => o.IsDestroyed);
            SceneObject? some = objects.Count == 0 ? null : objects[random.Next(objects.Count)];
            // When a guard fails, for example because there are no objects yet, no edit is made
            // and the comparison below still runs. Creation has two of the nine numbers, so the
            // scene tends to grow.
            switch (random.Next(9))
            {
                case 0 or 1:
                    objects.Add(world.CreateObject($"O{step}", random.Next(3) == 0 ? null : some));
                    break;
                case 2 when some is not null:
                    // The object may already have a canvas, so some objects end up with several
                    // and test the rule that only the first enabled one counts.
                    Canvas canvas = some.AddComponent<Canvas>();
                    canvas.SortOrder = random.Next(3);
                    canvas.SortingLayer = random.Next(4) == 0 ? SortingLayer.Popup : SortingLayer.Ui;
                    break;
                case 3 when some is not null:
                    some.SetActive(!some.ActiveSelf);
                    break;
                case 4 when some?.GetComponent<Canvas>() is { } c:
                    c.Enabled = !c.Enabled;
                    break;
                case 5 when some is not null:
                    // One time in four the object becomes a root. Otherwise the pick may be the
                    // object itself or something below it, which SetParent refuses by throwing.
                    SceneObject? parent = random.Next(4) == 0 ? null : objects[random.Next(objects.Count)];
                    try
                    {
                        some.SetParent(parent);
                    }
                    catch (InvalidOperationException)
                    {
                        // its own descendant: refused, nothing moved
                    }

                    break;
                case 6 when some is not null:
                    if (random.Next(2) == 0)
                    {
                        some.Destroy();
                    }
                    else
                    {
                        // Removes just the canvas and leaves its object and children in place,
                        // unlike the branch above.
                        some.GetComponent<Canvas>()?.Destroy();
                    }

                    break;
                case 7 when some?.GetComponent<Canvas>() is { } c:
                    c.SortOrder = random.Next(3);
                    break;
                case 8:
                    world.Step(1 / 60f); // applies the destroys asked for
                    break;
            }

            world.Canvases.CollectLive(live);
            Assert.Equal(Walk(world), live);
        }
    }

    private static void Apply(Change change, InputFixture f, Canvas back, Canvas front, SceneObject later, SceneObject hidden)
    {
        switch (change)
        {
            case Change.FrontDisabledInTheHandler:
                front.Enabled = false;
                break;
            case Change.FrontDisabledThenEnabledInTheHandler:
                front.Enabled = false;
                // Looking while Front is off makes the hit test read the list in that state.
                // Enabling it afterwards must then be noticed as a change of its own, and not
                // cancel out against the disable.
                Assert.Equal("Back", f.World.Input.HitTest(Centre(f))?.Name);
                front.Enabled = true;
                break;
            case Change.FrontHiddenInTheHandler:
                // Hides the holder and not Front's own object, whose ActiveSelf stays true, so the
                // hit test has to take the parents into account.
                front.Owner.Parent!.SetActive(false);
                break;
            case Change.FrontDestroyedInTheHandler:
                front.Owner.Destroy();
                break;
            case Change.PopupCreatedInTheHandler:
            {
                // The popup is created last, so it comes after Front in the scene and wins
                // although no layer or order is set here.
                Canvas popup = f.Canvas("PopupCanvas");
                f.Panel("Popup", popup.Owner, Vector2.Zero, new Vector2(400f, 400f));
                break;
            }

            case Change.BackMovedUnderALaterObject:
                // Later comes after Front's holder among the roots, so Back is now the later of
                // the two canvases and lies on top, with its order unchanged.
                back.Owner.SetParent(later);
                break;
            case Change.FrontMovedUnderAHiddenObject:
                front.Owner.SetParent(hidden);
                break;
            case Change.FrontLiftedToTheRootsEnd:
                back.Owner.SetParent(later); // now after Front's holder...
                front.Owner.SetParent(null); // ...and Front after everything
                break;
            case Change.BackRaisedInOrder:
                // Order beats the place in the scene: Back still comes before Front in the
                // hierarchy but is now on top.
                back.SortOrder = 1;
                break;
        }
    }

    private static Vector2 Centre(InputFixture f) => new(f.World.Screen.Width / 2f, f.World.Screen.Height / 2f);

    // What the hit test used to gather by walking the hierarchy from the roots.
    private static List<Canvas> Walk(World world)
    {
        var found = new List<Canvas>();
        foreach (SceneObject root in world.Roots)
        {
            Collect(root, found);
        }

        return found;
    }

    private static void Collect(SceneObject node, List<Canvas> found)
    {
        // A hidden or destroyed node ends the walk for everything below it. ActiveSelf is
        // therefore enough here, since the parents were tested on the way down.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        foreach (Component c in node.Components)
        {
            if (c is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed)
            {
                int at = 0;
                // Keeps the list in descending key order and stops at the first equal key, so a
                // canvas met later goes in front of its equals. With keys 2, 1, 1 in the list, a
                // new 1 lands right after the 2.
                while (at < found.Count && SortingLayer.KeyOf(found[at]) > SortingLayer.KeyOf(canvas))
                {
                    at++;
                }

                found.Insert(at, canvas);
                // Disabled canvases are passed over and the first enabled one ends the loop, so a
                // node adds at most one.
                break;
            }
        }

        // Children come after their parent in the walk, so with equal keys a child's canvas ends
        // up in front of its parent's.
        foreach (SceneObject child in node.Children)
        {
            Collect(child, found);
        }
    }

    private sealed class PressAction : Component, IPointerDownHandler
    {
        /// <summary>
        /// Set after the component is added; until then a press does nothing.
        /// </summary>
        public Action? Run;

        public void OnPointerDown(PointerEvent e) => Run?.Invoke();
    }
}
