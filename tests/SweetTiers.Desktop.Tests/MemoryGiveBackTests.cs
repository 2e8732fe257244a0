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

    private static List<int> FramesGivenBack(MemoryGiveBack memory, int frames)
    {
        var given = new List<int>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (memory.Frame())
            {
                given.Add(frame);
            }
        }

        return given;
    }
}
