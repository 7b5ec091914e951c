/*
 * Declares one-way calls that hand ad outcomes, level progress and free-form text to an analytics
 * service as plain strings; none returns a value, so callers get no result back.
 */
namespace Varko.Services;

/// <summary>What the game reports to an analytics service.</summary>
public interface IAnalyticsListener
{
    void OnRewardedAdWatched(string sdkName, string adPlacement);
    void OnRewardedFailedShow(string sdkName, string adPlacement);
    void OnInterstitialShow(string sdkName, string adPlacement);
    void OnInterstitialFailedShow(string sdkName, string adPlacement);
    void OnLevelStarted(string level, string competition);
    void OnLevelCompleted(string level, string competition);
    void OnLevelFail(string level, string competition);
    void OnCustomEvent(string text);
}
