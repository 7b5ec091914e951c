using Engine;

namespace Varko.Services;

/// <summary>
/// Holds the two local analytics services and their files for the whole run (kept across scenes):
/// flushes the files when a scene loads, when the app is paused and at exit, and knows whether
/// reporting is on. The player's choice is remembered in the data folder; --no-analytics turns
/// reporting off for one run without touching it.
/// </summary>
public sealed class AnalyticsServices : ServiceSingleton<AnalyticsServices>
{
    public const string Folder = "analytics";
    public const string GameEventsFile = "game-events.jsonl";
    public const string AppEventsFile = "app-events.jsonl";
    /// <summary>Present while the player has switched reporting off.</summary>
    public const string OptOutFile = "reporting-off";

    private bool playerAllows = true;

    /// <summary>The services of the running game, or null when no game runs.</summary>
    public static AnalyticsServices? Current => GameHost.HasCurrent ? instance : null;

    /// <summary>Set by --no-analytics: nothing is written this run.</summary>
    public bool switchedOffForRun;

    public GameEventsService GameEvents { get; private set; } = null!;
    public AppEventsService AppEvents { get; private set; } = null!;

    public bool Reporting => !switchedOffForRun && playerAllows;

    /// <summary>The player's option; the options screen switches it. Remembered across runs.</summary>
    public bool PlayerAllows
    {
        get => playerAllows;
        set
        {
            if (playerAllows == value) return;
            playerAllows = value;
            RememberChoice(value);
        }
    }

    private string FolderPath => Path.Combine(GameHost.Current.DataPath, Folder);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsLiveInstance) return;
        var settings = Resources.Load<AnalyticsSettings>(AnalyticsSettings.Path) ?? new AnalyticsSettings();
        var log = GameHost.Current.Log;
        string data = GameHost.Current.DataPath;
        GameEvents = new GameEventsService(new EventLogFile(Path.Combine(FolderPath, GameEventsFile), log, settings.rotateAtBytes, settings.bufferLimitBytes, data), this);
        AppEvents = new AppEventsService(new EventLogFile(Path.Combine(FolderPath, AppEventsFile), log, settings.rotateAtBytes, settings.bufferLimitBytes, data), this);
        playerAllows = !File.Exists(Path.Combine(FolderPath, OptOutFile));
        GameHost.Current.Scenes.SceneLoaded += FlushOnSceneLoad;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    protected override void OnDestroyed()
    {
        if (!IsLiveInstance) return;
        GameHost.Current.Scenes.SceneLoaded -= FlushOnSceneLoad;
        Flush();
        base.OnDestroyed();
    }

    private void FlushOnSceneLoad(string scene) => Flush();

    public void Flush()
    {
        GameEvents.File.Flush();
        AppEvents.File.Flush();
    }

    private void RememberChoice(bool allows)
    {
        var marker = Path.Combine(FolderPath, OptOutFile);
        try
        {
            var (data, log) = (GameHost.Current.DataPath, GameHost.Current.Log);
            OwnFiles.ClaimFolder(data, FolderPath, log);
            if (allows) File.Delete(OwnFiles.Claim(data, marker, log));
            else OwnFiles.Replace(marker, "Analytics reporting was switched off in the options.\n"u8.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"The analytics option cannot be remembered ({e.Message}); it holds for this run.");
        }
    }
}
