/*
 * Checks how polled mouse states and queued window events become the pointer and keys the game
 * reads. PointerFeed.Map turns one polled state into a picture position, while Next plays queued
 * button events first, one change a frame, and then follows polling. WindowKeys is read first,
 * from a keyboard state or from its own event queue, then fed to the world's input, and the
 * world's step makes the keys visible. Both feeds remember things between calls, so the order of
 * calls within a test matters.
 */
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using EngineKey = SweetTiers.Engine.Input.Key;

namespace SweetTiers.Desktop.Tests;

public class InputMappingTests
{
    /// <summary>
    /// Only the place and the left button vary; the wheel is at zero and the other buttons are up.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void TheMouseBecomesAPicturePointerAndBarsAreOutside()
    {
        var feed = new PointerFeed();
        var picture = Letterbox.Fit(1920, 1080); // 4 px bars left and right

        // The left bar is taken off the window's x: 964 less 4 is 960 on the picture.
        var inside = feed.Map(Mouse(964, 540, true), picture);
        // An x of 2 falls within the 4 px bar, so the pointer is outside although the button is
        // down.
        var bar = feed.Map(Mouse(2, 540, true), picture);

        Assert.True(inside.Inside);
        Assert.True(inside.Held);
        Assert.Equal(new System.Numerics.Vector2(960, 540), inside.Position);
        Assert.False(bar.Inside);
    }

    [Fact]
    public void TheClickThatRefocusesTheWindowIsIgnoredUntilReleased()
    {
        var feed = new PointerFeed();
        var picture = Letterbox.Fit(1700, 960);
        // The feed remembers this across calls. Moving with the button still down does not end it;
        // only a state with the button up does, which is why the third call is needed before the
        // fourth can press.
        feed.IgnoreUntilReleased();

        Assert.False(feed.Map(Mouse(100, 100, true), picture).Held);
        Assert.False(feed.Map(Mouse(120, 100, true), picture).Held);
        Assert.False(feed.Map(Mouse(120, 100, false), picture).Held);
        Assert.True(feed.Map(Mouse(120, 100, true), picture).Held); // the next press is the game's
    }

    [Fact]
    public void AClickShorterThanAFrameStillReachesTheGameAsAPressThenARelease()
    {
        var feed = new PointerFeed();
        var picture = Letterbox.Fit(1700, 960);
        feed.Events.Add(down: true, 300, 200);
        feed.Events.Add(down: false, 302, 201);
        // This press has no release in the queue. Once the events run out, the polled state, up at
        // x 900, ends it.
        feed.Events.Add(down: true, 500, 400); // a second quick click in the same frame

        var polled = Mouse(900, 900, false); // by the time the frame polls, the button is up and the mouse has gone on
        // Six frames against three events: press at 300, move to 302 still held, release at 302,
        // press at 500, then polling at 900 twice. Without the queue each frame would read the
        // button as up and both clicks would be lost.
        var frames = Enumerable.Range(0, 6).Select(_ => feed.Next(polled, picture)).ToArray();

        // The release two pixels on is first a move there, so a drag squeezed into slow frames still moves.
        Assert.Equal(
            [(true, 300f), (true, 302f), (false, 302f), (true, 500f), (false, 900f), (false, 900f)],
            frames.Select(p => (p.Held, p.Position.X)));
    }

    [Fact]
    public void WhileTheButtonIsHeldThePointerFollowsTheWindowsMotionEventsEvenWhenPollingIsStale()
    {
        var feed = new PointerFeed();
        var picture = Letterbox.Fit(1700, 960);
        var stale = Mouse(300, 200, true); // polling keeps answering the press point while the mouse drags on

        // The press event starts the hold that the later moves belong to.
        feed.Events.Add(down: true, 300, 200);
        var press = feed.Next(stale, picture);
        // The move is recorded between frames, and the next frame must give its place although the
        // polled state still says (300, 200).
        feed.Events.Move(420, 260);
        var dragged = feed.Next(stale, picture);
        feed.Events.Move(640, 300);
        var further = feed.Next(stale, picture);

        Assert.True(press.Held && dragged.Held && further.Held);
        Assert.Equal(new System.Numerics.Vector2(300, 200), press.Position);
        Assert.Equal(new System.Numerics.Vector2(420, 260), dragged.Position);
        Assert.Equal(new System.Numerics.Vector2(640, 300), further.Position);
    }

