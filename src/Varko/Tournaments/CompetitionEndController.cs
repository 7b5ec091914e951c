using System.Numerics;
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Tutorial;

namespace Varko.Tournaments;

/// <summary>The sky behind the hero on "CompetitionEnd".</summary>
public sealed class EndBackdrop
{
    public Color skyTop;
    public Color skyHorizon;
}

/// <summary>
/// "CompetitionEnd": shows the hero celebrating or sulking with the reward of the competition just
/// fought, and moves on to the tournament's next competition, or to the tournament's summary after
/// the last one. The reward is paid when the player moves on, exactly once, whichever way.
/// </summary>
public sealed class CompetitionEndController : Component
{
    public const string CoachTutorialTemplate = "Prefabs/UI/CoachTutorial";

    /// <summary>Raised when the screen opens, with the result shown.</summary>
    public static event Action<bool>? OnEndPanel;
    static CompetitionEndController() => GameHost.ResetOnDispose(static () => OnEndPanel = null);

    public EndBackdrop? winBackground;
    public EndBackdrop? loseBackground;
    public RenderSettings? background;
    public SharedData? sharedData;
    public GlobalGameData? globalData;
    public CanvasEnd? winCanvas;
    public CanvasEnd? loseCanvas;
    public Animator? varkoAnimator;
    /// <summary>The hero's face: it beams after a win and falls after a loss.</summary>
    public EmotionController? varkoFace;
    public GameObject? rays;
    public Light? directionalLight;
    public Template? coachTutorial;
    /// <summary>The tournament's summary, shown after its last competition.</summary>
    public CompetitionSummaryController? summary;
    /// <summary>Title over the panel ("VICTORY!" or "DEFEAT").</summary>
    public Text? resultTitle;
    public Button? continueButton;

    private bool win;
    private bool leaving;

    /// <summary>The panel on screen: the win panel after a win, the loss panel after a loss.</summary>
    public CanvasEnd? Panel => win ? winCanvas : loseCanvas;

    /// <summary>The player has moved on (continue, the ad, or giving up); later presses do nothing.</summary>
    public bool Leaving => leaving;

    protected override void OnCreate()
    {
        winCanvas?.GameObject.SetActive(false);
        loseCanvas?.GameObject.SetActive(false);
        summary?.GameObject.SetActive(false);

        win = sharedData?.win ?? false;
        var tournament = CurrentTournament;
        int money = tournament?.competitionWinMoney ?? 0;
        int trophies = tournament?.competitionWinThropies ?? 0;
        string name = globalData?.CompetitionName() ?? "";
        OnEndPanel?.Invoke(win);
        Report();

        // Which pose the hero strikes is looks only.
        var random = Rand.Cosmetic;
        if (win)
        {
            int blend = random.Range(0, 3);
            varkoAnimator?.SetBool("Win", true);
            varkoAnimator?.SetFloat("Blend_Win", blend);
            if (blend == 0 && varkoAnimator != null) varkoAnimator.Transform.LocalPosition += new Vector3(-0.15f, 0f, 0f);
            rays?.SetActive(true);
            if (varkoFace != null) varkoFace.Funny = 100f;
            ShowBackdrop(winBackground);
        }
        else
        {
            varkoAnimator?.SetBool("Lose", true);
            varkoAnimator?.SetFloat("Blend_Lose", random.Range(0, 2));
            rays?.SetActive(false);
            if (varkoFace != null) varkoFace.Sad = 100f;
            ShowBackdrop(loseBackground);
            if (directionalLight != null) directionalLight.Intensity = 0.5f;
            money = tournament?.competitionLoseMoney ?? 0;
            trophies = 0;
        }
        if (resultTitle != null) resultTitle.Content = win ? "VICTORY!" : "DEFEAT";

        var panel = Panel;
        panel?.GameObject.SetActive(true);
        panel?.Init(name, money, trophies);

        if (RookieTutorialManager.StepBelongsTo(SceneNames.CompetitionEnd)) coachTutorial?.Instantiate();
    }

    protected override void OnEnable()
    {
        GiveUpController.OnGiveUp += GaveUp;
        CanvasEnd.OnWatchedAdd += LoadNext;
        RookieTutorialManager.onTournamentExit += AddReward;
        if (continueButton != null) continueButton.Clicked += LoadNext;
    }

