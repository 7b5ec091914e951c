/*
 * Turns one analytics call into a call on each added listener. The report methods pack their
 * arguments into a pair and hand it to Each, along with a lambda that picks the listener method
 * and the report's name for the log. Each loops and catches. Delivery is synchronous, so the
 * caller waits for the listeners in turn.
 */
using Engine;

namespace Varko.Services;

/// <summary>
/// Passes every report to each of its listeners in the order they were added. Each listener is
/// guarded on its own: one that throws is logged and the others still get the report.
/// </summary>
public sealed class AnalyticsListenersCompact : IAnalyticsListener
{
    /// <summary>
    /// List order is delivery order, filled by AnalyticsListenerFactory before AnalyticsController
    /// can send its first report.
    /// </summary>
    public readonly List<IAnalyticsListener> analyticsListeners = new();

    public void AddListener(IAnalyticsListener? listener)
    {
        // Null is ignored, but duplicates are not checked: a listener added twice gets each report
        // twice.
        if (listener != null) analyticsListeners.Add(listener);
    }

    /// <summary>
    /// Both values are strings, so swapping them in the pair or the lambda would still compile;
    /// keep Item1 and Item2 in parameter order.
    /// </summary>
    public void OnRewardedAdWatched(string sdkName, string adPlacement) =>
        Each(static (l, a) => l.OnRewardedAdWatched(a.Item1, a.Item2), (sdkName, adPlacement), nameof(OnRewardedAdWatched));

    public void OnRewardedFailedShow(string sdkName, string adPlacement) =>
        Each(static (l, a) => l.OnRewardedFailedShow(a.Item1, a.Item2), (sdkName, adPlacement), nameof(OnRewardedFailedShow));

    public void OnInterstitialShow(string sdkName, string adPlacement) =>
        Each(static (l, a) => l.OnInterstitialShow(a.Item1, a.Item2), (sdkName, adPlacement), nameof(OnInterstitialShow));

    public void OnInterstitialFailedShow(string sdkName, string adPlacement) =>
        Each(static (l, a) => l.OnInterstitialFailedShow(a.Item1, a.Item2), (sdkName, adPlacement), nameof(OnInterstitialFailedShow));

    public void OnLevelStarted(string level, string competition) =>
        Each(static (l, a) => l.OnLevelStarted(a.Item1, a.Item2), (level, competition), nameof(OnLevelStarted));

    public void OnLevelCompleted(string level, string competition) =>
        Each(static (l, a) => l.OnLevelCompleted(a.Item1, a.Item2), (level, competition), nameof(OnLevelCompleted));

    public void OnLevelFail(string level, string competition) =>
        Each(static (l, a) => l.OnLevelFail(a.Item1, a.Item2), (level, competition), nameof(OnLevelFail));

    /// <summary>
    /// Each takes a pair, so an empty string fills the second slot, which this lambda does not
    /// read.
    /// </summary>
    public void OnCustomEvent(string text) =>
        Each(static (l, a) => l.OnCustomEvent(a.Item1), (text, ""), nameof(OnCustomEvent));

    // Static lambdas and a tuple of arguments: a report allocates nothing here.
    private void Each(Action<IAnalyticsListener, (string, string)> call, (string, string) args, string report)
    {
        // Count is read again on every pass, so a listener added during a report is reached too,
        // where a foreach would throw.
        for (int i = 0; i < analyticsListeners.Count; i++)
        {
            var target = analyticsListeners[i];
            try
            {
                call(target, args);
            }
            catch (Exception e)
            {
                // Without a running game the exception is dropped silently; otherwise the log gets
                // its message but no stack trace.
                if (GameHost.HasCurrent) GameLog.Warning($"Analitics {target.GetType().Name} {report} Exception: {e.Message}");
            }
        }
    }
}
