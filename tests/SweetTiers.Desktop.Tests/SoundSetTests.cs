using System.Text;

namespace SweetTiers.Desktop.Tests;

// Checks the shipped clips in assets/sounds against what the audio code
// relies on: the format it can load, audible content, and clean loop seams.
[Trait("Speed", "Slow")]
public class SoundSetTests
{
    /// <summary>
    /// Largest positive 16-bit sample; the negative side reaches one further, to -32768.
    /// </summary>
    private const int FullScale = 32767;

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i <= 16; i++)
        {
            data.Add($"cheer-{i:00}.wav");
        }

        foreach (var name in new[]
        {
            "sfx-0-tap.wav", "sfx-1-pour.wav", "sfx-2-chime.wav", "sfx-3-mixer.wav",
            "sfx-4-egg-crack.wav", "sfx-5-complete.wav", "click.wav", "music-loop.wav",
        })
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_loadable_audible_and_not_clipped(string name)
    {
        var path = Path.Combine(SoundsDir, name);
        Assert.True(File.Exists(path), $"missing sound file {path}");

        var wav = Wav.Read(path);
        // Format tag 1 is plain PCM.
        Assert.Equal(1, wav.FormatTag);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(44100, wav.SampleRate);
        Assert.InRange(wav.Channels, 1, 2);
        Assert.NotEmpty(wav.Samples);

        // Widened to int first because Math.Abs throws on the short value -32768.
        var peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > FullScale / 10, $"{name} is near-silent (peak {peak})");

        // A sample or two touching full scale is harmless; a run of them is
        // audible distortion.
        var run = 0;
        var longest = 0;
        foreach (var s in wav.Samples)
        {
            // Counts neighbours in the array, so in a stereo file the run goes across both
            // channels. The comparison is >= to include -32768.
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
            // Channels alternate, so the last sample of channel c lies in the last frame: with
            // 1000 stereo samples there are 500 frames, and channel 1 ends at 499 * 2 + 1 = 999.
            int last = wav.Samples[(frames - 1) * ch + c];
            var jump = Math.Abs(last - first);
            // The limit is 655, about 2% of full scale.
            Assert.True(jump < FullScale / 50,
                $"{name} channel {c} jumps by {jump} at the loop point ({last} -> {first})");
        }

        // A fade to silence at the end is a gap on every pass of the loop.
        var tail = Math.Min(frames, wav.SampleRate / 20) * ch;
        // At 44100 Hz the tail is 2205 frames, or 4410 samples in stereo; a shorter clip is
        // measured whole.
        var tailRms = Rms(wav.Samples.AsSpan(wav.Samples.Length - tail));
        var wholeRms = Rms(wav.Samples);
        Assert.True(tailRms > wholeRms * 0.1,
            $"{name} fades out at the end (last 50 ms RMS {tailRms:F0}, overall {wholeRms:F0})");
    }

    public static TheoryData<string> VoiceClips()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i <= 16; i++)
        {
            data.Add($"cheer-{i:00}.wav");
        }

        return data;
    }

    // Spoken words, not a tone or a hiss: a short clip that is mostly voiced,
    // with its pitch in a speaking voice's range and moving as speech does.
    [Theory]
    [MemberData(nameof(VoiceClips))]
    public void Voice_is_a_short_spoken_phrase(string name)
    {
        var wav = Wav.Read(Path.Combine(SoundsDir, name));
        var seconds = wav.Samples.Length / (double)(wav.SampleRate * wav.Channels);
        Assert.InRange(seconds, 0.35, 1.6);

        var pitches = VoicedPitches(wav);
        var loud = LoudFrames(wav);
        Assert.True(pitches.Count >= loud * 0.4, $"{name}: only {pitches.Count} of {loud} loud frames are voiced");
        pitches.Sort();
        var low = pitches[pitches.Count / 10];
        var high = pitches[pitches.Count * 9 / 10];
        var median = pitches[pitches.Count / 2];
        Assert.InRange(median, 140.0, 420.0);
        Assert.True(high / low > 1.06, $"{name}: pitch stays at {median:F0} Hz like a tone ({low:F0}-{high:F0} Hz)");

        // Voices carry energy far above their pitch (formants, consonants); a bare hum does not. The second
        // difference weighs each frequency by its square, so it shows that energy plainly.
        var bend = new short[wav.Samples.Length - 2];
        for (var i = 2; i < wav.Samples.Length; i++)
        {
            bend[i - 2] = (short)Math.Clamp(wav.Samples[i] - 2 * wav.Samples[i - 1] + wav.Samples[i - 2], short.MinValue, short.MaxValue);
        }

        var brightness = Rms(bend) / Rms(wav.Samples);
        Assert.True(brightness > 0.01, $"{name}: no energy above the pitch (brightness {brightness:F4})");
    }

    [Fact]
    public void Voices_are_equally_loud()
    {
        // Level in decibels below full scale: an RMS of a tenth of full scale is -20.
        var levels = Enumerable.Range(0, 17).Select(i => $"cheer-{i:00}.wav")
            .Select(name => 20 * Math.Log10(Rms(Wav.Read(Path.Combine(SoundsDir, name)).Samples) / FullScale))
            .ToList();

        // 1.5 dB means the loudest clip has at most about 1.19 times the RMS of the quietest.
        Assert.True(levels.Max() - levels.Min() < 1.5,
            $"voice loudness spreads from {levels.Min():F1} to {levels.Max():F1} dBFS");
    }

    /// <summary>
    /// 40 ms holds 2.8 periods of a 70 Hz voice, the lowest pitch searched for, and a 10 ms hop
    /// makes neighbouring frames share 30 ms.
    /// </summary>
    private const int FrameMs = 40;
    private const int HopMs = 10;

    private static int LoudFrames(Wav wav)
    {
        int frame = wav.SampleRate * FrameMs / 1000, hop = wav.SampleRate * HopMs / 1000, count = 0;
        var threshold = Rms(wav.Samples) * 0.3;
        for (var start = 0; start + frame <= wav.Samples.Length; start += hop)
        {
            if (Rms(wav.Samples.AsSpan(start, frame)) > threshold)
            {
                count++;
            }
        }
        return count;
    }

    // Pitch of each loud frame that repeats itself clearly (normalised
    // autocorrelation above 0.6 at a lag of 70-500 Hz).
    private static List<double> VoicedPitches(Wav wav)
    {
        Assert.Equal(1, wav.Channels);
        int rate = wav.SampleRate, frame = rate * FrameMs / 1000, hop = rate * HopMs / 1000;
        int minLag = rate / 500, maxLag = rate / 70;
        var threshold = Rms(wav.Samples) * 0.3;
        var pitches = new List<double>();
        for (var start = 0; start + frame + maxLag <= wav.Samples.Length; start += hop)
        {
            var x = wav.Samples.AsSpan(start, frame + maxLag);
            if (Rms(x[..frame]) <= threshold)
            {
                continue;
            }

            double best = 0;
            var bestLag = 0;
            for (var lag = minLag; lag <= maxLag; lag++)
            {
                double dot = 0, e0 = 0, e1 = 0;
                for (var i = 0; i < frame; i++)
                {
                    dot += (double)x[i] * x[i + lag];
                    e0 += (double)x[i] * x[i];
                    e1 += (double)x[i + lag] * x[i + lag];
                }
                var r = dot / Math.Sqrt(e0 * e1 + 1);
                if (r > best)
                {
                    best = r;
                    bestLag = lag;
                }
            }
            if (best > 0.6)
            {
                pitches.Add(rate / (double)bestLag);
            }
        }
        return pitches;
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    private static string SoundsDir { get; } = Path.Combine(FindRepoRoot(), "assets", "sounds");

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SweetTiers.slnx")))
            {
                return dir.FullName;
            }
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
            {
                throw new InvalidDataException($"{path}: not a RIFF file");
            }

            r.ReadUInt32();
            if (Tag(r) != "WAVE")
            {
                throw new InvalidDataException($"{path}: not a WAVE file");
            }

            int format = 0, channels = 0, rate = 0, bits = 0;
            short[]? samples = null;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = Tag(r);
                var size = r.ReadUInt32();
                var next = r.BaseStream.Position + size + (size & 1);
                if (next > r.BaseStream.Length + 1)
                {
                    throw new InvalidDataException($"{path}: chunk '{id}' runs past end of file");
                }

                if (id == "fmt ")
                {
                    format = r.ReadUInt16();
                    channels = r.ReadUInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32(); // byte rate
                    var blockAlign = r.ReadUInt16();
                    bits = r.ReadUInt16();
                    if (blockAlign != channels * bits / 8)
                    {
                        throw new InvalidDataException($"{path}: block align {blockAlign} does not match format");
                    }
                }
                else if (id == "data")
                {
                    if (bits != 16)
                    {
                        throw new InvalidDataException($"{path}: expected 16-bit samples, fmt says {bits}");
                    }

                    var bytes = r.ReadBytes((int)size);
                    if (bytes.Length != size || size % (2 * channels) != 0)
                    {
                        throw new InvalidDataException($"{path}: truncated data chunk");
                    }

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
