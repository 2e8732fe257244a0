using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

public class ScreenshotPlannerTests
{
    [Fact]
    public void EachSceneIsShotOnceAfterItHasFadedInAndSettled()
    {
        var planner = new ScreenshotPlanner(settleSeconds: 0.5f, maxWaitSeconds: 3f);
        planner.SceneOpened("MainMenu");

        Assert.Null(planner.FileDue("MainMenu", fadedIn: false, moving: false, 1f)); // still fading: nothing
        Assert.Null(planner.FileDue("MainMenu", fadedIn: true, moving: false, 0.3f));
        Assert.Null(planner.FileDue("MainMenu", fadedIn: true, moving: true, 0.3f)); // a title slides in: wait again
        // The movement just before threw away the earlier 0.3 s, so this 0.3 is still short of
        // 0.5; the next call brings it to 0.6 and the shot is due.
        Assert.Null(planner.FileDue("MainMenu", fadedIn: true, moving: false, 0.3f));
        Assert.Equal("01-MainMenu.png", planner.FileDue("MainMenu", fadedIn: true, moving: false, 0.3f));
        Assert.Null(planner.FileDue("MainMenu", fadedIn: true, moving: false, 5f)); // once
        Assert.False(planner.IsPending);

        planner.SceneOpened("LoadingScene");
        planner.SceneOpened("Making"); // the loading screen left before it settled: no shot of it
        Assert.Null(planner.FileDue("Making", fadedIn: true, moving: false, 0.2f));
        Assert.Null(planner.FileDue("Making", fadedIn: false, moving: false, 0.2f)); // a fade restarts the wait
        // Had the 0.2 s from before the fade counted, 0.2 + 0.4 would already be due here.
        Assert.Null(planner.FileDue("Making", fadedIn: true, moving: false, 0.4f));
        Assert.Equal("03-Making.png", planner.FileDue("Making", fadedIn: true, moving: false, 0.2f));
    }

    [Fact]
    public void ASceneThatNeverStopsMovingIsShotAfterTheLongestWait()
    {
        var planner = new ScreenshotPlanner(settleSeconds: 0.5f, maxWaitSeconds: 3f);
        planner.SceneOpened("MainMenu");

        // About 2.9 s of constant movement stays under the 3 s limit; the 0.2 s after the loop
        // crosses it.
        for (var t = 0f; t < 2.9f; t += 0.1f)
        {
            Assert.Null(planner.FileDue("MainMenu", fadedIn: true, moving: true, 0.1f));
        }

        Assert.Equal("01-MainMenu.png", planner.FileDue("MainMenu", fadedIn: true, moving: true, 0.2f));
    }

    /// <summary>
    /// Numbers are padded to two digits but not cut, and both slashes become underscores while dots
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(1, "MainMenu", "01-MainMenu.png")]
    [InlineData(12, "7.4.ClothStitichingScene", "12-7.4.ClothStitichingScene.png")]
    [InlineData(3, "a/b\\c", "03-a_b_c.png")]
    [InlineData(100, "X", "100-X.png")]
    public void FileNamesAreNumberedAndSafe(int number, string scene, string expected) =>
        Assert.Equal(expected, ScreenshotPlanner.FileName(number, scene));
}

public class ScreenshotWriterTests
{
    [SkippableFact]
    public void AFolderThatStopsTakingFilesIsLoggedOnceAndScreenshotsStop()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs /sys, a folder that refuses every new file");

        var log = new List<string>();
        var writer = new ScreenshotWriter("/sys", log.Add); // refuses every new file, even root's

        Assert.False(writer.Save("01-MainMenu.png", s => s.WriteByte(1)));
        Assert.False(writer.Save("02-SelectionScene.png", s => s.WriteByte(1)));

        Assert.True(writer.Stopped);
        Assert.Contains("no more screenshots", Assert.Single(log), StringComparison.Ordinal);
    }
}
