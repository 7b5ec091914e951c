using Varko.Data;
using Varko.Progression;

namespace Varko.MatchRecording;

/// <summary>
/// The campaign's buying rule. It keeps back the fee of the tournament it will enter next; of the
/// stats that the competitions ahead read, it buys the level that costs least per match reading it
/// (a stat read by every match ahead is worth more than one read by a single kick), and goes on
/// while money above the fee allows.
/// </summary>
public sealed class UpgradeShopper(CampaignShopping rule)
{
    /// <summary>The tournament entered next: the last whose trophies the player has (the map opens on it once the fee is there).</summary>
    public static int NextTournament(IReadOnlyList<NTournamentData> tournaments, int trophies)
    {
        int next = 0;
        for (int i = 0; i < tournaments.Count; i++)
            if (trophies >= tournaments[i].tournnamentThropiesRequired) next = i;
        return next;
    }

    /// <summary>The competitions of the next tournament and the ones after it, as far as the rule looks ahead; one entry per match.</summary>
    public IReadOnlyList<Competition> Ahead(IReadOnlyList<NTournamentData> tournaments, int trophies)
    {
        var ahead = new List<Competition>();
        int first = NextTournament(tournaments, trophies);
        for (int i = first; i < Math.Min(tournaments.Count, first + rule.lookAhead); i++)
            foreach (var entry in tournaments[i].competitionsData) ahead.Add(entry.competition);
        return ahead;
    }

    /// <summary>The stat to buy a level of, or null to keep the money.</summary>
    public StatDataInfoName? Next(PlayerStats stats, float money, int reserve, IReadOnlyList<Competition> ahead)
    {
        StatDataInfoName? best = null;
        float bestScore = float.MaxValue;
        foreach (var stat in Enum.GetValues<StatDataInfoName>())
        {
            int readers = 0;
            foreach (var competition in ahead)
                if (rule.StatsOf(competition).Contains(stat)) readers++;
            if (readers == 0) continue;
            int price = PlayerStats.NextLevelPrice(stats.UpgradeOf(stat));
            if (money - price < reserve) continue;
            float score = (float)price / readers;
            if (score < bestScore)
            {
                bestScore = score;
                best = stat;
            }
        }
        return best;
    }
}
