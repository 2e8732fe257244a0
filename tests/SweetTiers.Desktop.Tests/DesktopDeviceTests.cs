/*
 * Tests which links DesktopDevice passes to an opener program and what it reports otherwise.
 * Device writes a small shell script as the opener, which adds a line to the Opened file each time
 * it is started. The opener runs as a process of its own, so tests poll for its output with
 * WaitForOpened instead of reading it straight after OpenUrl.
 */
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

/// <summary>Links handed to the system's opener, here a script that writes down what it was given.</summary>
public sealed class DesktopDeviceTests : IDisposable
{
    private const string RateLink = "market://details?id=com.sweettiers.cakemaker";
    private const string NoShellOpener = "the stand-in opener is a shell script";

    private readonly string _temp = Directory.CreateTempSubdirectory("st-device-").FullName;
    private readonly StringWriter _console = new();

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Opened => Path.Combine(_temp, "opened.txt");

    private DesktopDevice Device(double openerSeconds)
    {
        var opener = Path.Combine(_temp, "opener");
        // Writes the argument count, a bar and the first argument, then sleeps to imitate a slow
        // opener. Appending gives one line per start, so the number of lines is the number of
        // openers run.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s|%s\\n' \"$#\" \"$1\" >> '{Opened}'\nsleep {openerSeconds}\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute right the script could not be started; the call is not supported
            // on Windows, hence the test around it.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var log = DiagnosticLog.Open(Path.Combine(_temp, "data"), _console, TextWriter.Null, verbose: true);
        return new DesktopDevice(log, offline: true, opener);
    }

    private string[] WaitForOpened(int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(Opened) && File.ReadAllLines(Opened) is { } lines && lines.Length >= count)
            {
                return lines;
            }

            Thread.Sleep(20);
        }

        // After ten seconds it returns whatever is there, so the caller's assertion fails showing
        // the lines that did arrive.
        return File.Exists(Opened) ? File.ReadAllLines(Opened) : [];
    }

    [SkippableTheory]
    [InlineData(RateLink)]
    [InlineData("https://store.sweettiers.app/store/apps/details?id=com.sweettiers.cakemaker")]
    [InlineData("mailto:hello@sweettiers.app?subject=Cake%20time")]
    public void TheLinkReachesTheOpenerExactlyAsBuiltAsOneArgument(string link)
    {
        Skip.If(OperatingSystem.IsWindows(), NoShellOpener);

        Assert.True(Device(0).OpenUrl(link));

        // The leading 1 proves that the link came as a single argument, not split or expanded at
        // characters such as & or ?.
        Assert.Equal([$"1|{link}"], WaitForOpened(1));
    }

    [SkippableFact]
    [Trait("Speed", "Slow")]
    public void ABurstOfClicksStartsOneOpenerWhileTheLastIsStillStarting()
    {
        Skip.If(OperatingSystem.IsWindows(), NoShellOpener);

        // The opener lasts 1.5 seconds, far longer than the five calls take, so the last four find
        // it still running.
        var device = Device(1.5);
        for (var i = 0; i < 5; i++)
        {
            device.OpenUrl(RateLink);
        }

        Assert.Single(WaitForOpened(1));
        Thread.Sleep(2500); // the opener has finished: the next click is a new request
        device.OpenUrl(RateLink);
        Assert.Equal(2, WaitForOpened(2).Length);
        // Five clicks less the one that started the opener; the sixth, after the pause, starts
        // another and adds no such line.
        Assert.Equal(4, _console.ToString().Split('\n').Count(l => l.StartsWith("still opening", StringComparison.Ordinal)));
    }

    [SkippableTheory]
    [InlineData("details?id=x")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a b")]
    [InlineData(" https://example.org/")]
    [InlineData("https://example.org/\n--help")]
    public void WhatIsNotAWholeLinkIsNotHandedOver(string url)
    {
        Skip.If(OperatingSystem.IsWindows(), NoShellOpener);

        Assert.False(Device(0).OpenUrl(url));

        // An opener started by mistake would need a moment to write its file, so its absence means
        // little without this wait.
        Thread.Sleep(200);
        Assert.False(File.Exists(Opened));
        Assert.Contains("not a link", _console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoOpenerOnTheMachineTheLinkIsReportedAsNotOpened()
    {
        var log = DiagnosticLog.Open(Path.Combine(_temp, "data"), _console, TextWriter.Null, verbose: true);
        // Nothing exists at this path, so starting the opener fails, which must come back as false
        // and not as an exception.
        var device = new DesktopDevice(log, offline: true, Path.Combine(_temp, "no-such-opener"));

        Assert.False(device.OpenUrl(RateLink));
        Assert.Contains("could not open link", _console.ToString(), StringComparison.Ordinal);
    }
}