    [Fact]
    public void AFloodOfButtonEventsKeepsTheNewest()
    {
        var queue = new ButtonEventQueue();
        // A hundred events go into room for 64, so the oldest 36, numbers 0 to 35, are dropped.
        // The first one left has x 36.
        for (var i = 0; i < 100; i++)
        {
            queue.Add(i % 2 == 0, i, 0);
        }

        Assert.Equal(64, queue.Count);
        Assert.True(queue.TryTake(out var oldest));
        Assert.Equal(36, oldest.X);
    }

    /// <summary>
    /// Each row gives the keys held, then whether fullscreen and mute should toggle. Enter counts
    /// only together with an Alt key, and M only without one.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.F11 }, true, false)]
    [InlineData(new[] { Keys.LeftAlt, Keys.Enter }, true, false)]
    [InlineData(new[] { Keys.RightAlt, Keys.Enter }, true, false)]
    [InlineData(new[] { Keys.Enter }, false, false)]
    [InlineData(new[] { Keys.M }, false, true)]
    [InlineData(new[] { Keys.LeftAlt, Keys.M }, false, false)]
    public void WindowKeysActOnThePress(Keys[] held, bool fullscreen, bool mute)
    {
        var keys = new WindowKeys();
        keys.Read(new KeyboardState(held), out var toggleFullscreen, out var toggleMute);
        Assert.Equal((fullscreen, mute), (toggleFullscreen, toggleMute));

        // Holding the keys does not repeat the toggle.
        keys.Read(new KeyboardState(held), out toggleFullscreen, out toggleMute);
        // The same keys are read twice by the same WindowKeys, so nothing is newly pressed the
        // second time. A toggle here would flip the window on each frame the key stays down.
        Assert.False(toggleFullscreen || toggleMute);
    }

    [Fact]
    public void GameKeysReachTheEngineButAltEnterIsTheWindows()
    {
        var world = new World();
        var keys = new WindowKeys();

        // Reading, feeding and stepping come in this order in each frame: the read finds the
        // changes, the feed hands them to the input, and the step makes them count.
        keys.Read(new KeyboardState(Keys.Escape), out _, out _);
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        Assert.True(world.Input.WasKeyPressed(EngineKey.Escape));

        keys.Read(new KeyboardState(Keys.LeftAlt, Keys.Enter), out _, out _);
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        // Enter went down as part of Alt+Enter, so it stays withheld until it is itself released.
        // Otherwise letting go of Alt first would give the game an Enter it should not see.
        keys.Read(new KeyboardState(Keys.Enter), out _, out _); // Alt let go first, Enter still down
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        Assert.False(world.Input.IsKeyHeld(EngineKey.Enter));

        // An empty keyboard releases Enter, which ends the withholding. This read alone is enough,
        // with no feed or step, so the next Enter is a fresh press for the game.
        keys.Read(new KeyboardState(), out _, out _);
        keys.Read(new KeyboardState(Keys.Enter), out _, out _);
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        Assert.True(world.Input.IsKeyHeld(EngineKey.Enter));
    }

    // Window key events, as (key, down) pairs, all arriving before one frame; then what the game reads over the
    // next frames: held in each, and how many presses it saw in all.
    public static TheoryData<string, (Keys, bool)[], bool[], int> KeyTaps => new()
    {
        { "a tap inside one frame", [(Keys.Escape, true), (Keys.Escape, false)], [true, false, false], 1 },
        { "held across frames", [(Keys.Escape, true)], [true, true, true], 1 },
        { "the window's repeats while held", [(Keys.Escape, true), (Keys.Escape, true), (Keys.Escape, true)], [true, true, true], 1 },
        { "two taps inside one frame", [(Keys.Escape, true), (Keys.Escape, false), (Keys.Escape, true), (Keys.Escape, false)], [true, false, true, false, false], 2 },
        { "a release with no press", [(Keys.Escape, false)], [false, false], 0 },
    };

