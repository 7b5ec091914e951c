namespace Varko.Tournaments;

/// <summary>
/// Reads the "Nicks" text a line at a time: one nickname a line, ten a tournament (the block of
/// tournament t starts at line 10 × t). At the end it starts over from the first line.
/// </summary>
public sealed class NickReader
{
    public const string ResourceName = "Nicks";
    public const int NicksPerTournament = 10;

    private readonly string[] lines;
    private int next;

    public NickReader(string text)
    {
        lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        // A final line break ends the last line; it does not start an empty one.
        if (lines.Length > 0 && lines[^1].Length == 0) Array.Resize(ref lines, lines.Length - 1);
    }

    public int LineCount => lines.Length;

    /// <summary>Reads and drops up to <paramref name="count"/> lines; skipping stops at the end of the text.</summary>
    public void Skip(int count) => next = Math.Min(lines.Length, next + Math.Max(0, count));

    /// <summary>The next nickname; null at the end of the text, after which reading starts again at the first line.</summary>
    public string? Next()
    {
        if (next < lines.Length) return lines[next++];
        next = 0;
        return null;
    }
}
