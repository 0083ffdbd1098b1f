/*
 * Writes a clip as a WAV file and reads such a file back, so tests can compare the samples on both
 * sides. `Write` puts out a fixed 44-byte header followed by the samples, and `Read` walks through
 * the same fields in the same order. Any change to the header has to be made in both methods,
 * since `Read` throws `InvalidDataException` on a field that differs.
 */
using System.Text;
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Tests.Content.Sounds;

/// <summary>16-bit mono PCM WAV files, to listen to clips and to check them with outside tools.</summary>
internal static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = clip.SampleCount * 2;
        // The `u8` literal goes out as raw bytes. Writing a `string` would put a length prefix in
        // front and spoil the header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        // Samples must lie within [-1, 1]: 1 becomes 32767 and -1 becomes -32767, while anything
        // larger does not fit a `short`.
        foreach (float x in clip.Samples) writer.Write((short)Math.Round(x * short.MaxValue));
    }

    /// <summary>The sample rate and the samples scaled back to [-1, 1]; throws on anything but the format written above.</summary>
    public static (int Rate, float[] Samples) Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Expect(reader, "RIFF");
        int riffSize = reader.ReadInt32();
        Expect(reader, "WAVEfmt ");
        if (reader.ReadInt32() != 16 || reader.ReadInt16() != 1 || reader.ReadInt16() != 1) throw new InvalidDataException("Not mono PCM.");
        int rate = reader.ReadInt32();
        if (reader.ReadInt32() != rate * 2 || reader.ReadInt16() != 2 || reader.ReadInt16() != 16) throw new InvalidDataException("Not 16-bit.");
        Expect(reader, "data");
        int bytes = reader.ReadInt32();
        // The full file is 8 bytes longer than the RIFF size, hence 44. Checking both catches a
        // cut-off file or trailing data.
        if (riffSize != 36 + bytes || reader.BaseStream.Length != 44 + bytes) throw new InvalidDataException("Sizes disagree.");
        var samples = new float[bytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = reader.ReadInt16() / (float)short.MaxValue;
        return (rate, samples);
    }

    private static void Expect(BinaryReader reader, string tag)
    {
        // `ReadBytes` returns fewer bytes at the end of the stream, so a truncated file fails this
        // comparison as well.
        if (Encoding.ASCII.GetString(reader.ReadBytes(tag.Length)) != tag) throw new InvalidDataException($"Expected '{tag}'.");
    }
}
