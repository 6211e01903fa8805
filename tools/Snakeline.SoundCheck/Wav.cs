namespace Snakeline.SoundCheck;

/// <summary>16-bit PCM WAV files: what the game's clips are written to and what a recording comes back as.</summary>
internal static class Wav
{
    /// <summary>Writes the channels (all of one length) as 16-bit PCM, clamped to full scale.</summary>
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        int frames = channels[0].Length, count = channels.Length;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + frames * count * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)count);
        w.Write(sampleRate);
        w.Write(sampleRate * count * 2);
        w.Write((short)(count * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * count * 2);
        for (int i = 0; i < frames; i++)
            foreach (float[] channel in channels) w.Write((short)Math.Round(Math.Clamp(channel[i], -1f, 1f) * short.MaxValue));
    }

    /// <summary>The channels of a 16-bit PCM WAV file and its rate; parec's streamed files (sizes left open) read to their end.</summary>
    /// <exception cref="InvalidDataException">Not a 16-bit PCM WAV file.</exception>
    public static (float[][] Channels, int SampleRate) Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || BitConverter.ToUInt32(bytes, 0) != 0x46464952 || BitConverter.ToUInt32(bytes, 8) != 0x45564157)
            throw new InvalidDataException($"{path}: not a WAV file");
        int at = 12, channels = 0, rate = 0, bits = 0;
        while (at + 8 <= bytes.Length)
        {
            uint id = BitConverter.ToUInt32(bytes, at);
            long size = BitConverter.ToUInt32(bytes, at + 4);
            at += 8;
            if (id == 0x20746d66) // "fmt "
            {
                channels = BitConverter.ToInt16(bytes, at + 2);
                rate = BitConverter.ToInt32(bytes, at + 4);
                bits = BitConverter.ToInt16(bytes, at + 14);
            }
            else if (id == 0x61746164) // "data"
            {
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path}: only 16-bit PCM is read ({bits} bits, {channels} channels)");
                long end = Math.Min(bytes.Length, size is 0 or 0xFFFFFFFF ? bytes.Length : at + size);
                int frames = (int)((end - at) / (2 * channels));
                var data = new float[channels][];
                for (int c = 0; c < channels; c++) data[c] = new float[frames];
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++) data[c][i] = BitConverter.ToInt16(bytes, at + 2 * (i * channels + c)) / 32768f;
                return (data, rate);
            }
            at += (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    /// <summary>The average of the channels.</summary>
    public static float[] Mono(float[][] channels)
    {
        if (channels.Length == 1) return channels[0];
        var mono = new float[channels[0].Length];
        foreach (float[] c in channels)
            for (int i = 0; i < mono.Length; i++) mono[i] += c[i] / channels.Length;
        return mono;
    }
}
