using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Hud;

/// <summary>
/// The match HUD's reward banner for the moment a match is decided. It books the competition's
/// reward and points into the running tournament's totals (what the summary shows) and counts the
/// money up on screen; the wallet itself is paid on "CompetitionEnd". A match decided again after
/// a repeat books its final result in place of the first, so every match counts once.
/// </summary>
public sealed class UIEndController : Component
{
    /// <summary>Raised when the reward is booked, with the result.</summary>
    public static event Action<bool>? OnEndPanel;
    static UIEndController() => GameHost.ResetOnDispose(static () => OnEndPanel = null);

    public GlobalGameData? globalData;
    /// <summary>The banner, hidden until the match is decided.</summary>
    public GameObject? banner;
    public Text? enemyMoneyReward;
    public Text? trophyReward;
    /// <summary>The trophy half of the banner; a loss pays none and hides it.</summary>
    public GameObject? trophyRow;
    /// <summary>The money half, centred when it shows alone; <see cref="pairedMoneyX"/> is its place beside the trophies.</summary>
    public RectTransform? moneyRow;
    public float pairedMoneyX;
    /// <summary>The banner's width round the money alone (x) and round both halves (y).</summary>
    public Vector2 bannerWidths;
    /// <summary>Seconds between the decision and the banner, so the knock-out is seen first.</summary>
    public float showDelay = 1f;
    public float countSeconds = 2f;
    public int trophiesReward;
    public int moneyReward;

    private int bookedPoints, bookedOpponentPoints;
    private ScheduledCall? showing;
    private bool gaveUp;

    protected override void OnCreate() => banner?.SetActive(false);

    protected override void OnEnable()
    {
        NStateController.MatchDecided += Decided;
        NStateController.OnStateChanged += Resumed;
        GiveUpController.OnGiveUp += GaveUp;
    }

    protected override void OnDisable()
    {
        NStateController.MatchDecided -= Decided;
        NStateController.OnStateChanged -= Resumed;
        GiveUpController.OnGiveUp -= GaveUp;
    }

    // The match hands over no points: a won competition is a point for the hero, a lost one for the opponent.
    // A match given up books nothing, even when its knock-out lands after the give-up.
    private void Decided(bool win)
    {
        // Practice plays for nothing.
        if (!gaveUp && !Practice.PracticeSession.Active) AddSetReward(win, win ? 1 : 0, win ? 0 : 1);
    }

    // A repeat bought after a lost attempt plays on: the first result's banner goes until the match is decided again.
    private void Resumed(NState? from, NState? to, double time)
    {
        if (to is not ({ TakesPlayerTap: true } or { TakesPlayerSwipe: true })) return;
        showing?.Cancel();
        banner?.SetActive(false);
    }

    private void GaveUp(bool left)
    {
        if (!left) return;
        gaveUp = true;
        showing?.Cancel();
        banner?.SetActive(false);
    }

    /// <summary>Books the competition's reward and the points, then shows the banner counting the money up.</summary>
    public void AddSetReward(bool win, int tournamentPoints, int opponentPoints)
    {
        using (UserPreferences.instance.HoldSaves())
        {
            TakeBack();
            var tournament = CompetitionEndController.TournamentOf(globalData);
            moneyReward = win ? tournament?.competitionWinMoney ?? 0 : tournament?.competitionLoseMoney ?? 0;
            trophiesReward = win ? tournament?.competitionWinThropies ?? 0 : 0;
            AddMoney(moneyReward);
            AddTrophies(trophiesReward);
            AddPoints(tournamentPoints, opponentPoints);
        }
        OnEndPanel?.Invoke(win);
        showing?.Cancel();
        showing = After(showDelay, Show);
    }

    private void TakeBack()
    {
        AddMoney(-moneyReward);
        AddTrophies(-trophiesReward);
        DirectPlayerData.CurrentPoints -= bookedPoints;
        DirectPlayerData.CurrentOpponentPoints -= bookedOpponentPoints;
        moneyReward = trophiesReward = bookedPoints = bookedOpponentPoints = 0;
    }

    private void Show()
    {
        if (banner == null) return;
        banner.SetActive(true);
        banner.Transform.LocalScale = new Vector3(0.6f);
        banner.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        bool paired = trophiesReward > 0;
        trophyRow?.SetActive(paired);
        if (moneyRow != null) moneyRow.AnchoredPosition = moneyRow.AnchoredPosition with { X = paired ? pairedMoneyX : 0f };
        var frame = (RectTransform)banner.Transform;
        frame.SizeDelta = frame.SizeDelta with { X = paired ? bannerWidths.Y : bannerWidths.X };
        if (enemyMoneyReward != null) RewardCount.CountUp(enemyMoneyReward, moneyReward, countSeconds);
        if (trophyReward != null) RewardCount.CountUp(trophyReward, trophiesReward, countSeconds);
    }

    public void AddPoints(int points, int opponentPoints)
    {
        DirectPlayerData.CompetitionPoints = points;
        DirectPlayerData.CompetitionOpponentPoints = opponentPoints;
        DirectPlayerData.CurrentPoints += points;
        DirectPlayerData.CurrentOpponentPoints += opponentPoints;
        bookedPoints = points;
        bookedOpponentPoints = opponentPoints;
    }

    /// <summary>Adds to the money the running tournament has brought.</summary>
    public static void AddMoney(int money)
    {
        if (money != 0) DirectPlayerData.TournamentMoney += money;
    }

    /// <summary>Adds to the trophies the running tournament has brought.</summary>
    public static void AddTrophies(int trophies)
    {
        if (trophies != 0) DirectPlayerData.TournamentThropies += trophies;
    }
}
