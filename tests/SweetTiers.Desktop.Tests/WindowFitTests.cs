using Microsoft.Xna.Framework;
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

/// <summary>Where the window opens: the largest 85:48 window the usable screen holds with a title bar, or where it was left.</summary>
public sealed class WindowFitTests
{
    // Usable area (x, y, w, h) → the client area a first start gets.
    public static TheoryData<Rectangle, WindowPlace> FirstStarts => new()
    {
        { new Rectangle(0, 0, 1280, 800), new WindowPlace(8, 59, 1264, 713) },          // width-bound laptop, no panels
        { new Rectangle(0, 0, 1366, 768), new WindowPlace(45, 40, 1275, 720) },         // height-bound laptop
        { new Rectangle(0, 28, 1280, 724), new WindowPlace(41, 68, 1197, 676) },        // top bar and bottom task bar
        { new Rectangle(64, 0, 1856, 1080), new WindowPlace(78, 40, 1827, 1032) },      // a dock on the left
        { new Rectangle(1920, 0, 1280, 800), new WindowPlace(1928, 59, 1264, 713) },    // a display right of another
        { new Rectangle(0, 0, 3840, 2160), new WindowPlace(50, 40, 3740, 2112) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void AFirstStartGetsTheLargestWindowThatFitsCentred(Rectangle usable, WindowPlace expected)
    {
        var place = WindowFit.Choose(null, usable);

        Assert.Equal(expected, place);
        // With its title bar and frame, the whole window is on the usable screen, and the picture fills it.
        Assert.True(usable.Contains(new Rectangle(place.X - WindowFit.Edge, place.Y - WindowFit.TitleBar, place.Width + (2 * WindowFit.Edge), place.Height + WindowFit.TitleBar + WindowFit.Edge)));
        Assert.True(Math.Abs((place.Width * 48) - (place.Height * 85)) < 85, $"{place.Width} × {place.Height} is not 85:48");
    }

    // What was remembered on a 1280 × 800 screen with a 28-pixel top bar → whether it comes back as it was.
    public static TheoryData<string, WindowPlace, bool> Remembered => new()
    {
        { "left in a corner", new WindowPlace(100, 50, 900, 508), true },
        { "left in full screen", new WindowPlace(100, 50, 900, 508, FullScreen: true), true },
        { "touching every edge", new WindowPlace(0, 28, 1280, 772), true },
        { "larger than the screen now", new WindowPlace(0, 40, 1700, 960), false },
        { "partly off the right", new WindowPlace(900, 100, 800, 450), false },
        { "under the top bar", new WindowPlace(100, 10, 800, 450), false },
        { "on a display that is gone", new WindowPlace(2000, 100, 800, 450), false },
        { "too small to play", new WindowPlace(100, 100, 200, 113), false },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void ARememberedPlaceComesBackOnlyWhenItStillFits(string what, WindowPlace remembered, bool comesBack)
    {
        var usable = new Rectangle(0, 28, 1280, 772);

        var place = WindowFit.Choose(remembered, usable);

        Assert.True(comesBack == (place == remembered), what);
        if (!comesBack)
        {
            // Refitted as on a first start, still in full screen if it was left so.
            Assert.Equal(WindowFit.First(usable) with { FullScreen = remembered.FullScreen }, place);
        }
    }
}
