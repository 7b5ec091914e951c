using Engine;
using Varko.Data;

namespace Varko.Scenes.Venues;

/// <summary>
/// A venue held at one competition for a whole run (--competition, or a match's playback): the
/// venue opens at it whatever the tournament's progress, so each competition can be played,
/// measured and recorded on its own.
/// </summary>
public static class CompetitionPin
{
    private static (ETournament venue, Competition competition)? pin;

    static CompetitionPin() => GameHost.ResetOnDispose(static () => pin = null);

    public static void Set(ETournament venue, Competition competition) => pin = (venue, competition);

    /// <summary>The pin as it stands, to put back with <see cref="Restore"/> after a stretch held elsewhere.</summary>
    public static (ETournament venue, Competition competition)? Current => pin;

    public static void Restore((ETournament venue, Competition competition)? value) => pin = value;

    /// <summary>The venue the run is held at, if any.</summary>
    public static ETournament? Venue => pin?.venue;

    public static Competition? For(ETournament venue) => pin is { } p && p.venue == venue ? p.competition : null;

    /// <summary>The distinct competitions <paramref name="venue"/>'s tournament holds, in its order; none for a venue without one.</summary>
    public static IReadOnlyList<Competition> CompetitionsAt(GlobalGameData global, ETournament venue)
    {
        var tournament = Array.Find(global.NTournaments, t => t?.title == venue);
        return tournament == null ? [] : tournament.competitionsData.Select(c => c.competition).Distinct().ToArray();
    }
}
