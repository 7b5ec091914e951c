using System.Numerics;
using Engine;
using Varko.Scenes;

namespace Varko.Tests;

/// <summary>
/// Plays the real game on a host that does not run in real time, one fixed 1/60 s frame after
/// another, the way a player would: load a scene, tap, swipe, press named buttons, and wait for
/// something to happen. A wait that runs out fails with a transcript: the time, the current state
/// (from <see cref="CurrentState"/>) and the last log lines.
/// </summary>
internal sealed class MatchScenario : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int KeptLogLines = 12;
    private readonly Queue<LogLine> lastLines = new();

    /// <param name="hintsSeen">
    /// The player has met every competition before, so no first-time hint holds the match up; a test
    /// of the hints themselves starts as a new player.
    /// </param>
    public MatchScenario(int seed = 1, string? dataFolder = null, bool hintsSeen = true)
    {
        Host = TestGame.CreateHost(seed, dataFolder);
        GameScenes.Register(Host);
        Host.Log.LineWritten += Keep;
        if (hintsSeen) SeeEveryHint();
    }

    /// <summary>Closes the statistics consent, which takes the finger while it is up.</summary>
    public void AgreeToStatistics()
    {
        var centres = new List<Vector2>();
        for (int page = 0; page < 6; page++)
        {
            // Each page takes a moment to come up before it answers.
            RunFor(Varko.MatchRecording.AutoplayBot.ScreenDelay);
            centres.Clear();
            Host.Input.Router?.FindCentres(Varko.MatchRecording.AutoplayBot.AgreeButton, centres);
            if (centres.Count == 0) return;
            Press(Varko.MatchRecording.AutoplayBot.AgreeButton);
        }
    }

    /// <summary>Every competition's hint counter as a returning player's: no hint shows.</summary>
    public static void SeeEveryHint()
    {
        var levels = Varko.Progression.UserLevelsCompletePreferences.instance;
        foreach (var row in Varko.Match.Competitions.All)
            if (row.CompleteLevels(levels.playerStats) < ReturningPlayerHints) row.CompleteLevels(levels.playerStats) = ReturningPlayerHints;
        levels.Save();
    }

    private const int ReturningPlayerHints = 6;

    public GameHost Host { get; }

    /// <summary>Describes where the game stands (a match's state, a meter's value) for failure transcripts.</summary>
    public Func<string>? CurrentState { get; set; }

    public void Dispose() => Host.Dispose();

    /// <summary>Switches to <paramref name="scene"/> and runs until it is up.</summary>
    public MatchScenario Load(string scene)
    {
        if (!Host.Scenes.Exists(scene)) Fail($"there is no scene '{scene}'");
        Host.Scenes.Load(scene);
        RunUntil(() => Host.Scenes.ActiveScene.Name == scene, 2f, $"scene '{scene}' loaded");
        // One more frame, so every object of the scene has had its first frame.
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Runs for <paramref name="seconds"/> of the host's clock.</summary>
    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>A tap on the scene (not on the UI), seen during the next frame.</summary>
    public void Tap()
    {
        Host.Input.InjectTap();
        Step();
    }

    /// <summary>A finger movement of (<paramref name="dx"/>, <paramref name="dy"/>) canvas units on the scene, seen during the next frame.</summary>
    public void Swipe(float dx, float dy)
    {
        Host.Input.InjectSwipe(new Vector2(dx, dy));
        Step();
    }

    /// <summary>
    /// Presses and releases the finger on the centre of the one active UI object <paramref name="path"/>
    /// names ("Buy", or "Row_StaminaData/Buy" with an ancestor's name, as in input scripts).
    /// </summary>
    public void Press(string path)
    {
        var centres = new List<Vector2>();
        Host.Input.Router?.FindCentres(path, centres);
        if (centres.Count != 1)
            Fail(centres.Count == 0
                ? $"there is no active UI object named '{path}' to press"
                : $"{centres.Count} active UI objects are named '{path}': name an ancestor too (Parent/{path})");
        Host.Input.Press(centres[0]);
        Step();
        Host.Input.Release(centres[0]);
        Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame), for at most
    /// <paramref name="maxSeconds"/> of the host's unscaled clock, so slow motion does not stretch the limit.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what = "the condition")
    {
        double end = Host.Clock.RealNow + maxSeconds;
        while (!condition())
        {
            if (Host.Clock.RealNow >= end - 1e-6) Fail($"{what} did not hold within {maxSeconds:0.###} s");
            Step();
        }
    }

    /// <summary>Where the game stands: time, scene, state and the last log lines.</summary>
    public string Transcript()
    {
        var clock = Host.Clock;
        var lines = new List<string>
        {
            FormattableString.Invariant($"  time: {clock.Now:0.000} game s ({clock.RealNow:0.000} s unscaled, frame {clock.FrameCount}), scene '{Host.Scenes.ActiveScene.Name}'"),
            $"  state: {DescribeState()}",
            lastLines.Count == 0 ? "  log: (empty)" : "  last log lines:",
        };
        foreach (var line in lastLines) lines.Add("    " + line.ToString().ReplaceLineEndings("\n      "));
        return string.Join('\n', lines);
    }

    private string DescribeState()
    {
        if (CurrentState == null) return "(no state provider)";
        try { return CurrentState(); }
        catch (Exception e) { return $"(the state provider failed: {e.Message})"; }
    }

    private void Fail(string message) => Assert.Fail(message + "\n" + Transcript());

    private void Keep(LogLine line)
    {
        lastLines.Enqueue(line);
        if (lastLines.Count > KeptLogLines) lastLines.Dequeue();
    }
}
