using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

public sealed class MemoryGiveBackTests
{
    private const int Wait = MemoryGiveBack.FramesToWait;

    [Fact]
    public void MemoryGoesBackOnceAFewFramesAfterThePictureShrinksAndNeverWhenItGrowsOrStays()
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(1700, 960);
        memory.Prepared(8000, 4517);
        memory.Prepared(8000, 4517); // a scene change at the large size
        Assert.Empty(FramesGivenBack(memory, 100));

        memory.Prepared(1275, 720);
        Assert.Equal([Wait], FramesGivenBack(memory, 100));
        memory.Prepared(1275, 720);
        Assert.Empty(FramesGivenBack(memory, 100));
    }

    [Fact]
    public void ShrinkingAgainWhileWaitingGivesBackOnceAfterTheLastShrink()
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(8000, 4517);
        memory.Prepared(4000, 2258);
        Assert.Empty(FramesGivenBack(memory, Wait - 2));
        memory.Prepared(1275, 720);
        Assert.Equal([Wait], FramesGivenBack(memory, 100));
    }

    [Theory]
    [InlineData(30, 30)] // art of the old size still being made or written: after it is done
    [InlineData(100_000, MemoryGiveBack.MostFramesToWait - 1)] // busy for good: not forever
    public void BackgroundArtWorkIsWaitedForButNotForever(int busyFrames, int expected)
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(8000, 4517);
        memory.Prepared(1275, 720);
        Assert.Equal([expected], FramesGivenBack(memory, 2000, busyFrames));
    }

    private static List<int> FramesGivenBack(MemoryGiveBack memory, int frames, int busyFrames = 0)
    {
        var given = new List<int>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (memory.Frame(backgroundBusy: frame < busyFrames))
            {
                given.Add(frame);
            }
        }

        return given;
    }
}
