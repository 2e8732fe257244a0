/*
 * Checks a button's clicks, tints and listeners in a small world with one canvas that holds a
 * single image with a button on it. Most tests call the pointer handlers or Click directly, which
 * leaves out the world's own pointer handling; one feeds pointer states to the world and steps it,
 * so the press, drag and release arrive as they would in a running game. Clicks are observed
 * through listeners on OnClick. Each test builds a world of its own through Fixture, so only the
 * two constant pointer events are shared.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.UI;

public sealed class ButtonTests
{
    // A 200 × 100 button in the middle of a 1700 × 960 picture: pixels 750..950 across, 430..530 down.
    private static readonly PointerEvent OnButton = new(new Vector2(850f, 480f), Vector3.Zero);
    /// <summary>
    /// Outside the button on both axes: 100 is left of 750 and above 430.
    /// </summary>
    private static readonly PointerEvent OffButton = new(new Vector2(100f, 100f), Vector3.Zero);

    /// <summary>
    /// The image gives the button its rectangle, and the object keeps its default position in the
    /// middle of the canvas. Without options the world is strict about errors, which the
    /// failing-handler test relies on.
    /// </summary>
    private static (World World, Button Button) Fixture(WorldOptions? options = null)
    {
        var world = new World(options);
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject play = world.CreateObject("Play", canvas);
        play.AddComponent<Image>().Size = new Vector2(200f, 100f);
        return (world, play.AddComponent<Button>());
    }

    /// <summary>
    /// The second row slides off before letting go; the third releases over the button, but its
    /// press was never taken, so there is nothing to complete.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_is_a_press_and_a_release_over_the_same_interactable_button(bool interactable, bool releaseOver, int clicks)
    {
        (_, Button button) = Fixture();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = interactable;

        button.OnPointerDown(OnButton);
        // A button that is not interactable refuses the press itself, so the expected state equals
        // the flag.
        Assert.Equal(interactable, button.IsPressed);
        button.OnPointerUp(releaseOver ? OnButton : OffButton);

        Assert.Equal(clicks, count);
        // The release ends the press in each row, also when it lands elsewhere and gives no click.
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// A release at y = 480 is inside 430..530; one at 700 is 170 pixels past the lower edge.
    /// </summary>
    [Theory]
    [InlineData(480f, 1)]
    [InlineData(700f, 0)]
    public void Through_the_worlds_pointer_a_click_needs_the_release_over_the_button(float releaseY, int clicks)
    {
        (World world, Button button) = Fixture();
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // Feeding only hands over the state; the button reacts in the step after it, so each phase
        // gets a step of its own.
        world.Input.Feed(PointerState.Over(new Vector2(850f, 480f), true));
        world.Step(1 / 60f);
        Assert.True(button.IsPressed);
        // The pointer moves while still held, so the release that follows happens at a place the
        // world already knows.
        world.Input.Feed(PointerState.Over(new Vector2(850f, releaseY), true));
        world.Step(1 / 60f);
        world.Input.Feed(PointerState.Over(new Vector2(850f, releaseY), false));
        world.Step(1 / 60f);

        Assert.Equal(clicks, count);
        // Hover follows the pointer and not the press: it is still on after a release over the
        // button and off once the pointer has left.
        Assert.Equal(clicks == 1, button.IsHovered);
    }

    [Fact]
    public void A_widget_on_top_of_the_button_takes_the_release()
    {
        (World world, Button button) = Fixture();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        // Created after the button under the same parent, so it lies on top. Centred 50 to the
        // right and 100 wide, it covers pixels 850..950, the right half of the button.
        SceneObject cover = world.CreateObject("Cover", button.Owner.Parent);
        cover.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        cover.AddComponent<Image>().Size = new Vector2(100f, 100f);

        // 800 is on the bare left half and 900 under the cover. Both are inside the button's
        // rectangle, so a check of the rectangle alone would count a click here.
        button.OnPointerDown(new PointerEvent(new Vector2(800f, 480f), Vector3.Zero));
        button.OnPointerUp(new PointerEvent(new Vector2(900f, 480f), Vector3.Zero));

        Assert.Equal(0, count);
    }

    [Fact]
    public void A_release_without_a_press_on_this_button_is_no_click()
    {
        (_, Button button) = Fixture();
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // A release on its own must neither click nor leave something behind that the next press
        // could complete.
        button.OnPointerUp(OnButton);
        button.OnPointerDown(OnButton);
        button.Interactable = false; // turned off mid-press
        // Turning the button on again does not bring the dropped press back, so the release below
        // finds none to finish.
        button.Interactable = true;
        button.OnPointerUp(OnButton);

        Assert.Equal(0, count);
    }

    [Fact]
    public void Click_from_code_respects_interactable_and_the_state_shows_in_the_tint()
    {
        (_, Button button) = Fixture();
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // Only this call counts; the one after Interactable is turned off is ignored.
        button.Click();
        button.Interactable = false;
        button.Click();
        Assert.Equal(1, count);
        Assert.Equal(button.DisabledTint, button.EffectiveTint);

        button.Interactable = true;
        button.OnPointerEnter(OnButton);
        Assert.Equal(button.HoverTint, button.EffectiveTint);
        // The pointer is still over the button, so this also shows that the pressed tint wins over
        // the hover tint.
        button.OnPointerDown(OnButton);
        Assert.Equal(button.PressedTint, button.EffectiveTint);
        Assert.True(button.EffectiveScale < 1f);
        // Both the hover and the press have to end before the normal tint returns.
        button.OnPointerExit(OffButton);
        button.OnPointerUp(OffButton);
        Assert.Equal(button.NormalTint, button.EffectiveTint);
    }

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed_even_during_a_click()
    {
        (_, Button button) = Fixture();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        // Declared before it is assigned, because the lambda has to name itself to remove itself.
        Action selfRemoving = null!;
        selfRemoving = () =>
        {
            calls.Add("once");
            button.OnClick.RemoveListener(selfRemoving);
        };
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(selfRemoving);
        button.OnClick.AddListener(() => calls.Add("last"));

        button.Click();
        button.Click();
        button.OnClick.RemoveListener(first);
        button.Click();
        button.OnClick.RemoveAllListeners();
        button.Click();

        // Click by click: first, once, last; then first, last; then last; then nothing. "last" in
        // the first click proves that a removal during the run does not skip the listener after
        // it.
        Assert.Equal(["first", "once", "last", "first", "last", "last"], calls);
    }

    [Fact]
    public void A_failing_handler_goes_through_the_worlds_error_handling()
    {
        (World strict, Button strictButton) = Fixture();
        strictButton.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // In a strict world the handler's own exception does not come out as it is: Click throws a
        // ComponentException.
        Assert.Throws<ComponentException>(strictButton.Click);

        (World lenient, Button button) = Fixture(new WorldOptions { StrictErrors = false });
        bool laterRan = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => laterRan = true);
        button.Click();

        Assert.Equal(1, lenient.ErrorCount);
        // The lenient world counts the error and carries on with the next listener.
        Assert.True(laterRan);
        // Strictness decides whether the error is thrown on, not whether it is counted.
        Assert.Equal(1, strict.ErrorCount);
    }
}
