using System.Text.Json.Nodes;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.MatchRecording;

/// <summary>
/// Records every match of a run into the <see cref="ReplayArchive"/>: from the moment its scene
/// takes over to the moment the next one does (the results), so watching it shows the knock-out too.
/// A match's scene is built and started from fresh seeds drawn from the gameplay stream, so its
/// replay needs only them, not the run before it. A run already being recorded whole, or played
/// back, records no matches.
/// </summary>
public sealed class ReplayMatchRecorder : IDisposable
{
    public const string Kind = "match";

    private static ReplayMatchRecorder? current;

    static ReplayMatchRecorder() => GameHost.ResetOnDispose(static () => current = null);

    private readonly GameHost host;
    private readonly Func<string, JsonObject?> matchOf;
    private readonly ReplayArchive archive;
    private string? content;
    private string? building;
    private int buildSeed;
    private JsonObject? buildState;
    private ReplayRecorder? recording;
    private string? outcome;
    private bool loggedAnError;
    private readonly RepeatedFailure saveFailures = new();

    /// <param name="matchOf">The match a scene holds (venue, competition, opponent, the hero's stats), or null for a scene that is no match.</param>
    public ReplayMatchRecorder(GameHost host, Func<string, JsonObject?> matchOf)
    {
        this.host = host;
        this.matchOf = matchOf;
        archive = new ReplayArchive(host.DataPath, host.Log);
        host.Scenes.SceneBuilding += OnBuilding;
        host.Scenes.SceneActivating += OnActivating;
        host.Log.LineWritten += OnLine;
        current = this;
    }

    /// <summary>The recorder of the running host's matches, if it records them.</summary>
    public static ReplayMatchRecorder? Current => current;

    /// <summary>The match a venue's scene holds (the venue, the competition, the hero's stats as it starts, the run's seed); null for any other scene.</summary>
    public static JsonObject? VenueMatch(string scene, int runSeed)
    {
        if (!Enum.GetNames<ETournament>().Contains(scene)) return null;
        var hero = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        var match = new JsonObject
        {
            ["venue"] = scene,
            ["runSeed"] = runSeed,
            ["competition"] = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)?.currentCompetition.ToString(),
            ["hero"] = hero == null ? null : new JsonObject
            {
                ["initHealth"] = Finite(hero.InitHealth), ["physicalCondition"] = Finite(hero.PhysicalCondition), ["concentration"] = Finite(hero.Concentration),
                ["armStrength"] = Finite(hero.ArmStrength), ["armAccuracy"] = Finite(hero.ArmAccuracy), ["armSpeed"] = Finite(hero.ArmSpeed),
                ["stamina"] = Finite(hero.Stamina), ["willPower"] = Finite(hero.WillPower), ["lucky"] = Finite(hero.Lucky),
            },
        };
        // Only a practice match says so: the other matches' starts stay as they were.
        if (Practice.PracticeSession.Active) match["practice"] = true;
        return match;
    }

    // JSON has no infinity: a broken stat shows as null.
    private static float? Finite(float value) => float.IsFinite(value) ? value : null;

    public bool IsRecording => recording is { IsRecording: true };
    /// <summary>The replay of the last match that ended, for watching it again; null before the first.</summary>
    public string? LastReplay { get; private set; }

    /// <summary>The match is decided: <paramref name="resultLine"/> (its log line) is what a playback must come to.</summary>
    public void Decided(string resultLine)
    {
        if (IsRecording) outcome = resultLine;
    }

    /// <summary>A run that stops after a match was decided (an unattended run of matches) still keeps its replay.</summary>
    public void Dispose()
    {
        if (recording != null) Finish();
        host.Scenes.SceneBuilding -= OnBuilding;
        host.Scenes.SceneActivating -= OnActivating;
        host.Log.LineWritten -= OnLine;
        if (current == this) current = null;
    }

    private void OnBuilding(string scene)
    {
        if (recording != null || !ReplayRecorder.CanStart(host) || matchOf(scene) == null) return;
        building = scene;
        buildSeed = Reseed();
        buildState = RunState.Capture(host);
        // Read once, while the scene is built anyway, not as play starts.
        content ??= ReplayFile.ContentHash(host.Resources.ContentRoot);
    }

    private void OnActivating(string scene)
    {
        if (recording != null) Finish();
        if (scene == building && ReplayRecorder.CanStart(host) && matchOf(scene) is { } match)
        {
            match["kind"] = Kind;
            match["scene"] = scene;
            match["buildSeed"] = buildSeed;
            match["buildState"] = buildState;
            ReplaySession.CaptureAds(match, Reseed());
            recording = ReplayRecorder.Start(host, ReplaySession.StartOf(host, match, content));
            outcome = null;
            loggedAnError = false;
        }
        building = null;
    }

    // A match left without a result (back to the menu) keeps no replay, unless it went wrong: that one is for a bug report.
    private void Finish()
    {
        var replay = recording!.Stop(outcome);
        recording = null;
        if (outcome == null && !loggedAnError) return;
        try
        {
            LastReplay = archive.Save(replay, loggedAnError);
            saveFailures.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFailures.Failed()) host.Log.Warning($"The match's replay could not be saved ({e.Message}); later replays that fail are not reported until one is saved.");
            return;
        }
        if (loggedAnError) host.Log.Warning($"The match logged an error; its replay is kept for a bug report: {LastReplay}");
    }

    private int Reseed()
    {
        int seed = host.GameplayRandom.Range(int.MinValue, int.MaxValue);
        host.GameplayRandom.Reseed(seed);
        host.CosmeticRandom.Reseed(GameRandom.CosmeticSeed(seed));
        return seed;
    }

    private void OnLine(LogLine line)
    {
        if (line.Level == LogLevel.Error && IsRecording) loggedAnError = true;
    }
}
