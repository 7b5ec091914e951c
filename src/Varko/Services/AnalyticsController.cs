namespace Varko.Services;

/// <summary>
/// The one door for analytics reports: every call goes to <see cref="listener"/>, which fans it out
/// to both services and lets no service's exception reach the caller, so a failing service can
/// neither cost a reward nor stop a tutorial step.
/// </summary>
public static class AnalyticsController
{
    public static readonly IAnalyticsListener listener = AnalyticsListenerFactory.Create();

    public static void OnRewardedAdWatched(string sdkName, string adPlacement) => listener.OnRewardedAdWatched(sdkName, adPlacement);
    public static void OnRewardedFailedShow(string sdkName, string adPlacement) => listener.OnRewardedFailedShow(sdkName, adPlacement);
    public static void OnInterstitialShow(string sdkName, string adPlacement) => listener.OnInterstitialShow(sdkName, adPlacement);
    public static void OnInterstitialFailedShow(string sdkName, string adPlacement) => listener.OnInterstitialFailedShow(sdkName, adPlacement);
    public static void OnLevelStarted(string level, string competition) => listener.OnLevelStarted(level, competition);

    /// <param name="score">The competition's name.</param>
    public static void OnLevelCompleted(string level, string score) => listener.OnLevelCompleted(level, score);

    /// <param name="score">The competition's name.</param>
    public static void OnLevelFail(string level, string score) => listener.OnLevelFail(level, score);

    public static void OnCustomEvent(string text) => listener.OnCustomEvent(text);
}
