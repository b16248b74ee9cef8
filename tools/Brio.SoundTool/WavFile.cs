/*
 * Turns float channels into a WAV file and reads such a file back as a summary. Write emits a
 * fixed 44-byte header followed by the samples, while Read walks the chunks and stops at the first
 * data chunk. SampleRate is shared with the synthesis code, which uses it to turn seconds into
 * sample positions.
 */
using System.Text;

namespace Brio.SoundTool;

/// <summary>16-bit PCM WAV, the format the game's sounds ship in.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    /// <summary>Writes one or two channels of samples in [-1, 1]; values outside are clamped.</summary>
    public static void Write(string path, params float[][] channels)
    {
        // Checked before File.Create, so bad arguments cannot truncate an existing file.
        if (channels.Length is < 1 or > 2 || channels.Any(c => c.Length != channels[0].Length))
            throw new ArgumentException("one or two channels of equal length");
        var frames = channels[0].Length;
        // Two bytes per sample: 1,000 stereo frames take 4,000 bytes.
        var dataBytes = frames * channels.Length * 2;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels.Length);
        writer.Write(SampleRate);
        writer.Write(SampleRate * channels.Length * 2);
        writer.Write((short)(channels.Length * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        for (var i = 0; i < frames; i++)
        {
            // Channels are interleaved frame by frame. Clamping comes before the cast, as a value
            // beyond the short range would not survive it; 1 becomes 32767 and -1 becomes -32767.
            foreach (var channel in channels)
                writer.Write((short)Math.Round(Math.Clamp(channel[i], -1f, 1f) * short.MaxValue));
        }
    }

    public sealed record Info(int Channels, int SampleRate, int BitsPerSample, int Frames, float Peak);

    /// <summary>Reads the header and the peak of a PCM WAV written by <see cref="Write"/>.</summary>
    public static Info Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF")
            throw new InvalidDataException($"{path}: not a RIFF file");
        reader.ReadInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
            throw new InvalidDataException($"{path}: not a WAVE file");
        int channels = 0, rate = 0, bits = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                if (reader.ReadInt16() != 1)
                    throw new InvalidDataException($"{path}: not PCM");
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                // Skips the byte rate and block align, which the summary does not need.
                reader.ReadBytes(6);
                bits = reader.ReadInt16();
                // Passes over any extra format bytes; Write's 16-byte chunk has none.
                reader.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                // Both values stay 0 until a format chunk is read, so data that comes first is
                // rejected too.
                if (bits != 16 || channels == 0)
                    throw new InvalidDataException($"{path}: expected 16-bit samples after the format chunk");
                var samples = size / 2;
                var peak = 0;
                // Widened to int first because Math.Abs throws on the short value -32768.
                for (var i = 0; i < samples; i++)
                    peak = Math.Max(peak, Math.Abs((int)reader.ReadInt16()));
                return new Info(channels, rate, bits, samples / channels, peak / (float)short.MaxValue);
            }
            else
                reader.ReadBytes(size);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
