using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The tournament's summary, after its last competition: who won on points, and the money and
/// trophies the tournament brought. Every competition's reward was paid on its own screen, so the
/// summary pays only what is new here, the trophies for winning the tournament; then it clears the
/// tournament's progress.
/// </summary>
public sealed class CompetitionSummaryController : MenuUIAbstract
{
    /// <summary>Raised when the summary opens.</summary>
    public static event Action? CompetitionSummary;
    static CompetitionSummaryController() => GameHost.ResetOnDispose(static () => CompetitionSummary = null);

    public GlobalGameData? globalData;
    public Text? TournamentName;
    public Text? summaryText;
    public Text? yourPoints;
    public Text? opponentPoints;
    public Text? moneyEarned;
    public Text? thropiesEarned;
    public Image? playerImg;
    public Image? enemyImg;
    public Button? continueButton;
    public bool win;
    public Results result;
    private bool leaving;

    protected override void OnCreate()
    {
        if (continueButton != null) continueButton.Clicked += Continue;
    }

    protected override void OnDestroyed()
    {
        if (continueButton != null) continueButton.Clicked -= Continue;
    }

    protected override void OnFirstFrame()
    {
        int points = DirectPlayerData.CurrentPoints;
        int theirs = DirectPlayerData.CurrentOpponentPoints;
        win = points > theirs;
        var tournament = CompetitionEndController.TournamentOf(globalData);
        if (TournamentName != null) TournamentName.Content = (tournament?.Name ?? "") + " Tournament";
        if (enemyImg != null) enemyImg.Sprite = OpponentFace(tournament, DirectPlayerData.OpponentIndex);
        // An empty frame reads better than a blank white face while a portrait is missing.
        foreach (var face in (ReadOnlySpan<Image?>)[playerImg, enemyImg])
            if (face != null) face.Enabled = face.Sprite != null;
        CompetitionSummary?.Invoke();

        // The tournament's bonus and the clearing of its progress reach the file as one save.
        using var hold = UserPreferences.instance.HoldSaves();
        int bonusTrophies = 0;
        if (win)
        {
            result = Results.Win;
            DirectPlayerData.CurrentTournamentWins += 1;
            bonusTrophies = tournament?.competitionWinThropies ?? 0;
            DirectPlayerData.TournamentThropies += bonusTrophies;
        }
        else result = points == theirs ? Results.Remis : Results.Fail;
        if (summaryText != null) summaryText.Content = result switch { Results.Win => "YOU WIN!", Results.Remis => "REMIS", _ => "YOU LOSE" };

        if (yourPoints != null) yourPoints.Content = points.ToString();
        if (opponentPoints != null) opponentPoints.Content = theirs.ToString();
        if (moneyEarned != null) moneyEarned.Content = "+" + DirectPlayerData.TournamentMoney;
        if (thropiesEarned != null) thropiesEarned.Content = "+" + DirectPlayerData.TournamentThropies;

        // The tournament's money and the rest of its trophies were paid competition by competition.
        if (bonusTrophies > 0) DirectPlayerData.Trophies += bonusTrophies;
        DirectPlayerData.CurrentCompetionsUnLock = 0;
        DirectPlayerData.ResetTournamentsCompetitions();
        DirectPlayerData.ResetTournamentGains();
    }

    /// <summary>The drawn opponent's portrait, when the roster's template and its stat record exist.</summary>
    private static Sprite? OpponentFace(NTournamentData? tournament, int index)
    {
        if (tournament == null || (uint)index >= (uint)tournament.humanEnemyPrefabs.Length) return null;
        var template = tournament.humanEnemyPrefabs[index];
        return template == null ? null : Resources.LoadOptional<CharacterStats>(OpponentPaths.StatsPathOf(template.Path))?.FaceImage;
    }

    /// <summary>On to the tournament screen, with the end-of-tournament interstitial when one is due. Once.</summary>
    public void Continue()
    {
        if (leaving) return;
        leaving = true;
        if (continueButton != null) continueButton.Interactable = false;
        CompetitionEndController.ReturnToTournamentScreen();
    }
}
