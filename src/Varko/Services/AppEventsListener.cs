/*
 * Translates analytics reports into app events, whose parameters are pairs of strings. Level
 * reports go through Level and ad reports through Ad, while a custom event's text becomes the
 * event name itself, with no parameters.
 */
namespace Varko.Services;

/// <summary>Maps the game's reports onto the app-events service's named events.</summary>
public sealed class AppEventsListener : IAnalyticsListener
{
    /// <summary>
    /// Looked up again for each report, so no service is held on to; while no game runs it is null
    /// and the report is dropped.
    /// </summary>
    private static AppEventsService? Service => AnalyticsServices.Current?.AppEvents;

    public void OnLevelStarted(string level, string competition) => Level("LevelStarted", level, competition);
    public void OnLevelCompleted(string level, string competition) => Level("LevelCompleted", level, competition);
    public void OnLevelFail(string level, string competition) => Level("LevelFail", level, competition);
    public void OnCustomEvent(string text) => Service?.LogAppEvent(text, []);

    public void OnRewardedAdWatched(string sdkName, string adPlacement) => Ad("OnRewardedAdWatched_", sdkName, adPlacement);
    public void OnRewardedFailedShow(string sdkName, string adPlacement) => Ad("OnRewardedFailedShow_", sdkName, adPlacement);
    public void OnInterstitialShow(string sdkName, string adPlacement) => Ad("OnInterstitialShow_", sdkName, adPlacement);
    public void OnInterstitialFailedShow(string sdkName, string adPlacement) => Ad("OnInterstitialFailedShow_", sdkName, adPlacement);

    /// <summary>
    /// Level and competition share one value: level "7" in competition "Cup" is logged as levelId
    /// "7 Cup".
    /// </summary>
    private static void Level(string name, string level, string competition) =>
        Service?.LogAppEvent(name, [("levelId", level + " " + competition)]);

    /// <summary>
    /// The network's name becomes part of the event name: "OnInterstitialShow_" with sdkName "Net"
    /// gives "OnInterstitialShow_Net", so each network has its own events.
    /// </summary>
    private static void Ad(string prefix, string sdkName, string adPlacement) =>
        Service?.LogAppEvent(prefix + sdkName, [("sdkName", sdkName), ("adPlacement", adPlacement)]);
}
