namespace Engine;

/// <summary>
/// Appends to files of lines (logs, JSON lines) so that each line is there whole or not at all:
/// a disk that fills up mid-write leaves no piece of a line for the next one to run into.
/// </summary>
public static class WholeLines
{
    /// <summary>
    /// Opens <paramref name="path"/> (made if missing) to append to. Unbuffered, so a refused write
    /// leaves nothing queued to come out later. A last line without its end, left by a game that
    /// stopped mid-write, is cut off; <paramref name="cutBytes"/> says how much went.
    /// </summary>
    public static FileStream Open(string path, out long cutBytes)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            cutBytes = 0;
            if (!stream.CanSeek) return stream;
            long whole = WholeLength(stream);
            cutBytes = stream.Length - whole;
            if (cutBytes > 0) stream.SetLength(whole);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Writes <paramref name="lines"/> (each ending in '\n') at the end; a refused write is undone, then thrown.</summary>
    public static void Append(Stream stream, ReadOnlySpan<byte> lines)
    {
        long end = stream.CanSeek ? stream.Seek(0, SeekOrigin.End) : -1;
        try
        {
            stream.Write(lines);
            stream.Flush();
        }
        catch (IOException) when (end >= 0)
        {
            // Shortening a file needs no space, so this holds where the write did not.
            try { stream.SetLength(end); }
            catch (IOException) { }
            throw;
        }
    }

    // The length up to and with the last '\n'.
    private static long WholeLength(FileStream stream)
    {
        var block = new byte[4096];
        for (long end = stream.Length; end > 0;)
        {
            int size = (int)Math.Min(block.Length, end);
            stream.Seek(end - size, SeekOrigin.Begin);
            stream.ReadExactly(block, 0, size);
            int last = Array.LastIndexOf(block, (byte)'\n', size - 1);
            if (last >= 0) return end - size + last + 1;
            end -= size;
        }
        return 0;
    }
}
