/*
 * Finds the format and the sample data of a WAV file by walking its chunks, so the samples
 * themselves are never read. Read checks the RIFF and WAVE marks, hands the fmt chunk to
 * ReadFormat, and returns at the first data chunk with that chunk's position and length filled in.
 * The fmt chunk must come first, since the data length is checked against its frame size. Rejected
 * content throws InvalidDataException.
 */
using SweetTiers.Engine.Assets;

namespace SweetTiers.Engine.Audio;

/// <summary>
/// The header facts of a RIFF WAV file, read without loading the samples, and checked against what the sound
/// card side can play: plain PCM, one or two channels, 8- or 16-bit, a data chunk that fits in the file.
/// </summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, long DataOffset, long DataLength)
{
    /// <summary>
    /// Bytes in one frame, a sample for each channel: 16-bit stereo gives 2 × (16 / 8) = 4.
    /// </summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    /// <summary>
    /// Seconds, as data bytes over bytes per second: 176400 bytes of 16-bit stereo at 44100 Hz last
    /// 176400 / (44100 × 4) = 1.
    /// </summary>
    public float Duration => DataLength / (float)(SampleRate * BlockAlign);

    /// <summary>
    /// Needs a seekable stream, as it uses Length and sets Position. The stream is left open for
    /// the caller to dispose.
    /// </summary>
    public static WavInfo Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (stream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        if (stream.Length > AssetLimits.MaxWavBytes)
        {
            throw new InvalidDataException($"larger than {AssetLimits.MaxWavBytes} bytes");
        }

        // Skips the RIFF size field; the bounds below come from the stream's real length.
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }

        WavInfo? format = null;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new(reader.ReadChars(4));
            uint size = reader.ReadUInt32();
            long remaining = stream.Length - stream.Position;
            // Chunks are padded to an even length, so a size of 5 moves on by 6. The sum is a
            // long, so a huge uint size cannot wrap; it lands past the end and the loop stops.
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                if (size < 16 || size > remaining)
                {
                    throw new InvalidDataException($"its fmt chunk claims {size} bytes");
                }

                // Reads just the first 16 bytes, which the size check guarantees; the jump to next
                // passes over any extension.
                format = ReadFormat(reader);
            }
            else if (id == "data")
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException("data comes before a valid fmt chunk");
                }

                // A length the file cannot hold (0xFFFFFFFF from a writer that never went back) is a broken file.
                if (size == 0 || size > remaining || size % f.BlockAlign != 0)
                {
                    throw new InvalidDataException($"its data chunk claims {size} bytes where {remaining} follow, in frames of {f.BlockAlign}");
                }

                return f with { DataOffset = stream.Position, DataLength = size };
            }

            stream.Position = next;
        }

        throw new InvalidDataException("no data chunk");
    }

    private static WavInfo ReadFormat(BinaryReader reader)
    {
        short format = reader.ReadInt16();
        short channels = reader.ReadInt16();
        int rate = reader.ReadInt32();
        reader.ReadInt32(); // bytes per second: derived, and often wrong in the wild
        short blockAlign = reader.ReadInt16();
        short bits = reader.ReadInt16();
        if (format != 1)
        {
            throw new InvalidDataException($"format {format} is not plain PCM");
        }

        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels (1 or 2 are played)");
        }

        if (bits is not (8 or 16))
        {
            throw new InvalidDataException($"{bits}-bit samples (8 or 16 bits are played)");
        }

        if (rate is < AssetLimits.MinSampleRate or > AssetLimits.MaxSampleRate)
        {
            throw new InvalidDataException($"a sample rate of {rate} Hz ({AssetLimits.MinSampleRate} to {AssetLimits.MaxSampleRate} are played)");
        }

        // Offset and length stay 0 until Read reaches the data chunk; this value exists early so
        // that BlockAlign can be compared with the file's own figure.
        var info = new WavInfo(channels, rate, bits, 0, 0);
        if (blockAlign != info.BlockAlign)
        {
            throw new InvalidDataException($"frames of {blockAlign} bytes where {channels} × {bits} bits make {info.BlockAlign}");
        }

        return info;
    }
}
