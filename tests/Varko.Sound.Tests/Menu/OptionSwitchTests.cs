using Xunit.Abstractions;

namespace Varko.Sound.Tests;

/// <summary>
/// The options screen's switches as a player uses them, then restarts on the same saves: into a
/// match (sound and crowd off), and, after the music is switched off too, into the menu.
/// </summary>
public sealed class OptionSwitchFixture : IDisposable
{
    // The privacy panel of a first start is agreed to first. The checks take the switches' times
    // from the cue log: on a loaded machine a tap may land a frame later than written.
    private const string Script = """
        0.8 tap @Agree
        1.3 tap @Agree
        1.8 tap @Agree
        3.0 tap @Option_Music/Switch
        4.5 tap @Option_Music/Switch
        6.0 tap @Option_Sound/Switch
        7.0 tap @Option_Audience/Switch
        """;

    private readonly ScratchFolder folder = new();
    private readonly Lazy<(GameRecording Switching, GameRecording Match, GameRecording Silent)> runs;

    public OptionSwitchFixture() => runs = new(() =>
    {
        string data = Path.Combine(folder.Path, "data"), script = Path.Combine(folder.Path, "switches.txt");
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(script, Script);
        var switching = GameRecording.Make(SoundServer.Instance, Path.Combine(folder.Path, "switching"),
            "--scene", "OptionsMenu", "--input", script, "--quit-after", "8", "--data-dir", data);
        var match = GameRecording.Make(SoundServer.Instance, Path.Combine(folder.Path, "match"),
            "--scene", "LoadCompetition", "--autoplay", "random", "--seed", "5", "--quit-after", "10", "--data-dir", data);
        // The music switched off without a window (nothing to hear), then a start that must stay silent.
        File.WriteAllText(script, "0.5 tap @Option_Music/Switch");
        var off = GameProcess.Direct(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--scene", "OptionsMenu", "--input", script, "--quit-after", "1", "--data-dir", data);
        Assert.True(off.ExitCode == 0, off.Output);
        var silent = GameRecording.Make(SoundServer.Instance, Path.Combine(folder.Path, "silent"), "--scene", "OptionsMenu", "--quit-after", "2", "--data-dir", data);
        return (switching, match, silent);
    });

    internal GameRecording Switching => Checked(runs.Value.Switching);

    /// <summary>Game seconds of the four switches, in the order of the script.</summary>
    internal (double MusicOff, double MusicOn, double SoundOff, double CrowdOff) Taps
    {
        get
        {
            var run = Switching;
            // The options screen first shows the saved switches, raising the same event at its start.
            var taps = run.Cues.Of("option").Where(c => c.Time > 2.5).ToList();
            Assert.True(taps.Select(c => $"{c.Arg(0)} {c.Arg(1)}").SequenceEqual(["Music False", "Music True", "Sound False", "Audience False"]),
                $"the switches were not pressed as scripted:\n{string.Join('\n', run.Cues.All)}");
            return (taps[0].Time, taps[1].Time, taps[2].Time, taps[3].Time);
        }
    }
    internal GameRecording Match => Checked(runs.Value.Match);
    internal GameRecording Silent => Checked(runs.Value.Silent);

    private static GameRecording Checked(GameRecording run)
    {
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Output}");
        return run;
    }

    public void Dispose() => folder.Dispose();
}

public sealed class OptionSwitchTests(OptionSwitchFixture fixture, ITestOutputHelper output) : IClassFixture<OptionSwitchFixture>
{
    private const string MenuTrack = "audio/menu-music-loop", MatchTrack = "audio/match-music-loop";
    /// <summary>Below this a stretch is silent; music, even muffled, is far above it.</summary>
    private const double SilentDb = -60;

    [SoundFact]
    public void TheMenuPlaysItsOwnTrackClear()
    {
        var run = fixture.Switching;
        // Switched on again, until the next tap: music alone.
        var taps = fixture.Taps;
        var music = Stretch(run, taps.MusicOn + 0.2, taps.SoundOff - 0.1);
        var (fit, highShift) = InTrack(music, MenuTrack);
        output.WriteLine($"menu music: likeness {fit.Correlation:0.00}, {Signal.Db(Signal.Rms(music)):0.0} dBFS, highs {highShift:+0.0;-0.0} dB against the file");
        Assert.True(fit.Correlation > 0.8, $"the menu's track is not what plays (likeness {fit.Correlation:0.00})");
        Assert.True(Math.Abs(highShift) < 3, $"the menu's music is not clear: its highs are {highShift:+0.0;-0.0} dB against the file");
    }