    [Theory]
    [MemberData(nameof(KeyTaps))]
    public void KeyEventsReachTheGameOneChangeAFrameSoATapShorterThanAFrameIsStillOnePress(string why,
        (Keys, bool)[] events, bool[] heldPerFrame, int presses)
    {
        var world = new World();
        var keys = new WindowKeys();
        foreach (var (key, down) in events)
        {
            // The whole list is queued before the first frame, so any spreading over frames is
            // done by the reading, not by this loop.
            keys.Events.Add(key, down);
        }

        var held = new List<bool>();
        var seen = 0;
        for (var frame = 0; frame < heldPerFrame.Length; frame++)
        {
            // At most one change of a key is taken in a frame. Down, up, down, up therefore reads
            // as held, not held, held, not held, and a repeated down while held is no change and
            // adds no press.
            keys.ReadEvents(out _, out _);
            keys.Feed(world.Input);
            world.Step(1f / 60f);
            held.Add(world.Input.IsKeyHeld(EngineKey.Escape));
            // Presses are counted apart from the held state, so a hold over three frames must
            // still count as one.
            seen += world.Input.WasKeyPressed(EngineKey.Escape) ? 1 : 0;
        }

        Assert.True(heldPerFrame.SequenceEqual(held), $"{why}: {string.Join(", ", held)}");
        Assert.Equal(presses, seen);
    }

    [Fact]
    public void AKeysLaterChangesWaitWithoutHoldingUpOtherKeysOrTheWindowsOwn()
    {
        var world = new World();
        var keys = new WindowKeys();
        var toggles = new List<(bool Fullscreen, bool Mute)>();
        // Left has two changes, so its release waits for the next frame. F11 and M are different
        // keys and must not wait behind it.
        keys.Events.Add(Keys.Left, true);
        keys.Events.Add(Keys.Left, false);
        keys.Events.Add(Keys.F11, true); // a quick F11 tap and an M tap, all in one frame
        keys.Events.Add(Keys.F11, false);
        keys.Events.Add(Keys.M, true);
        keys.Events.Add(Keys.M, false);

        // The first read reports both toggles at once, although F11 and M were queued after Left's
        // release.
        keys.ReadEvents(out var fullscreen, out var mute);
        toggles.Add((fullscreen, mute));
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        Assert.True(world.Input.WasKeyPressed(EngineKey.Left));
        // Further reads take the releases that waited. They must not toggle again, and they leave
        // the queue empty.
        for (var i = 0; i < 3; i++)
        {
            keys.ReadEvents(out fullscreen, out mute);
            toggles.Add((fullscreen, mute));
        }

        Assert.Equal([(true, true), (false, false), (false, false), (false, false)], toggles);
        Assert.Equal(0, keys.Events.Count);

        // These are changes of two different keys, so one read takes both and the pair is still
        // recognised; split over two frames it might not be.
        keys.Events.Add(Keys.LeftAlt, true); // Alt+Enter, both inside one frame, is the window's
        keys.Events.Add(Keys.Enter, true);
        keys.ReadEvents(out fullscreen, out _);
        keys.Feed(world.Input);
        world.Step(1f / 60f);
        Assert.True(fullscreen);
        Assert.False(world.Input.IsKeyHeld(EngineKey.Enter));
    }

    [Fact]
    public void AFloodOfKeyEventsKeepsTheNewest()
    {
        var queue = new KeyEventQueue();
        for (var i = 0; i < 100; i++)
        {
            queue.Add(Keys.Space, i % 2 == 0);
        }

        Assert.Equal(64, queue.Count);
        // One slot for each key code, with the key's number as the index.
        var held = new bool[256];
        var changed = new bool[256];
        queue.TakeFrame(held, changed);
        Assert.True(held[(int)Keys.Space]); // the oldest kept is a press (event 36)
        // One frame takes one Space change and leaves the other 63 waiting, as the next one is a
        // release of the same key.
        Assert.Equal(63, queue.Count);
    }
}
