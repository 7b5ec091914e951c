namespace Varko.Sound.Tests;

/// <summary>
/// One run of the game in its window, its sound sent to a sink of its own and recorded, with the
/// cue log the game wrote. <see cref="Offset"/> turns the cue log's wall clock into the
/// recording's: it is found by known cues placed to the sample, the count-down's or a menu's clicks.
/// </summary>
internal sealed class GameRecording
{
    public required float[] Samples { get; init; }
    public required Cues Cues { get; init; }
    public required string Output { get; init; }
    public required int ExitCode { get; init; }
    /// <summary>Recording seconds minus the cue log's wall seconds.</summary>
    public double Offset => Alignment.Cue == null ? double.NaN : Signal.Seconds(Alignment.Fit.Start) - Alignment.Cue.Wall;
    /// <summary>The known cue the clocks are aligned by and where it was heard.</summary>
    public (Cue? Cue, Fit Fit) Alignment { get; private init; }

    /// <summary>Plays the game with <paramref name="args"/> (a data folder and a quit time among them) and records it.</summary>
    public static GameRecording Make(SoundServer server, string folder, params string[] args)
    {
        Directory.CreateDirectory(folder);
        string wave = Path.Combine(folder, "sound.wav"), cueLog = Path.Combine(folder, "cues.txt");
        string sink = server.NewSink();
        var recorder = server.Record(sink, wave);
        (int code, string output) result;
        try
        {
            result = GameProcess.InWindow(server.GameEnvironment(sink), [.. args, "--cue-log", cueLog]);
            // What the device still holds when the game closes has been heard already; a little more for parec's own buffer.
            Thread.Sleep(200);
        }
        finally
        {
            SoundServer.StopRecording(recorder);
        }
        // VARKO_SOUND_KEEP=DIR keeps each recording and its cue log there, to listen to or look into.
        if (Environment.GetEnvironmentVariable("VARKO_SOUND_KEEP") is { Length: > 0 } keep && File.Exists(wave))
        {
            string name = Path.GetFileName(folder) + "-" + Guid.NewGuid().ToString("N")[..6];
            Directory.CreateDirectory(keep);
            File.Copy(wave, Path.Combine(keep, name + ".wav"));
            if (File.Exists(cueLog)) File.Copy(cueLog, Path.Combine(keep, name + ".txt"));
        }
        var samples = File.Exists(wave) ? Wave.Read(wave) : [];
        var cues = Cues.Read(cueLog);
        return new GameRecording { Samples = samples, Cues = cues, Output = result.output, ExitCode = result.code, Alignment = Align(samples, cues) };
    }

    /// <summary>Sample of the recording at the cue log's wall time <paramref name="wall"/>.</summary>
    public int At(double wall) => Signal.Samples(wall + Offset);

    /// <summary>Where the clip a cue started is heard: searched from 100 ms before it to 250 ms after.</summary>
    public Fit Heard(Cue play) => Signal.Find(Samples, Clips.Of(play.Arg(0)), At(play.Wall - 0.1), At(play.Wall + 0.25));

    /// <summary>How late a fit is against the wall time of its cue, in milliseconds.</summary>
    public double LateMs(Fit fit, Cue cue) => (Signal.Seconds(fit.Start) - cue.Wall - Offset) * 1000;

    private static (Cue?, Fit) Align(float[] samples, Cues cues)
    {
        // Known cues, placed together: the count-down's four (past the device's start, see
        // docs/sound.md), or else a menu's short sounds, its clicks. One alone may lock onto a
        // louder twin that stood in silence, or lose a few milliseconds to a dropout of a loaded
        // machine; all of them fall into place at one offset only.
        var known = cues.Plays(c => c.Contains("countdown")).ToList();
        if (known.Count == 0) known = cues.Of("play").Where(p => Clips.Of(p.Arg(0)).Length < Signal.Samples(0.1)).ToList();
        (Cue? Cue, Fit Fit, double Score) best = (null, default, 0);
        foreach (var cue in known)
        {
            var clip = Clips.Of(cue.Arg(0));
            // A click is too short and too high to be found on every fourth sample.
            var fit = clip.Length < Signal.Samples(0.1) ? Signal.Find(samples, clip, 0, samples.Length) : Signal.Search(samples, clip, 0, samples.Length);
            double offset = Signal.Seconds(fit.Start) - cue.Wall, score = 0;
            foreach (var other in known)
            {
                int at = Signal.Samples(other.Wall + offset);
                score += Signal.Find(samples, Clips.Of(other.Arg(0)), at - Signal.Samples(0.005), at + Signal.Samples(0.005)).Correlation;
            }
            if (score > best.Score) best = (cue, fit, score);
        }
        return (best.Cue, best.Fit);
    }
}
