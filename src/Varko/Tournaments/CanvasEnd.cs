using Engine;
using Varko.Hud;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The reward panel of "CompetitionEnd" (one for a win, one for a loss): types the competition's
/// name and the reward in, offers to double the reward for a rewarded ad, and pays the reward when
/// the player moves on.
/// </summary>
public sealed class CanvasEnd : Component
{
    /// <summary>The reward ad has ended, watched or not.</summary>
    public static event Action? OnWatchedAdd;
    static CanvasEnd() => GameHost.ResetOnDispose(static () => OnWatchedAdd = null);

    public Text? competitionWinName;
    public Text? moneyWin;
    /// <summary>The loss panel has none: a loss pays no trophies.</summary>
    public Text? thropyWin;
    public Button? MultiplyAdd;

    public string initCompetitionName = "";
    public int initMoney;
    public int initThropies;
    /// <summary>The reward before any doubling: what the match's banner booked into the tournament's totals.</summary>
    private int plainMoney, plainThropies;
    private bool paid;
    private const float CountSeconds = 1f;

    public bool Paid => paid;

    public void Init(string competitionWinName, int moneyWin, int thropyWin)
    {
        plainMoney = moneyWin;
        plainThropies = thropyWin;
        Show(competitionWinName, moneyWin, thropyWin);
    }

    private void Show(string competitionWinName, int moneyWin, int thropyWin)
    {
        initCompetitionName = competitionWinName;
        initMoney = moneyWin;
        initThropies = thropyWin;
        KillTyping();
        this.competitionWinName?.TypeText(competitionWinName, 0.1f, ScrambleMode.Uppercase);
        if (this.moneyWin != null) RewardCount.CountUp(this.moneyWin, moneyWin, CountSeconds);
        if (this.thropyWin != null) RewardCount.CountUp(this.thropyWin, thropyWin, CountSeconds);
    }

    protected override void OnFirstFrame()
    {
        if (MultiplyAdd != null) AddAd();
    }

    protected override void OnDisable() => KillTyping();

    private void KillTyping()
    {
        foreach (var text in (ReadOnlySpan<Text?>)[competitionWinName, moneyWin, thropyWin])
            if (text != null) Tweens.Kill(text);
    }

    public void AddAd()
    {
        if (MultiplyAdd == null) return;
        MultiplyAdd.Interactable = TournamentAds.Current.IsRewardedLoaded();
        MultiplyAdd.Clicked -= OnWatchAdButton;
        MultiplyAdd.Clicked += OnWatchAdButton;
    }

    public void OnWatchAdButton()
    {
        GameLog.Info("SuperPunchAdWatched");
        // One ad per panel: a second press while the first is on screen would book a second pair of callbacks.
        if (MultiplyAdd != null) MultiplyAdd.Interactable = false;
        TournamentAds.Current.ShowRewardedAd(MultiplyAdWatched, MultiplyhFailedWatch);
    }

    public void MultiplyAdWatched()
    {
        var ads = TournamentAds.Current;
        ads.OnRewardedAdWatched(ads.AdNetworkName, TournamentAds.RewardPlacement);
        MultiplyMoney();
        ads.ClearInterstitialCallbacks();
        ads.ClearRewardedCallbacks();
        if (MultiplyAdd != null) MultiplyAdd.Interactable = false;
        OnWatchedAdd?.Invoke();
    }

    public void MultiplyhFailedWatch()
    {
        var ads = TournamentAds.Current;
        ads.OnRewardedFailedShow(ads.AdNetworkName, TournamentAds.RewardPlacement);
        ads.ClearInterstitialCallbacks();
        ads.ClearRewardedCallbacks();
        OnWatchedAdd?.Invoke();
        if (MultiplyAdd != null) MultiplyAdd.Interactable = false;
    }

    /// <summary>Doubles the reward shown, unless it has been paid already.</summary>
    public void MultiplyMoney()
    {
        if (paid) return;
        Show(initCompetitionName, initMoney * DirectPlayerData.MoneyRewardMultiply, initThropies * 2);
    }

    /// <summary>
    /// Pays the reward into the saved money and trophies; what doubling added joins the running
    /// tournament's gains, which the summary shows. Pays once: later calls do nothing.
    /// </summary>
    public void AddRewards()
    {
        if (paid) return;
        paid = true;
        if (MultiplyAdd != null) MultiplyAdd.Interactable = false;
        DirectPlayerData.Money += initMoney;
        DirectPlayerData.Trophies += initThropies;
        UIEndController.AddMoney(initMoney - plainMoney);
        UIEndController.AddTrophies(initThropies - plainThropies);
    }
}
