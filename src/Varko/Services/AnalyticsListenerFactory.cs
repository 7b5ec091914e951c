/*
 * Builds the fan-out that AnalyticsController keeps as its listener, so a further service joins
 * the reports by being added here.
 */
namespace Varko.Services;

public static class AnalyticsListenerFactory
{
    /// <summary>Both services, the app-events one first.</summary>
    public static IAnalyticsListener Create()
    {
        var compact = new AnalyticsListenersCompact();
        compact.AddListener(new AppEventsListener());
        compact.AddListener(new GameEventsListener());
        return compact;
    }
}
