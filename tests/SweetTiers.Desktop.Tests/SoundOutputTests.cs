using Microsoft.Xna.Framework.Audio;
using SweetTiers.Desktop.Audio;

namespace SweetTiers.Desktop.Tests;

[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class SoundOutputTests
{
    [Fact]
    public void TheShippedWavsLoadAndPlayOnTheNullDevice()
    {
        var log = new List<string>();
        using var output = SoundOutput.Open(log.Add);

        Assert.False(output.IsSilent);
        Assert.Empty(log);
        var sounds = Directory.GetFiles(AssetPaths.Default.SoundsFolder, "*.wav");
        Assert.NotEmpty(sounds);
        foreach (var path in sounds)
        {
            output.Load(Path.GetFileNameWithoutExtension(path), path);
        }

        // The name must be the one given to Load above: the file name without its extension.
        var voice = output.Play(Path.GetFileNameWithoutExtension(sounds[0]), volume: 0.5f);
        Assert.NotNull(voice);
        Assert.Equal(SoundState.Playing, voice.State);
        voice.Stop();
        voice.Dispose();
    }

    [Theory]
    [InlineData(typeof(NoAudioHardwareException))]
    [InlineData(typeof(DllNotFoundException))]
    [InlineData(typeof(InvalidOperationException))]
    public void AnyAudioStartFailureMeansSilenceWithOneLogLine(Type failure)
    {
        var log = new List<string>();
        // The exception is thrown inside Open, from the start delegate. A type added to the cases
        // needs a public constructor that takes just a message.
        using var output = SoundOutput.Open(log.Add, () => throw (Exception)Activator.CreateInstance(failure, "no device")!);

        Assert.True(output.IsSilent);
        Assert.Single(log);
        Assert.Null(output.Play("click"));
        output.Muted = true; // must not touch the audio system
    }

    [Fact]
    public void SilentOutputStillReportsMissingAndIgnoresPresentFiles()
    {
        using var output = SoundOutput.Open(_ => { }, () => throw new NoAudioHardwareException("none"));
        var click = Path.Combine(AssetPaths.Default.SoundsFolder, "click.wav");

        output.Load("click", click);
        // Silence excuses the device, not the assets: the path is still checked although nothing
        // could be played.
        var e = Assert.Throws<AssetLoadException>(() => output.Load("gone", click + ".missing"));
        Assert.Contains("click.wav.missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatIsNotAWavIsAnAssetErrorNamingIt()
    {
        var path = Path.Combine(Path.GetTempPath(), $"st-{Guid.NewGuid():N}.wav");
        // Starts with the letters RIFF, so looking at the first four bytes alone would not reject
        // it.
        File.WriteAllText(path, "RIFF? no.");
        try
        {
            using var output = SoundOutput.Open(_ => { });
            var e = Assert.Throws<AssetLoadException>(() => output.Load("bad", path));
            Assert.Equal(path, e.AssetPath);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
