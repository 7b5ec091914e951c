using System.Text.Json.Nodes;
using Engine;

namespace Varko.Services;

/// <summary>
/// Records every match of a run, from its set-up to its result, into the <see cref="ReplayArchive"/>.
/// A match starts from fresh seeds drawn from the gameplay stream, so its replay needs only them,
/// not the whole run before it. A run already being recorded whole, or played back, records no matches.
/// </summary>
public sealed class ReplayMatchRecorder : IDisposable
{
    public const string Kind = "match";

    private readonly GameHost host;
    private readonly ReplayArchive archive;
    private string? content;
    private ReplayRecorder? recording;
    private bool loggedAnError;

    public ReplayMatchRecorder(GameHost host)
    {
        this.host = host;
        archive = new ReplayArchive(host.DataPath);
        host.Log.LineWritten += OnLine;
    }

    public bool IsRecording => recording is { IsRecording: true };
    /// <summary>The replay of the last match that ended, for watching it again; null before the first.</summary>
    public string? LastReplay { get; private set; }

    /// <summary>
    /// Call as a match is about to be set up, before it draws anything: reseeds both random streams
    /// and starts recording. <paramref name="match"/> describes it (venue, competition, opponent, the hero's stats).
    /// </summary>
    public void Begin(JsonObject match)
    {
        recording?.Stop();
        recording = null;
        if (!ReplayRecorder.CanStart(host)) return;
        int seed = host.Random.Range(int.MinValue, int.MaxValue);
        host.Random.Reseed(seed);
        host.CosmeticRandom.Reseed(GameRandom.CosmeticSeed(seed));
        match["kind"] = Kind;
        content ??= ReplayFile.ContentHash(host.Resources.ContentRoot);
        recording = ReplayRecorder.Start(host, ReplaySession.StartOf(host, match, content));
        loggedAnError = false;
    }

    /// <summary>Call when the match is decided, with its result line: saves its replay and returns the path (null if none was recorded or the disk refused).</summary>
    public string? End(string outcome)
    {
        if (recording == null) return null;
        var replay = recording.Stop(outcome);
        recording = null;
        try
        {
            LastReplay = archive.Save(replay, loggedAnError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"The match's replay could not be saved ({e.Message}).");
            return null;
        }
        if (loggedAnError) host.Log.Warning($"The match logged an error; its replay is kept for a bug report: {LastReplay}");
        return LastReplay;
    }

    /// <summary>The match was left without a result: its recording is dropped.</summary>
    public void Abandon()
    {
        recording?.Stop();
        recording = null;
    }

    public void Dispose()
    {
        Abandon();
        host.Log.LineWritten -= OnLine;
    }

    private void OnLine(LogLine line)
    {
        if (line.Level == LogLevel.Error && IsRecording) loggedAnError = true;
    }
}
