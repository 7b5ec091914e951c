using Varko.Data;
using Xunit.Abstractions;

namespace Varko.Sound.Tests;

/// <summary>
/// A slap match as a player starts it (the draw, then the venue), with everything on: music,
/// crowd, count-down and hits, recorded once for every check of the class.
/// </summary>
public sealed class MatchMixFixture : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly Lazy<GameRecording> run;

    public MatchMixFixture() => run = new(() => GameRecording.Make(SoundServer.Instance, folder.Path,
        "--scene", "LoadCompetition", "--autoplay", "random", "--seed", "3", "--quit-after", "15", "--data-dir", Path.Combine(folder.Path, "data")));

    internal GameRecording Run => run.Value;

    public void Dispose() => folder.Dispose();
}

public sealed class MatchMixTests(MatchMixFixture fixture, ITestOutputHelper output) : IClassFixture<MatchMixFixture>
{
    /// <summary>A player hears a sound more than this after what it belongs to as late.</summary>
    private const double LateMs = 50;

    private GameRecording Run
    {
        get
        {
            var run = fixture.Run;
            Assert.True(run.ExitCode == 0 && !double.IsNaN(run.Offset), $"the game exited with {run.ExitCode}, offset {run.Offset}:\n{run.Output}");
            Assert.True(run.Alignment.Fit.Correlation > 0.6, $"the count-down, which the clocks are aligned by, is not heard clearly (likeness {run.Alignment.Fit.Correlation:0.00})");
            return run;
        }
    }

    [SoundFact]
    public void TheCountDownsBeepsAndGoSoundOnTheirDigits()
    {
        var run = Run;
        var steps = run.Cues.Of("countdown").ToList();
        Assert.Equal(["3", "2", "1", "0"], steps.Select(s => s.Arg(0)));
        foreach (var step in steps)
        {
            var beep = run.Cues.Plays(c => c.Contains("countdown")).Single(p => p.Time == step.Time);
            var heard = run.Heard(beep);
            output.WriteLine($"count-down {step.Arg(0)}: {run.LateMs(heard, step):0.0} ms, {Signal.Db(heard.Gain * Signal.Rms(Clips.Of(beep.Arg(0)))):0.0} dBFS");
            Assert.True(heard.Correlation > 0.6, $"the count-down's {step.Arg(0)} is not heard (likeness {heard.Correlation:0.00})");
            Assert.True(Math.Abs(run.LateMs(heard, step)) <= LateMs, $"the count-down's {step.Arg(0)} sounds {run.LateMs(heard, step):0} ms from its digit");
        }
    }

    [SoundFact]
    public void EachHitIsHeardAtItsContactAndAStrongerOneLouder()
    {
        var run = Run;
        double device = DeviceGain(run);
        var attacks = run.Cues.Of("attack").ToList();
        Assert.True(attacks.Count >= 2, $"only {attacks.Count} attacks landed:\n{run.Output}");
        var loudness = new List<(int Power, double Db)>();
        foreach (var attack in attacks)
        {
            // The hit's clip is the one of the attacker's punch list started in the contact frame.
            var hit = run.Cues.Plays(c => c.Contains("slap-hit")).Single(p => p.Time == attack.Time);
            var heard = run.Heard(hit);
            double late = run.LateMs(heard, attack), volume = double.Parse(hit.Arg(1), System.Globalization.CultureInfo.InvariantCulture);
            double db = Signal.Db(heard.Gain / device * Signal.Rms(Clips.Of(hit.Arg(0))));
            output.WriteLine($"{attack.Arg(0)} {attack.Arg(1)}: {hit.Arg(0)} at {volume}, {late:0.0} ms after contact, {db:0.0} dBFS, likeness {heard.Correlation:0.00}");
            // A weak hit lands under the target's shout: its likeness stays low, where nothing at all gives 0.05.
            Assert.True(heard.Correlation > 0.15, $"the {attack.Arg(1)} hit at {attack.Time:0.00} s is not heard (likeness {heard.Correlation:0.00})");
            Assert.True(Math.Abs(late) <= LateMs, $"the {attack.Arg(1)} hit at {attack.Time:0.00} s sounds {late:0} ms from its contact frame");
            // Heard at the volume it was played at: the mix does not bury it.
            Assert.InRange(Signal.Db(heard.Gain / device / volume), -2, 2);
            loudness.Add(((int)Enum.Parse<AttackPower>(attack.Arg(1)), db));
        }
        // Strong is 0: power by power, each class sounds louder than the weaker ones.
        var byPower = loudness.GroupBy(l => l.Power).OrderBy(g => g.Key).Select(g => (g.Key, Quietest: g.Min(l => l.Db), Loudest: g.Max(l => l.Db))).ToList();
        for (int i = 1; i < byPower.Count; i++)
            Assert.True(byPower[i - 1].Quietest > byPower[i].Loudest, $"a {(AttackPower)byPower[i - 1].Key} hit at {byPower[i - 1].Quietest:0.0} dBFS is not louder than a {(AttackPower)byPower[i].Key} one at {byPower[i].Loudest:0.0}");
    }

    [SoundFact]
    public void NothingClipsWithMusicCrowdAndHitsTogether()
    {
        var run = Run;
        double peak = Signal.Db(Signal.Peak(run.Samples));
        output.WriteLine($"peak {peak:0.0} dBFS, loudest half second {LoudestHalfSecondDb(run.Samples):0.0} dBFS");
        // The figures of docs/sound.md: each cue's loudness in the mix (RMS over its clip) and how late it came.
        foreach (var play in run.Cues.Of("play").Where(p => !p.Arg(0).Contains("music")))
        {
            var heard = run.Heard(play);
            output.WriteLine($"{play.Time,7:0.00} s {play.Arg(0),-36} {Signal.Db(heard.Gain * Signal.Rms(Clips.Of(play.Arg(0)))),6:0.0} dBFS {run.LateMs(heard, play),6:0.0} ms (likeness {heard.Correlation:0.00})");
        }
        Assert.True(peak < -1, $"the mix peaks at {peak:0.0} dBFS");
    }

    /// <summary>What the device makes of a clip at volume 1 (the mono recording of its stereo output), by the count-down's beeps.</summary>
    private static double DeviceGain(GameRecording run) =>
        run.Cues.Plays(c => c.Contains("countdown")).Select(p => (double)run.Heard(p).Gain).Order().ElementAt(2);

    private static double LoudestHalfSecondDb(float[] s)
    {
        int half = Signal.Samples(0.5);
        double loudest = 0;
        for (int i = 0; i + half <= s.Length; i += half / 2) loudest = Math.Max(loudest, Signal.Rms(s.AsSpan(i, half)));
        return Signal.Db(loudest);
    }
}
