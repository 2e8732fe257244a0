/*
 * Checks that touch, mouse and gamepad input end up as one pointer, and that pad buttons become
 * game keys. Raw event bytes built here go through SdlPointerEvents.Read into a ButtonEventQueue,
 * which Drain empties for comparison. Window size has to be set before fingers are read, because
 * their places are fractions of it. Gamepad states go through GamepadFeed.Read first in each
 * frame; after that PointerFeed.Next gives the pointer, or FeedKeys and a world step give the
 * keys.
 */
using System.Buffers.Binary;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using EngineKey = SweetTiers.Engine.Input.Key;

namespace SweetTiers.Desktop.Tests;

/// <summary>A touch screen and a gamepad drive the same pointer as the mouse, fed the events and states the window library gives.</summary>
public class HandInputTests
{
    /// <summary>
    /// The device id SDL puts on mouse events it makes from a touch. Such events must add nothing
    /// to the queue, or one touch would press twice.
    /// </summary>
    private const uint TouchMouse = 0xFFFFFFFF;

    /// <summary>
    /// Lays out an SDL mouse button event: type at byte 0, device id at 12, button at 16, x at 20
    /// and y at 24. Press and release differ by the type alone here, as the other bytes stay zero.
    /// </summary>
    private static byte[] MouseButton(bool down, int x, int y, uint which = 0)
    {
        var e = new byte[SdlPointerEvents.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, down ? 0x401u : 0x402u);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(12), which);
        // Button 1 is the left one.
        e[16] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        return e;
    }

    /// <summary>
    /// A motion event has its device id, x and y at the same offsets as a button event, so only the
    /// type is overwritten. The 1 left at byte 16 then reads as the mask of the held left button.
    /// </summary>
    private static byte[] MouseMove(int x, int y, uint which = 0)
    {
        var e = MouseButton(true, x, y, which);
        BinaryPrimitives.WriteUInt32LittleEndian(e, 0x400u);
        return e;
    }

    /// <summary>
    /// Places are fractions of the window, 0 to 1, not pixels; the finger's id at byte 16 is what
    /// tells two fingers apart.
    /// </summary>
    private static byte[] Finger(uint type, long finger, float x, float y)
    {
        var e = new byte[SdlPointerEvents.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        BinaryPrimitives.WriteInt64LittleEndian(e.AsSpan(8), 7); // the touch screen
        BinaryPrimitives.WriteInt64LittleEndian(e.AsSpan(16), finger);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(24), x);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(28), y);
        return e;
    }

    private static byte[] Down(long finger, float x, float y) => Finger(0x700, finger, x, y);

    private static byte[] Up(long finger, float x, float y) => Finger(0x701, finger, x, y);

    private static byte[] Slide(long finger, float x, float y) => Finger(0x702, finger, x, y);

    /// <summary>
    /// Takes events oldest first and leaves the queue empty, so a later check sees only what was
    /// added after this one.
    /// </summary>
    private static List<ButtonEvent> Drain(ButtonEventQueue queue)
    {
        var taken = new List<ButtonEvent>();
        while (queue.TryTake(out var e))
        {
            taken.Add(e);
        }

        return taken;
    }

    [Fact]
    public void TheFirstFingerIsThePointerAndTheLibrarysOwnTouchMouseIsNotASecondPress()
    {
        var queue = new ButtonEventQueue();
        var events = new SdlPointerEvents(queue);
        // Fractions are scaled by the size less one: 0.5 of 1000 is x 500 and 0.2 of 500 is y 100.
        // The odd sizes keep the expected pixels whole.
        events.SetWindowSize(1001, 501);

        // One touch as the library sends it: the finger, and the mouse it makes of that finger.
        events.Read(Down(3, 0.5f, 0.2f));
        events.Read(MouseButton(true, 500, 100, TouchMouse));
        events.Read(Slide(3, 0.6f, 0.4f));
        events.Read(MouseMove(600, 200, TouchMouse));
        events.Read(Down(4, 0.1f, 0.1f)); // a second finger meanwhile
        events.Read(Slide(4, 0.2f, 0.2f));
        events.Read(Up(4, 0.2f, 0.2f));
        events.Read(Up(3, 0.6f, 0.4f));
        events.Read(MouseButton(false, 600, 200, TouchMouse));

        Assert.Equal([new ButtonEvent(true, 500, 100), new ButtonEvent(false, 600, 200)], Drain(queue));
        // The last position outlives the drained events. It is the first finger's (600, 200), not
        // the second finger's (200, 100).
        Assert.True(queue.TryLastPosition(out var x, out var y));
        Assert.Equal((600, 200), (x, y));

        // Lifted, the next finger is the pointer again; a real mouse still works alongside.
        events.Read(Down(9, 0f, 1f));
        events.Read(Up(9, 0f, 1f));
        events.Read(MouseButton(true, 40, 30));
        events.Read(MouseButton(false, 41, 30));
        Assert.Equal(
            [new ButtonEvent(true, 0, 500), new ButtonEvent(false, 0, 500), new ButtonEvent(true, 40, 30), new ButtonEvent(false, 41, 30)],
            Drain(queue));
    }

    [Fact]
    public void AFingerOutsideTheWindowOrWithNoNumberStaysOnItsEdge()
    {
        var queue = new ButtonEventQueue();
        var events = new SdlPointerEvents(queue);
        events.SetWindowSize(101, 101);
        // Over 1 is held to the far edge, x 100, and a place that is not a number becomes 0.
        events.Read(Down(1, 1.5f, float.NaN));
        // Below 0 is held to x 0, while 0.5 of 100 gives y 50.
        events.Read(Up(1, -0.5f, 0.5f));
        events.Read(new byte[8]); // too short to be an event: ignored

        Assert.Equal([new ButtonEvent(true, 100, 0), new ButtonEvent(false, 0, 50)], Drain(queue));
    }

    /// <summary>
    /// Builds a connected pad with only the named parts in use. The d-pad takes up, down, left,
    /// right in that order, so down and right are released in every state made here.
    /// </summary>
    private static GamePadState Pad(float stickX = 0, float stickY = 0, bool a = false, bool b = false, bool start = false, bool left = false, bool up = false)
    {
        static ButtonState S(bool down) => down ? ButtonState.Pressed : ButtonState.Released;
        var buttons = (a ? Buttons.A : 0) | (b ? Buttons.B : 0) | (start ? Buttons.Start : 0);
        return new GamePadState(new GamePadThumbSticks(new Vector2(stickX, stickY), Vector2.Zero), new GamePadTriggers(0, 0),
            new GamePadButtons(buttons), new GamePadDPad(S(up), ButtonState.Released, S(left), ButtonState.Released));
    }

    private static MouseState Mouse(int x, int y, bool left = false) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void TheStickMovesThePointerAndAHoldsItSoAPieceCanBeCarried()
    {
        var pad = new GamepadFeed();
        var feed = new PointerFeed { Pad = pad };
        var picture = Letterbox.Fit(1920, 1080);
        var mouse = Mouse(964, 540); // the picture has 4 px bars each side: (960, 540) on it

        var frames = new List<(bool Held, float X, float Y)>();
        void Frame(GamePadState state)
        {
            // The pad is read before the pointer is asked for, and is told where the mouse is so
            // that it can start from there.
            pad.Read(state, 1f / 60f, picture, feed.MousePosition(mouse));
            var p = feed.Next(mouse, picture); // the system cursor is not moved here: the pad keeps its own place
            frames.Add((p.Held, p.Position.X, p.Position.Y));
        }

        Frame(Pad());
        Frame(Pad(a: true));
        for (int i = 0; i < 15; i++)
        {
            Frame(Pad(stickX: 1f, stickY: 1f, a: true)); // full tilt up and right, a quarter of a second
        }

        // Stick and button are let go in the same frame. The release must come at the carried
        // place, not back at the mouse, which still reports (960, 540).
        Frame(Pad());

        Assert.Equal((false, 960f, 540f), frames[0]);
        Assert.Equal((true, 960f, 540f), frames[1]);
        var carried = frames[^2];
        Assert.True(carried.Held);
        // From x 960 this allows a travel of 240 to 540 in the 15 frames.
        Assert.InRange(carried.X, 1200f, 1500f); // a fifth of the width in a quarter second, at a diagonal
        Assert.InRange(carried.Y, 100f, 400f);   // up is up on the screen
        Assert.False(frames[^1].Held);
        Assert.Equal((carried.X, carried.Y), (frames[^1].X, frames[^1].Y)); // let go where it was carried
        // A single frame that fell back to the unmoved mouse would show here as a drop to x 960.
        Assert.True(frames.Zip(frames.Skip(1)).All(f => f.Second.X >= f.First.X), "the pointer moves one way, never back");
    }

    [Fact]
    public void APadAtRestOrUnpluggedLeavesTheMouseAloneAndFollowsIt()
    {
        var pad = new GamepadFeed();
        var feed = new PointerFeed { Pad = pad };
        var picture = Letterbox.Fit(1700, 960);

        pad.Read(Pad(stickX: 0.1f), 1f / 60f, picture, new Point(100, 100)); // inside the dead zone
        Assert.Equal((true, 100f), Pointer(Mouse(100, 100, left: true)));
        pad.Read(Pad(), 1f / 60f, picture, new Point(300, 200)); // the mouse moved by hand
        Assert.Equal((false, 300f), Pointer(Mouse(300, 200)));

        // A default state is a disconnected pad, unlike the ones Pad builds.
        pad.Read(default, 1f / 60f, picture, new Point(300, 200)); // unplugged
        Assert.False(pad.Held);
        Assert.Equal((true, 310f), Pointer(Mouse(310, 200, left: true)));

        (bool, float) Pointer(MouseState m)
        {
            var p = feed.Next(m, picture);
            return (p.Held, p.Position.X);
        }
    }

    /// <summary>
    /// Each row holds a label, a pad state and the keys expected. Those keys must be in the order
    /// of the test's watched list, since the two are compared as sequences: Left comes before Up.
    /// The stick steers at 0.9 and not at 0.4, so the threshold lies between them.
    /// </summary>
    public static TheoryData<string, GamePadState, EngineKey[]> PadKeys => new()
    {
        { "B is the back key", Pad(b: true), [EngineKey.Escape] },
        { "Start pauses, as the back key does", Pad(start: true), [EngineKey.Escape] },
        { "the d-pad is the arrows", Pad(left: true, up: true), [EngineKey.Left, EngineKey.Up] },
        { "the stick pushed well over steers too", Pad(stickX: 0.9f), [EngineKey.Right] },
        { "a small push only points", Pad(stickX: 0.4f), [] },
    };

    [Theory]
    [MemberData(nameof(PadKeys))]
    public void ThePadsButtonsAreTheGamesKeys(string why, GamePadState state, EngineKey[] held)
    {
        var world = new World();
        var pad = new GamepadFeed();
        pad.Read(state, 1f / 60f, Letterbox.Fit(1700, 960), new Point(10, 10));
        // The keys are handed over before the step, and read from the world's input after it.
        pad.FeedKeys(world.Input);
        world.Step(1f / 60f);

        EngineKey[] watched = [EngineKey.Escape, EngineKey.Left, EngineKey.Right, EngineKey.Up, EngineKey.Down];
        // The whole list is compared, so an extra key fails the row as surely as a missing one.
        Assert.True(held.SequenceEqual(watched.Where(world.Input.IsKeyHeld)), why);
    }
}
