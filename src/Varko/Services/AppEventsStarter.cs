using Engine;

namespace Varko.Services;

/// <summary>Starts the app-events service and reports an app activation at start and whenever the app comes back from a pause.</summary>
public sealed class AppEventsStarter : Component
{
    private static AppEventsStarter? _instance;

    public static AppEventsStarter instance
    {
        get
        {
            if (_instance is { Exists: true }) return _instance;
            _instance = GameObject.FindFirstOfType<AppEventsStarter>() ?? new GameObject("AppEventsStarter").AddComponent<AppEventsStarter>();
            return _instance;
        }
    }

    private static AppEventsService Service => AnalyticsServices.instance.AppEvents;

    protected override void OnCreate()
    {
        if (_instance is { Exists: true } && _instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        _instance = this;
        GameObject.KeepAcrossScenes(GameObject);
        var service = Service;
        if (service.IsInitialized) service.ActivateApp();
        else service.Init(service.ActivateApp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Service.IsInitialized) Service.ActivateApp();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
