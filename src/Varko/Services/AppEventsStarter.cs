using Engine;

namespace Varko.Services;

/// <summary>Starts the app-events service and reports an app activation at start and whenever the app comes back from a pause.</summary>
public sealed class AppEventsStarter : ServiceSingleton<AppEventsStarter>
{
    private static AppEventsService Service => AnalyticsServices.instance.AppEvents;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsLiveInstance) return;
        var service = Service;
        if (service.IsInitialized) service.ActivateApp();
        else service.Init(service.ActivateApp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Service.IsInitialized) Service.ActivateApp();
    }
}
