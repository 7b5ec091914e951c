using Engine;

namespace Varko.Services;

/// <summary>Starts the game-analytics service on its first frame.</summary>
public sealed class GameEventsStarter : Component
{
    protected override void OnFirstFrame() => AnalyticsServices.instance.GameEvents.Initialize();
}
