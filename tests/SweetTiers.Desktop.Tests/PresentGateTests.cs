/*
 * Checks when PresentGate lets a frame go to the window and whether the changed parts are enough
 * or the whole picture must go. Most tests start from Settled, a gate that has presented one frame
 * and skipped an identical one, and then vary one argument of ShouldPresent at a time. The gate
 * remembers the last place, shake and buffer it was given as well as the time passed, so the order
 * of calls matters, and ChangesOnly speaks of the latest call.
 */
using Microsoft.Xna.Framework;
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

/// <summary>An unchanged picture in the same place is not presented again, until something may have lost it.</summary>
public sealed class PresentGateTests
{
    private const float Frame = 1f / 60f;
    private static readonly Rectangle Place = new(0, 0, 1700, 960);
    private static readonly Point Buffer = new(1700, 960);

    /// <summary>
    /// Apart from the first row, each passes false for a changed picture, so the cause it names is
    /// the only reason to present.
    /// </summary>
    public static TheoryData<string, Func<PresentGate, bool>> Presenting() => new()
    {
        { "the picture changed", g => g.ShouldPresent(true, Place, 0f, Buffer, Frame) },
        { "it moved in the window", g => g.ShouldPresent(false, new Rectangle(0, 20, 1700, 960), 0f, Buffer, Frame) },
        { "a shake", g => g.ShouldPresent(false, Place, 3f, Buffer, Frame) },
        { "a new back buffer", g => g.ShouldPresent(false, Place, 0f, new Point(1920, 1080), Frame) },
        { "the window asked (expose, focus, full screen)", g => { g.Invalidate(); return g.ShouldPresent(false, Place, 0f, Buffer, Frame); } },
        { "the backstop", g => g.ShouldPresent(false, Place, 0f, Buffer, PresentGate.BackstopSeconds) },
    };

    [Theory]
    [MemberData(nameof(Presenting))]
    public void AnyChangePresentsOnceThenStillFramesAreSkipped(string why, Func<PresentGate, bool> frame)
    {
        var gate = Settled();
        Assert.True(frame(gate), why);
        // What was presented is now the window's: the same again is skipped, even a shake that holds still.
        var again = gate.ShouldPresent(false, Place, 0f, Buffer, Frame);
        // This call is back at Place with no shake and the usual buffer. After the three named
        // cases that is a change in itself and presents once more; after the others nothing
        // differs, so it is skipped.
        Assert.Equal(why is "a shake" or "it moved in the window" or "a new back buffer", again); // back where it was: once more
        Assert.False(gate.ShouldPresent(false, Place, 0f, Buffer, Frame), why);
    }

    [Fact]
    public void TheBackstopComesTwiceASecondAndStillFramesCountAsSkipped()
    {
        var gate = new PresentGate();
        var presented = 0;
        for (var i = 0; i < 120; i++)
        {
            presented += gate.ShouldPresent(false, Place, 0f, Buffer, Frame) ? 1 : 0;
        }

        // 120 frames are two seconds. With a half-second backstop, frames 1, 31, 61 and 91
        // present, which makes 4; the range leaves one either way for rounding in the summed frame
        // times.
        Assert.InRange(presented, 3, 5); // the first frame, then one each half second
        Assert.Equal(120 - presented, gate.Skipped);
    }

    /// <summary>
    /// The same causes with the picture redrawn as well, so presenting is certain and only whole or
    /// in parts is in question.
    /// </summary>
    public static TheoryData<string, Func<PresentGate, bool>> Whole() => new()
    {
        { "it moved in the window", g => g.ShouldPresent(true, new Rectangle(0, 20, 1700, 960), 0f, Buffer, Frame) },
        { "a shake", g => g.ShouldPresent(true, Place, 3f, Buffer, Frame) },
        { "a new back buffer", g => g.ShouldPresent(true, Place, 0f, new Point(1920, 1080), Frame) },
        { "the window asked (expose, focus, full screen)", g => { g.Invalidate(); return g.ShouldPresent(true, Place, 0f, Buffer, Frame); } },
        { "the backstop", g => g.ShouldPresent(true, Place, 0f, Buffer, PresentGate.BackstopSeconds) },
    };

    [Theory]
    [MemberData(nameof(Whole))]
    public void ARedrawnPictureGoesInByItsPartsUnlessTheWindowMayHaveLostTheRest(string why, Func<PresentGate, bool> frame)
    {
        var gate = Settled();
        Assert.True(gate.ShouldPresent(true, Place, 0f, Buffer, Frame));
        // Shows that ChangesOnly was true just before, so the cause under test is what turns it
        // off.
        Assert.True(gate.ChangesOnly, "a redraw in place goes in by its parts");
        Assert.True(frame(gate), why);
        Assert.False(gate.ChangesOnly, why);
    }

    [Fact]
    public void ThePartsOfAShakeAreNeverEnoughOnceItStops()
    {
        var gate = Settled();
        Assert.True(gate.ShouldPresent(true, Place, 3f, Buffer, Frame));
        Assert.False(gate.ChangesOnly);
        // Ending the shake moves the picture too, so parts would leave shaken remains around them.
        // Only the third frame, in the same place as the one before, can go in by parts.
        Assert.True(gate.ShouldPresent(true, Place, 0f, Buffer, Frame)); // back in place: the whole picture, unshaken
        Assert.False(gate.ChangesOnly);
        Assert.True(gate.ShouldPresent(true, Place, 0f, Buffer, Frame));
        Assert.True(gate.ChangesOnly);
    }

    [Fact]
    public void WhileSomethingMovesTheWholePictureStillGoesInTwiceASecond()
    {
        var gate = Settled();
        var whole = 0;
        for (var i = 0; i < 120; i++)
        {
            Assert.True(gate.ShouldPresent(true, Place, 0f, Buffer, Frame));
            // Each frame presents here, so the backstop has to count from the last whole picture.
            // Counted from the last present, it would start over each frame and none would go in
            // whole.
            whole += gate.ChangesOnly ? 0 : 1;
        }

        Assert.InRange(whole, 3, 5);
    }

    /// <summary>
    /// Returns a gate with Place and Buffer already presented, unshaken, and one skipped frame,
    /// 1/60 second, counted towards the backstop.
    /// </summary>
    private static PresentGate Settled()
    {
        var gate = new PresentGate();
        Assert.True(gate.ShouldPresent(false, Place, 0f, Buffer, Frame)); // the first frame always goes in
        Assert.False(gate.ShouldPresent(false, Place, 0f, Buffer, Frame));
        return gate;
    }
}
