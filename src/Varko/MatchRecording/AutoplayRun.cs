using Engine;
using Varko.Match;

namespace Varko.MatchRecording;

/// <summary>
/// Watches an unattended run of many matches: counts the finished ones, and fails the run, naming
/// the match and the seed, when a match logs an error or does not end within its time.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Seconds (unscaled: a paused game counts) a match may take from its start, or the next one may take to start.</summary>
    public const float MatchLimit = 300f;

    private readonly int seed;
    private readonly int wanted;
    private double since;
    private bool inMatch;

    public AutoplayRun(GameHost host, int seed, int matches)
    {
        this.seed = seed;
        wanted = matches;
        since = host.Clock.RealNow;
        host.Log.LineWritten += OnLine;
        NStateController.OnStateChanged += OnState;
        NStateController.MatchDecided += OnDecided;
    }

    public int Finished { get; private set; }
    public int PlayerWins { get; private set; }
    /// <summary>Why the run failed; null while it goes well.</summary>
    public string? Failure { get; private set; }

    public bool Done => Failure != null || Finished >= wanted;

    /// <summary>Checks the unscaled clock; call once per frame.</summary>
    public void Check(double now)
    {
        if (Failure != null || now - since < MatchLimit) return;
        Failure = inMatch
            ? $"match {Finished + 1} (seed {seed}) did not end within {MatchLimit:0} game seconds"
            : $"match {Finished + 1} (seed {seed}) did not start within {MatchLimit:0} game seconds of the last one";
    }

    private void OnState(NState? from, NState? to, double time)
    {
        if (to is not LoadLevelState) return;
        inMatch = true;
        since = GameHost.Current.Clock.RealNow;
    }

    private void OnDecided(bool win)
    {
        Finished++;
        if (win) PlayerWins++;
        inMatch = false;
        since = GameHost.Current.Clock.RealNow;
    }

    private void OnLine(LogLine line)
    {
        if (line.Level != LogLevel.Error || Failure != null) return;
        Failure = $"match {Finished + 1} (seed {seed}) logged an error: {line.Message}";
    }
}
