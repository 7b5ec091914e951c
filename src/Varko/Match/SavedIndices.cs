using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Match;

/// <summary>
/// The saved tournament and opponent indices pick entries of content arrays. A damaged or edited
/// save can hold any number, so they are brought into range with a warning and play goes on.
/// </summary>
public static class SavedIndices
{
    /// <summary>The saved tournament index, within <paramref name="global"/>'s tournaments; false when there are none.</summary>
    public static bool TryTournament(GlobalGameData global, out int index) =>
        TryClamp(DirectPlayerData.TournamentIndex, global.NTournaments.Length, "tournament", out index);

    /// <summary>The saved opponent index, within <paramref name="tournament"/>'s human opponents; false when there are none.</summary>
    public static bool TryOpponent(NTournamentData tournament, out int index) =>
        TryClamp(DirectPlayerData.OpponentIndex, tournament.humanEnemyPrefabs.Length, "opponent", out index);

    internal static bool TryClamp(int saved, int count, string what, out int index)
    {
        index = Math.Clamp(saved, 0, Math.Max(count - 1, 0));
        if (count == 0) return false;
        if (index != saved)
            GameLog.Warning($"Saved {what} index {saved} is outside 0..{count - 1}; {what} {index} is used.");
        return true;
    }
}
