using Engine;

namespace Varko.Data;

/// <summary>
/// The game-wide hand-over between the menu scenes and the match scenes: all tournaments, the
/// competition being played and the scene data that goes with it.
/// </summary>
public sealed class GlobalGameData : DataAsset
{
    public const string ResourcePath = "Data/GlobalGameData";

    public NTournamentData?[] NTournaments = [];
    public ETournament Tournament;
    public Competition currentCompetition;
    public GameData? currentGameScene;
    public CompetitionsData[] competitionsData = [];

    public GameData? CompetitionData() => CurrentRow()?.gameData;

    public Sprite? CompetitionSprite() => CurrentRow()?.competitionImage;

    public string? CompetitionName() => CurrentRow()?.competitionName;

    public void SetCurrentCompetitonData() => currentGameScene = CompetitionData();

    /// <summary>The first row for the current competition; content may hold duplicates and the first one wins.</summary>
    private CompetitionsData? CurrentRow()
    {
        foreach (var row in competitionsData)
            if (row.competition == currentCompetition) return row;
        return null;
    }
}

/// <summary>One competition kind: how it is named and pictured, and the scene data of its matches.</summary>
public sealed class CompetitionsData
{
    public Competition competition;
    public string competitionName = "";
    public Sprite? competitionImage;
    public GameData? gameData;
}
