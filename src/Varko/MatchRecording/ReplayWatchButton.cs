using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// "Watch replay" on the results: plays the match just fought again, with the player's input off,
/// in a window of its own; the results stay where they were. Shown only when that match was recorded.
/// </summary>
public sealed class ReplayWatchButton : Component
{
    public const string ObjectName = "WatchReplay";

    private Button? button;
    private string? replay;

    protected override void OnCreate()
    {
        replay = ReplayMatchRecorder.Current?.LastReplay;
        button = GetComponent<Button>();
        if (replay == null || !File.Exists(replay))
        {
            GameObject.SetActive(false);
            return;
        }
        if (button != null) button.Clicked += Watch;
    }

    protected override void OnDestroyed()
    {
        if (button != null) button.Clicked -= Watch;
    }

    private void Watch() => GameHost.Current.Platform.WatchReplay(replay!);
}
