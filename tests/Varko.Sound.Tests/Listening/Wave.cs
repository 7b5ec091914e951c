using System.Buffers.Binary;

namespace Varko.Sound.Tests;

/// <summary>Mono 16-bit WAVE files at the game's clip rate: what the recordings are made in and the clips are stored in.</summary>
internal static class Wave
{
    public const int Rate = 22050;

    /// <summary>The samples of <paramref name="path"/> as floats in -1..1. The data runs to the file's end: a recording cut short may have a header that says less.</summary>
    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                int channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 10));
                int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12));
                int bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 22));
                if (channels != 1 || rate != Rate || bits != 16) throw new InvalidDataException($"{path}: {channels} channels, {rate} Hz, {bits} bits; mono 16-bit at {Rate} Hz expected");
            }
            if (id == "data")
            {
                var data = bytes.AsSpan(at + 8);
                var samples = new float[data.Length / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
                return samples;
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} holds no sound data");
    }
}
