namespace Engine.Raylib.Window;

/// <summary>How the desktop window runs: its size, and the unattended-run switches (screenshots, timed quit, stats).</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Folder for screenshots; null takes none.</summary>
    public string? ScreenshotFolder { get; init; }
    /// <summary>Game seconds (unscaled, the clock input scripts use) at which screenshots are saved.</summary>
    public IReadOnlyList<float> ScreenshotTimes { get; init; } = [];
    /// <summary>Game seconds (unscaled) after which the window closes by itself.</summary>
    public float? QuitAfter { get; init; }
    /// <summary>Length of the cross-fade after every scene switch; 0 cuts.</summary>
    public float SceneFadeSeconds { get; init; } = 0.3f;
    /// <summary>A word shown over the game ("REPLAY"), on the window only: screenshots do not show it.</summary>
    public string? Banner { get; init; }
    /// <summary>Prints frame-time figures at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>Work that can wait until the first frame is on the screen.</summary>
    public Action? AfterFirstFrame { get; init; }
}
