using System.Text;

namespace SweetTiers.Desktop.Tests;

// Checks the shipped clips in assets/sounds against what the audio code
// relies on: the format it can load, audible content, and clean loop seams.
public class SoundSetTests
{
    private const int FullScale = 32767;

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i <= 16; i++)
            data.Add($"cheer-{i:00}.wav");
        foreach (var name in new[]
        {
            "sfx-0-tap.wav", "sfx-1-pour.wav", "sfx-2-chime.wav", "sfx-3-mixer.wav",
            "sfx-4-egg-crack.wav", "sfx-5-complete.wav", "click.wav", "music-loop.wav",
        })
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_loadable_audible_and_not_clipped(string name)
    {
        var path = Path.Combine(SoundsDir, name);
        Assert.True(File.Exists(path), $"missing sound file {path}");

        var wav = Wav.Read(path);
        Assert.Equal(1, wav.FormatTag);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(44100, wav.SampleRate);
        Assert.InRange(wav.Channels, 1, 2);
        Assert.NotEmpty(wav.Samples);

        var peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > FullScale / 10, $"{name} is near-silent (peak {peak})");

        // A sample or two touching full scale is harmless; a run of them is
        // audible distortion.
        var run = 0;
        var longest = 0;
        foreach (var s in wav.Samples)
        {
            run = Math.Abs((int)s) >= FullScale ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest < 4, $"{name} is clipped for {longest} samples in a row");
    }

    [Theory]
    [InlineData("sfx-1-pour.wav")]
    [InlineData("sfx-3-mixer.wav")]
    [InlineData("music-loop.wav")]
    public void Loop_wraps_without_a_click(string name)
    {
        var wav = Wav.Read(Path.Combine(SoundsDir, name));
        var ch = wav.Channels;
        var frames = wav.Samples.Length / ch;

        for (var c = 0; c < ch; c++)
        {
            int first = wav.Samples[c];
            int last = wav.Samples[(frames - 1) * ch + c];
            var jump = Math.Abs(last - first);
            Assert.True(jump < FullScale / 50,
                $"{name} channel {c} jumps by {jump} at the loop point ({last} -> {first})");
        }

        // A fade to silence at the end is a gap on every pass of the loop.
        var tail = Math.Min(frames, wav.SampleRate / 20) * ch;
        var tailRms = Rms(wav.Samples.AsSpan(wav.Samples.Length - tail));
        var wholeRms = Rms(wav.Samples);
        Assert.True(tailRms > wholeRms * 0.1,
            $"{name} fades out at the end (last 50 ms RMS {tailRms:F0}, overall {wholeRms:F0})");
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    private static string SoundsDir { get; } = Path.Combine(FindRepoRoot(), "assets", "sounds");

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SweetTiers.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("repository root (SweetTiers.slnx) not found above " + AppContext.BaseDirectory);
    }

    private sealed record Wav(int FormatTag, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
    {
        // Just enough RIFF to walk chunks: fmt and data, skipping anything else
        // (LIST, fact...), honouring the pad byte after odd-sized chunks.
        public static Wav Read(string path)
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (Tag(r) != "RIFF")
                throw new InvalidDataException($"{path}: not a RIFF file");
            r.ReadUInt32();
            if (Tag(r) != "WAVE")
                throw new InvalidDataException($"{path}: not a WAVE file");

            int format = 0, channels = 0, rate = 0, bits = 0;
            short[]? samples = null;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = Tag(r);
                var size = r.ReadUInt32();
                var next = r.BaseStream.Position + size + (size & 1);
                if (next > r.BaseStream.Length + 1)
                    throw new InvalidDataException($"{path}: chunk '{id}' runs past end of file");

                if (id == "fmt ")
                {
                    format = r.ReadUInt16();
                    channels = r.ReadUInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32(); // byte rate
                    var blockAlign = r.ReadUInt16();
                    bits = r.ReadUInt16();
                    if (blockAlign != channels * bits / 8)
                        throw new InvalidDataException($"{path}: block align {blockAlign} does not match format");
                }
                else if (id == "data")
                {
                    if (bits != 16)
                        throw new InvalidDataException($"{path}: expected 16-bit samples, fmt says {bits}");
                    var bytes = r.ReadBytes((int)size);
                    if (bytes.Length != size || size % (2 * channels) != 0)
                        throw new InvalidDataException($"{path}: truncated data chunk");
                    samples = new short[size / 2];
                    Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
                }

                r.BaseStream.Position = Math.Min(next, r.BaseStream.Length);
            }

            return new Wav(format, channels, rate, bits,
                samples ?? throw new InvalidDataException($"{path}: no data chunk"));
        }

        private static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4));
    }
}
