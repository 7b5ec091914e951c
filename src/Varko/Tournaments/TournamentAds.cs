using Varko.Menu;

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

    /// <summary>The services in use.</summary>
    public static ITournamentAds Current { get; set; } = new NoTournamentAds();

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

/// <summary>No ad is ever loaded and nothing is reported: the double-reward offer stays off.</summary>
public sealed class NoTournamentAds : ITournamentAds
{
    public string AdNetworkName => "";
    public bool IsRewardedLoaded() => false;
    public bool IsInterstitialLoaded() => false;
    public bool CanShowAdByTime(int playsCount) => false;
    public void ShowRewardedAd(Action watched, Action failed) { }
    public void ShowInterstitialAd(Action closed, Action failed) { }
    public void ClearInterstitialCallbacks() { }
    public void ClearRewardedCallbacks() { }
    public void OnLevelCompleted(string tournament, string competition) { }
    public void OnLevelFail(string tournament, string competition) { }
    public void OnRewardedAdWatched(string network, string placement) { }
    public void OnRewardedFailedShow(string network, string placement) { }
    public void OnInterstitialShow(string network, string placement) { }
    public void OnInterstitialFailedShow(string network, string placement) { }
}
