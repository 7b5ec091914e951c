using Engine;

namespace Varko.Tournaments;

/// <summary>
/// The "Nicks" text: one nickname a line, ten a tournament (the block of tournament t starts at
/// line 10 × t), the k-th of a block belonging to the k-th opponent of that tournament's roster, so
/// the draw and the match call the same fighter by the same nickname.
/// </summary>
public sealed class NickReader
{
    public const string ResourceName = "Nicks";
    public const int NicksPerTournament = 10;

    private readonly string[] lines;

    public NickReader(string text)
    {
        lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        // A final line break ends the last line; it does not start an empty one.
        if (lines.Length > 0 && lines[^1].Length == 0) Array.Resize(ref lines, lines.Length - 1);
    }

    public int LineCount => lines.Length;

    /// <summary>The nickname of <paramref name="opponent"/> of the roster of <paramref name="tournament"/>; null where the text has none.</summary>
    public string? NicknameOf(int tournament, int opponent)
    {
        if (tournament < 0 || opponent < 0 || opponent >= NicksPerTournament) return null;
        int line = tournament * NicksPerTournament + opponent;
        return line < lines.Length ? lines[line] : null;
    }

    /// <summary>The game's own nicknames.</summary>
    public static NickReader Load() => new(Resources.Load<TextAsset>(ResourceName)?.Text ?? "");
}