    protected override void OnDisable()
    {
        GiveUpController.OnGiveUp -= GaveUp;
        CanvasEnd.OnWatchedAdd -= LoadNext;
        RookieTutorialManager.onTournamentExit -= AddReward;
        if (continueButton != null) continueButton.Clicked -= LoadNext;
    }

    private NTournamentData? CurrentTournament => TournamentOf(globalData);

    /// <summary>The tournament being played: the saved tournament index in <paramref name="globalData"/>'s list.</summary>
    internal static NTournamentData? TournamentOf(GlobalGameData? globalData)
    {
        var all = globalData?.NTournaments ?? [];
        int index = DirectPlayerData.TournamentIndex;
        return (uint)index < (uint)all.Length ? all[index] : null;
    }

    private void ShowBackdrop(EndBackdrop? backdrop)
    {
        if (backdrop == null || background == null) return;
        background.SkyTop = backdrop.skyTop;
        background.SkyHorizon = backdrop.skyHorizon;
        background.FogColor = backdrop.skyHorizon;
    }

    private void Report()
    {
        try
        {
            if (win) TournamentAds.Current.OnLevelCompleted(VarkoSceneMenager.tournamentName, VarkoSceneMenager.competitionName);
            else TournamentAds.Current.OnLevelFail(VarkoSceneMenager.tournamentName, VarkoSceneMenager.competitionName);
        }
        catch (Exception)
        {
            // A failing report must not keep the player from the reward.
        }
    }

    private void GaveUp(bool left)
    {
        if (!left) return;
        leaving = true;
        if (continueButton != null) continueButton.Interactable = false;
        AddReward(true);
    }

    /// <summary>True pays the reward on screen (once, whoever asks); false does nothing.</summary>
    public void AddReward(bool value)
    {
        if (!value) return;
        var panel = Panel;
        if (panel == null || panel.Paid) return;
        // The match's banner has booked the points and the plain reward into the tournament's totals.
        panel.AddRewards();
    }

    /// <summary>
    /// Pays and moves on: the venue again for the tournament's next competition, or the summary after
    /// its last. Runs once per screen, however often and fast it is asked.
    /// </summary>
    public void LoadNext()
    {
        if (leaving) return;
        leaving = true;
        if (continueButton != null) continueButton.Interactable = false;
        var tournament = CurrentTournament;
        int k = DirectPlayerData.CurrentCompetionsUnLock;
        int count = tournament?.competitionsData.Length ?? 0;
        bool known = (uint)k < (uint)count;
        bool another = known && k < count - 1;
        var saved = UserPreferences.instance;
        // The press's whole booking reaches the file as one save: a kill part-way must not keep the money without its trophies.
        using (saved.HoldSaves())
        {
            AddReward(true);
            saved.playerData.firstPlay = true;
            saved.Save();
            if (another) DirectPlayerData.CurrentCompetionsUnLock = k + 1;
        }

        if (!known)
        {
            GameLog.Warning($"CompetitionEnd: no competition {k} in tournament {DirectPlayerData.TournamentIndex}; back to the tournaments.");
            ReturnToTournamentScreen();
            return;
        }
        UserLevelsCompletePreferences.instance.IncreaseCompetition(tournament!.competitionsData[k].competition);
        if (another)
        {
            globalData!.currentCompetition = tournament.competitionsData[k + 1].competition;
            globalData.SetCurrentCompetitonData();
            VarkoSceneMenager.LoadScene(tournament.Name);
        }
        else if (summary != null)
        {
            Panel?.GameObject.SetActive(false);
            continueButton?.GameObject.SetActive(false);
            summary.GameObject.SetActive(true);
        }
        else ReturnToTournamentScreen();
    }

    /// <summary>
    /// Back to the tournament screen after 0.1 s, with the end-of-tournament interstitial when one is
    /// due. It outranks a switch already under way: a match given up after its knock-out must not go on to its results.
    /// </summary>
    public static void ReturnToTournamentScreen()
    {
        VarkoSceneMenager.ReplaceDelayLoadScene(SceneNames.Tournament, 0.1f);
        TournamentAds.ShowEndOfTournamentInterstitial(TournamentAds.InterstitialClosed, TournamentAds.InterstitialFailed);
    }
}
