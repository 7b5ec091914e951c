using Engine;

namespace Varko.Services;

/// <summary>Starts the services that run for the whole game: both analytics services and the ad controller.</summary>
public static class GameServices
{
    /// <param name="analytics">False for --no-analytics: nothing is reported this run.</param>
    public static void Start(bool analytics = true)
    {
        var services = AnalyticsServices.instance;
        services.switchedOffForRun = !analytics;
        if (services.GetComponent<GameEventsStarter>() == null) services.GameObject.AddComponent<GameEventsStarter>();
        _ = AppEventsStarter.instance;
        _ = AdsController.instance;
    }
}
