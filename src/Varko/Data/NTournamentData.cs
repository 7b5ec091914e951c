using Engine;

namespace Varko.Data;

/// <summary>One tournament: its venue, price, rewards, opponents and the competitions in fighting order.</summary>
public sealed class NTournamentData : DataAsset
{
    public ETournament title;
    public Color color = Color.White;
    /// <summary>The start button's picture on the tournament screen.</summary>
    public Sprite? sprite;
    public int tournnamentThropiesRequired;
    public int tournamentPayment;
    public int tournamentWinMoney;
    public int tournamentWinTrophies;
    public int competitionWinMoney;
    public int competitionLoseMoney;
    public int competitionWinThropies;
    public Template?[] humanEnemyPrefabs = [];
    public Template? kickEnemyPrefab;
    public Template? karateEnemyPrefab;
    public CompetitionData[] competitionsData = [];

    /// <summary>Also the name of the venue's scene.</summary>
    public string Name => title.ToString();

    public Template? currentCompetitionRing(Competition competition)
    {
        foreach (var entry in competitionsData)
            if (entry.competition == competition) return entry.competitionRing;
        return null;
    }
}

/// <summary>One position of a tournament: the competition fought there and the ring it is fought in.</summary>
public sealed class CompetitionData
{
    public Competition competition;
    public Template? competitionRing;
}
