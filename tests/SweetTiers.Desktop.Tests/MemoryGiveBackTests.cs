/*
 * Checks when MemoryGiveBack asks for memory to be given back, and which kind it asks for. Each
 * test reports picture sizes through Prepared, then lets GivenBack play frames and note the index
 * of each one whose answer is not None. The tracker keeps its state from call to call, so the
 * steps within a test depend on their order.
 */
using SweetTiers.Desktop.Hosting;
using Kind = SweetTiers.Desktop.Hosting.MemoryGiveBack.Kind;

namespace SweetTiers.Desktop.Tests;

public sealed class MemoryGiveBackTests
{
    private const int Wait = MemoryGiveBack.FramesToWait;

    [Fact]
    public void EverySceneChangeGivesBackOnceAFewFramesOnAndOnlyAShrinkGivesBackAll()
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(1700, 960);
        Assert.Equal([(Wait, Kind.SceneChanged)], GivenBack(memory, 100));
        memory.Prepared(8000, 4517);
        memory.Prepared(8000, 4517); // a scene change at the large size
        Assert.Equal([(Wait, Kind.SceneChanged)], GivenBack(memory, 100));

        memory.Prepared(1275, 720);
        Assert.Equal([(Wait, Kind.PictureShrunk)], GivenBack(memory, 100));
        memory.Prepared(1275, 720);
        Assert.Equal([(Wait, Kind.SceneChanged)], GivenBack(memory, 100));
        Assert.Empty(GivenBack(memory, 100)); // nothing more until the next scene
    }

    /// <summary>
    /// The second Prepared starts the wait over: Wait - 2 frames have already gone by, yet the
    /// answer comes at index Wait of the new count. The size no longer changes there, so
    /// PictureShrunk has to be remembered from the step from 8000 down to 4000.
    /// </summary>
    [Fact]
    public void ASceneChangeWhileWaitingWaitsAgainAndStillGivesBackAllAfterAShrink()
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(8000, 4517);
        memory.Prepared(4000, 2258);
        Assert.Empty(GivenBack(memory, Wait - 2));
        memory.Prepared(4000, 2258); // the next scene, at the same smaller size
        Assert.Equal([(Wait, Kind.PictureShrunk)], GivenBack(memory, 100));
    }

    /// <summary>
    /// With 30 busy frames, indexes 0 to 29, the answer comes at 30, the first idle one. In the
    /// second row all 2000 frames played are busy, so only the upper limit can end the wait.
    /// </summary>
    [Theory]
    [InlineData(30, 30)] // art still being made or written: after it is done
    [InlineData(100_000, MemoryGiveBack.MostFramesToWait - 1)] // busy for good: not forever
    public void BackgroundArtWorkIsWaitedForButNotForever(int busyFrames, int expected)
    {
        var memory = new MemoryGiveBack();
        memory.Prepared(8000, 4517);
        memory.Prepared(1275, 720);
        Assert.Equal([(expected, Kind.PictureShrunk)], GivenBack(memory, 2000, busyFrames));
    }

    private static List<(int Frame, Kind Kind)> GivenBack(MemoryGiveBack memory, int frames, int busyFrames = 0)
    {
        var given = new List<(int, Kind)>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (memory.Frame(backgroundBusy: frame < busyFrames) is var kind and not Kind.None)
            {
                given.Add((frame, kind));
            }
        }

        return given;
    }
}
