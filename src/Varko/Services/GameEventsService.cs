/*
 * Shapes ad, progression and design reports into named events with string pairs and passes them to
 * the inherited Write.
 */
namespace Varko.Services;

/// <summary>
/// Member names are logged through ToString, so renaming one changes the recorded value, while
/// reordering does not; the same holds for the two enums below.
/// </summary>
public enum AdAction { RewardReceived, FailedShow, Show }

public enum AdType { RewardedVideo, Interstitial }

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The local game-analytics service: ad, progression and design events.</summary>
public sealed class GameEventsService : LocalAnalyticsService
{
    internal GameEventsService(EventLogFile file, AnalyticsServices owner) : base("Game events", file, owner) { }

    public void Initialize()
    {
        // Repeated calls do nothing, which keeps session_start to one per service object.
        if (IsInitialized) return;
        IsInitialized = true;
        Write("session_start", []);
    }

    public void NewAdEvent(AdAction action, AdType type, string sdkName, string placement) =>
        Write("ad", [("action", action.ToString()), ("adType", type.ToString()), ("sdkName", sdkName), ("placement", placement)]);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Write("progression", [("status", status.ToString()), ("progression01", progression01), ("progression02", progression02)]);

    public void NewDesignEvent(string eventId) => Write("design", [("eventId", eventId)]);
}
