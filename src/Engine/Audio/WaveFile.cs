/*
 * Walks the chunks of a WAVE stream up to the sound data, then divides that chunk's declared size
 * by the byte rate kept from the format chunk, so no samples are read. The path overload opens the
 * file and turns I/O and access failures into 0.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>How long a RIFF WAVE file plays, read from its header alone.</summary>
internal static class WaveFile
{
    /// <summary>Seconds of sound in the file at <paramref name="path"/>; 0 when it cannot be told (not a WAVE file, unreadable).</summary>
    public static float Seconds(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Seconds(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0f;
        }
    }

    public static float Seconds(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return 0f;
        uint bytesPerSecond = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // A data chunk met before the format chunk finds the rate still 0 and gives 0; 176400
            // bytes at 88200 per second give 2 seconds.
            if (chunk[..4].SequenceEqual("data"u8)) return bytesPerSecond == 0 ? 0f : (float)((double)size / bytesPerSecond);
            // Chunks are padded to an even length that the size leaves out: size 5 skips 6.
            long skip = size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return 0f;
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // The 16 bytes just read are behind the stream already; size 18 leaves 2 to skip.
                skip -= 16;
            }
            if (!stream.CanSeek) return 0f;
            stream.Seek(skip, SeekOrigin.Current);
        }
        return 0f;
    }
}
