using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The opponent draw between the map and a tournament's first match: restarts the tournament at
/// its first competition, shows the venue's decoration, the tournament and the competition, and
/// lets the reel pick the opponent; the panel's load bar then brings the venue in.
/// </summary>
public sealed class LoadingCompetitionController : MenuUIAbstract
{
    public GlobalGameData? globalData;
    public UI_CompetitionPanel? firstPanel;
    public UI_CompetitionPanel? nextPanel;
    public float loadTime = 3f;
    /// <summary>Pictures of the tournament's competitions by position, for the later-competition panel.</summary>
    public Sprite?[] competitionsSprite = [];
    public bool firstCompetition;
    /// <summary>One venue decoration per tournament index.</summary>
    public Template?[] scenesPrefab = [];
    public Text? CompetitionName;
    /// <summary>What the name shows for each venue (its scene name when missing).</summary>
    public TournamentScreenData? screenData;

    /// <summary>The tournament being entered; null when the content has none.</summary>
    public NTournamentData? Tournament { get; private set; }

    /// <summary>Where a venue's decoration is placed, by the venue's name.</summary>
    public static (Vector3 Position, Vector3 Euler) DecorationPlacement(string? tournamentName) => tournamentName switch
    {
        "WildWest" => (new Vector3(18.7f, 0f, -15f), Vector3.Zero),
        "Vikings" => (new Vector3(-8.65f, 0f, -3.8f), new Vector3(0f, 180f, 0f)),
        "Egipt" => (new Vector3(5f, 0f, -30f), Vector3.Zero),
        _ => (Vector3.Zero, Vector3.Zero),
    };

    protected override void OnCreate()
    {
        // A tournament left by closing the game keeps its points and gains in the save: the new one starts from none.
        using (UserPreferences.instance.HoldSaves())
        {
            DirectPlayerData.ResetTournamentsCompetitions();
            DirectPlayerData.ResetTournamentGains();
        }
        if (globalData == null || !SavedIndices.TryTournament(globalData, out int index) || globalData.NTournaments[index] is not { } tournament)
        {
            GameLog.Error("LoadingCompetitionController: no tournament to enter.");
            return;
        }
        Tournament = tournament;
        KeepSelection(index, tournament);

        if (tournament.competitionsData.Length == 0)
        {
            GameLog.Error($"LoadingCompetitionController: {tournament.Name} has no competitions.");
            return;
        }
        SavedIndices.TryClamp(DirectPlayerData.CurrentCompetionsUnLock, tournament.competitionsData.Length, "competition", out int position);
        globalData.currentCompetition = tournament.competitionsData[position].competition;
        globalData.currentGameScene = globalData.CompetitionData();

        if (CompetitionName != null) CompetitionName.Content = (screenData?.Title(tournament.Name) ?? tournament.Name).ToUpperInvariant();
        PlaceDecoration(index);

        firstCompetition = globalData.currentCompetition == tournament.competitionsData[0].competition;
        if (firstCompetition) ShowFirstCompetition();
        else ShowNextCompetition();
    }

    // A clamped index is written back, with the name, so the venue and the match see the same tournament.
    private static void KeepSelection(int index, NTournamentData tournament)
    {
        if (DirectPlayerData.TournamentIndex != index) DirectPlayerData.TournamentIndex = index;
        if (DirectPlayerData.TournamentName == tournament.Name) return;
        UserPreferences.instance.playerData.CurrentSceneName = tournament.Name;
        UserPreferences.instance.Save();
    }

    private void PlaceDecoration(int index)
    {
        if (index >= scenesPrefab.Length || scenesPrefab[index] is not { } decoration) return;
        var (position, euler) = DecorationPlacement(DirectPlayerData.TournamentName);
        decoration.Instantiate(position, Rotations.Euler(euler));
    }

    public void ShowFirstCompetition()
    {
        nextPanel?.GameObject.SetActive(false);
        if (firstPanel == null || globalData == null) return;
        firstPanel.GameObject.SetActive(true);
        firstPanel.FillNextData(globalData, 0f);
    }

    public void ShowNextCompetition()
    {
        firstPanel?.GameObject.SetActive(false);
        if (nextPanel == null || globalData == null) return;
        nextPanel.GameObject.SetActive(true);
        int previous = DirectPlayerData.CurrentCompetionsUnLock - 1;
        if (nextPanel.prevCompetitionImage != null && (uint)previous < (uint)competitionsSprite.Length)
            nextPanel.prevCompetitionImage.Sprite = competitionsSprite[previous];
        if (nextPanel.prevEnemyImage != null) nextPanel.prevEnemyImage.Sprite = nextPanel.FillPortraits(globalData);
        nextPanel.FillPrevData();
        nextPanel.FillNextData(globalData, loadTime);
    }

    /// <summary>The reel has stopped: the first competition's load bar runs.</summary>
    public void StartLoadCompetition()
    {
        if (firstCompetition) firstPanel?.StartLoadScene(loadTime);
    }
}
