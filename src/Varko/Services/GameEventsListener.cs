/*
 * Translates analytics reports into the game-analytics service's three kinds of event. Ad reports
 * become an action and an ad type, level reports a progression status, and custom text a design
 * event's id.
 */
namespace Varko.Services;

/// <summary>Maps the game's reports onto the game-analytics service.</summary>
public sealed class GameEventsListener : IAnalyticsListener
{
    /// <summary>
    /// Fetched anew for each report; it is null while no game runs, and the null-conditional calls
    /// then skip the report.
    /// </summary>
    private static GameEventsService? Service => AnalyticsServices.Current?.GameEvents;

    /// <summary>
    /// Only this report uses RewardReceived; a finished interstitial has no counterpart, just Show
    /// or FailedShow.
    /// </summary>
    public void OnRewardedAdWatched(string sdkName, string adPlacement) =>
        Service?.NewAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, sdkName, adPlacement);

    public void OnRewardedFailedShow(string sdkName, string adPlacement) =>
        Service?.NewAdEvent(AdAction.FailedShow, AdType.RewardedVideo, sdkName, adPlacement);

    public void OnInterstitialShow(string sdkName, string adPlacement) =>
        Service?.NewAdEvent(AdAction.Show, AdType.Interstitial, sdkName, adPlacement);

    public void OnInterstitialFailedShow(string sdkName, string adPlacement) =>
        Service?.NewAdEvent(AdAction.FailedShow, AdType.Interstitial, sdkName, adPlacement);

    /// <summary>
    /// Level becomes progression01 and competition progression02, kept apart here, while
    /// AppEventsListener joins them.
    /// </summary>
    public void OnLevelStarted(string level, string competition) => Service?.NewProgressionEvent(ProgressionStatus.Start, level, competition);
    public void OnLevelCompleted(string level, string competition) => Service?.NewProgressionEvent(ProgressionStatus.Complete, level, competition);
    public void OnLevelFail(string level, string competition) => Service?.NewProgressionEvent(ProgressionStatus.Fail, level, competition);
    public void OnCustomEvent(string text) => Service?.NewDesignEvent(text);
}