    [SoundFact]
    public void TheMusicSwitchSilencesTheMusicAtOnceAndNotTheSounds()
    {
        var run = fixture.Switching;
        var taps = fixture.Taps;
        var click = run.Cues.Plays(c => c.Contains("click")).Single(p => p.Time == taps.MusicOff);
        var heard = run.Heard(click);
        Assert.True(heard.Correlation > 0.25, $"the switch's own click is not heard (likeness {heard.Correlation:0.00}): the music switch silenced the sounds too");
        // From 100 ms after the tap (the click is 60 ms long) until the music comes back on.
        double off = Signal.Db(Signal.Rms(Stretch(run, taps.MusicOff + 0.1, taps.MusicOn - 0.05)));
        double on = Signal.Db(Signal.Rms(Stretch(run, taps.MusicOn + 0.1, taps.SoundOff - 0.05)));
        output.WriteLine($"the switch's click: likeness {heard.Correlation:0.00}, {run.LateMs(heard, click):0.0} ms; music off: {off:0.0} dBFS; on again: {on:0.0} dBFS");
        Assert.True(off < SilentDb, $"with the music off the menu still plays at {off:0.0} dBFS (aligned by {run.Alignment.Cue} at {Signal.Seconds(run.Alignment.Fit.Start):0.000} s, likeness {run.Alignment.Fit.Correlation:0.00}; heard {Signal.Seconds(run.Samples.Length):0.00} s)\n{string.Join('\n', run.Cues.All)}");
        Assert.True(on > -40, $"switched on again, the music is at {on:0.0} dBFS");
    }

    [SoundFact]
    public void TheSoundSwitchSilencesTheSoundsAndNotTheMusic()
    {
        var run = fixture.Switching;
        var taps = fixture.Taps;
        Assert.DoesNotContain(run.Cues.Of("play"), p => p.Time > taps.SoundOff);
        var click = Clips.Of("audio/click");
        var afterward = Signal.Find(run.Samples, click, run.At(run.Cues.WallAt(taps.CrowdOff) - 0.05), run.At(run.Cues.WallAt(taps.CrowdOff) + 0.2));
        double music = Signal.Db(Signal.Rms(Stretch(run, taps.SoundOff + 0.1, taps.CrowdOff + 0.8)));
        output.WriteLine($"a tap with the sound off: likeness to a click {afterward.Correlation:0.00}; music {music:0.0} dBFS");
        Assert.True(afterward.Correlation < 0.3, "a tap with the sound off still clicks");
        Assert.True(music > -40, $"with the sound off the music is at {music:0.0} dBFS");
    }

    [SoundFact]
    public void AfterARestartTheMatchPlaysOnlyItsMusicAndMufflesIt()
    {
        var run = fixture.Match;
        // Sound and crowd off survived: nothing but the music is started, the count-down ran silent.
        Assert.True(run.Cues.Of("countdown").Count() == 4, $"the match's count-down did not run through:\n{string.Join('\n', run.Cues.All)}");
        Assert.All(run.Cues.Of("play"), p => Assert.Contains("music", p.Arg(0)));
        // With no cue to hear, the venue is found from the recording's end: its last four seconds
        // are the venue's, whatever the device's start did.
        int end = Signal.LastSound(run.Samples);
        var venue = Signal.Window(run.Samples, end - Signal.Samples(2.0), Signal.Samples(1.5)).ToArray();
        var (muffled, highs) = InTrack(venue, MatchTrack);
        output.WriteLine($"the venue: likeness {muffled.Correlation:0.00} to the match's track, {Signal.Db(Signal.Rms(venue)):0.0} dBFS, highs {highs:+0.0;-0.0} dB against the file");
        Assert.True(muffled.Correlation > 0.8, $"the match's track is not what plays (likeness {muffled.Correlation:0.00})");
        Assert.True(highs < -10, $"the venue's low-pass takes only {-highs:0.0} dB off the highs");
    }

    [SoundFact]
    public void AfterARestartWithEverythingOffTheMenuIsSilent()
    {
        var run = fixture.Silent;
        Assert.Empty(run.Cues.Of("play"));
        double peak = Signal.Db(Signal.Peak(run.Samples));
        Assert.True(peak < SilentDb, $"with every switch off the menu sounds at {peak:0.0} dBFS");
    }

    /// <summary>The recording between two game times of the run.</summary>
    private static float[] Stretch(GameRecording run, double from, double to) =>
        Signal.Window(run.Samples, run.At(run.Cues.WallAt(from)), run.At(run.Cues.WallAt(to)) - run.At(run.Cues.WallAt(from))).ToArray();

    /// <summary>Where a piece of recording sits in a track, and how much more or less energy above 2 kHz it has than the track there.</summary>
    private static (Fit Fit, double HighShiftDb) InTrack(float[] piece, string track)
    {
        var file = Clips.Of(track);
        var fit = Signal.Search(file, piece, 0, file.Length - piece.Length);
        double shift = Signal.EnergyAboveDb(piece, 2000) - Signal.EnergyAboveDb(file.AsSpan(fit.Start, piece.Length), 2000);
        return (fit, shift);
    }
}
