namespace Varko.Services;

/// <summary>The local app-events service: named events with a parameter map, and app activations.</summary>
public sealed class AppEventsService : LocalAnalyticsService
{
    internal AppEventsService(EventLogFile file, AnalyticsServices owner) : base("App events", file, owner) { }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs once it is ready (at once: nothing to wait for locally).</summary>
    public void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => Write("activate_app", []);

    /// <summary>Every event the game logs has no value to sum.</summary>
    public void LogAppEvent(string name, ReadOnlySpan<(string Key, string Value)> parameters) => Write(name, parameters);
}
