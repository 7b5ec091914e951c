using Engine;
using Varko.Menu;
using Varko.Services;

namespace Varko.Tournaments;

/// <summary>
/// What the tournament screens need from the ad controller and the analytics reports. The screens
/// talk only to <see cref="TournamentAds.Current"/>, so tests can stand in for the services.
/// </summary>
public interface ITournamentAds
{
    string AdNetworkName { get; }
    bool IsRewardedLoaded();
    bool IsInterstitialLoaded();
    bool CanShowAdByTime(int playsCount);
    void ShowRewardedAd(Action watched, Action failed);
    void ShowInterstitialAd(Action closed, Action failed);
    void ClearInterstitialCallbacks();
    void ClearRewardedCallbacks();

    void OnLevelCompleted(string tournament, string competition);
    void OnLevelFail(string tournament, string competition);
    void OnRewardedAdWatched(string network, string placement);
    void OnRewardedFailedShow(string network, string placement);
    void OnInterstitialShow(string network, string placement);
    void OnInterstitialFailedShow(string network, string placement);
}

public static class TournamentAds
{
    public const string RewardPlacement = "Competition END Reward Multiply";
    public const string InterstitialPlacement = "Tournaments";

    private static readonly GameTournamentAds Game = new();
    private static ITournamentAds? standIn;

    static TournamentAds() => GameHost.ResetOnDispose(static () => standIn = null);

    /// <summary>The services in use: the game's, unless a test has put its own here (until its host ends).</summary>
    public static ITournamentAds Current
    {
        get => standIn ?? Game;
        set => standIn = value;
    }

    /// <summary>
    /// Shows an interstitial as a tournament ends or is left, when one is due: a match has been
    /// played since the game opened, one is loaded, and the pacing allows it.
    /// </summary>
    public static void ShowEndOfTournamentInterstitial(Action closed, Action failed)
    {
        var ads = Current;
        if (SoundBackground.Current is not { afterTournamentEnd: true }) return;
        if (!ads.IsInterstitialLoaded() || !ads.CanShowAdByTime(1)) return;
        ads.ShowInterstitialAd(closed, failed);
    }

    public static void InterstitialClosed()
    {
        var ads = Current;
        ads.OnInterstitialShow(ads.AdNetworkName, InterstitialPlacement);
        ads.ClearInterstitialCallbacks();
    }

    public static void InterstitialFailed()
    {
        var ads = Current;
        ads.OnInterstitialFailedShow(ads.AdNetworkName, InterstitialPlacement);
    }
}

/// <summary>The game's ad controller and analytics fan-out.</summary>
public sealed class GameTournamentAds : ITournamentAds
{
    private static AdsController Ads => AdsController.instance;

    public string AdNetworkName => AdsController.AdNetworkName;
    public bool IsRewardedLoaded() => Ads.IsRewardedLoaded();
    public bool IsInterstitialLoaded() => Ads.IsInterstitialLoaded();
    public bool CanShowAdByTime(int playsCount) => Ads.CanShowAdByTime(playsCount);
    public void ShowRewardedAd(Action watched, Action failed) => Ads.ShowRewardedAd(watched, failed);
    public void ShowInterstitialAd(Action closed, Action failed) => Ads.ShowInterstitialAd(closed, failed);
    public void ClearInterstitialCallbacks() => Ads.ClearInterstitialCallbacks();
    public void ClearRewardedCallbacks() => Ads.ClearRewardedCallbacks();
    public void OnLevelCompleted(string tournament, string competition) => AnalyticsController.OnLevelCompleted(tournament, competition);
    public void OnLevelFail(string tournament, string competition) => AnalyticsController.OnLevelFail(tournament, competition);
    public void OnRewardedAdWatched(string network, string placement) => AnalyticsController.OnRewardedAdWatched(network, placement);
    public void OnRewardedFailedShow(string network, string placement) => AnalyticsController.OnRewardedFailedShow(network, placement);
    public void OnInterstitialShow(string network, string placement) => AnalyticsController.OnInterstitialShow(network, placement);
    public void OnInterstitialFailedShow(string network, string placement) => AnalyticsController.OnInterstitialFailedShow(network, placement);
}
