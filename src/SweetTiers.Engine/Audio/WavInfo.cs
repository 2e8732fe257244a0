namespace SweetTiers.Engine.Audio;

/// <summary>The header facts of a RIFF WAV file, read without loading the samples.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, long DataOffset, long DataLength)
{
    public float Duration => DataLength / (float)(SampleRate * Channels * (BitsPerSample / 8));

    public static WavInfo Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (stream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new(reader.ReadChars(4));
            uint size = reader.ReadUInt32();
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                short format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1)
                {
                    throw new InvalidDataException($"format {format} is not plain PCM");
                }
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0 || bits <= 0)
                {
                    throw new InvalidDataException("data comes before a valid fmt chunk");
                }

                long length = Math.Min(size, stream.Length - stream.Position);
                return new WavInfo(channels, rate, bits, stream.Position, length);
            }

            stream.Position = next;
        }

        throw new InvalidDataException("no data chunk");
    }
}
