using Varko.Data;
using Varko.Match;
using Varko.Progression;

namespace Varko.Tests.Practice;

/// <summary>
/// A player who can practise: has answered the privacy panel in the menus and met the given
/// competitions (all if none given) often enough that no first-time hint holds a match up.
/// </summary>
internal static class PracticePlayer
{
    private const int Returning = 6;

    public static void Meet(params Competition[] met)
    {
        UserPreferences.instance.playerData.RODOAccepted = true;
        var levels = UserLevelsCompletePreferences.instance;
        foreach (var row in Competitions.All)
            if (met.Length == 0 || met.Contains(row.Competition)) row.CompleteLevels(levels.playerStats) = Returning;
    }
}
