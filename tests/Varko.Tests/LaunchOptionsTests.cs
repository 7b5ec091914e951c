/*
 * Pins the command line's contract: what each option is stored as, what holds without options, and
 * the message for a bad line. All tests go through LaunchOptions.Parse, which either returns the
 * filled options or throws a FormatException. The refusals cover single values as well as
 * combinations of options that contradict or need each other.
 */
namespace Varko.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Two values here are easy to break: "-42" starts with a dash yet is a value, not an
        // option, and the blank in "0.5, 2,10" must not spoil the list of times.
        var o = LaunchOptions.Parse([
            "--data-dir", "/tmp/d", "--seed", "-42", "--scene", "Showcase", "--windowed", "720x1280",
            "--screenshot", "shots", "--screenshot-at", "0.5, 2,10", "--quit-after", "3.5", "--input", "taps.txt", "--stats", "--verbose",
            "--camera-shake", "0.8", "--record", "run.replay",
        ]);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal("shots", o.ScreenshotDir);
        // The times come out as numbers in the order they were given.
        Assert.Equal([0.5f, 2f, 10f], o.ScreenshotTimes);
        Assert.Equal(3.5f, o.QuitAfter);
        Assert.Equal("taps.txt", o.InputFile);
        Assert.True(o.Stats);
        Assert.True(o.Verbose);
        Assert.Equal(0.8f, o.CameraShake);
        Assert.Equal("run.replay", o.RecordFile);
        Assert.False(o.Help);
        // A replay brings its own end.
        Assert.Equal("m.replay", LaunchOptions.Parse(["--headless", "--replay", "m.replay"]).ReplayFile);
    }

    [Fact]
    public void NoOptionsGiveThePhoneSizedWindowAndNoUnattendedSwitches()
    {
        var o = LaunchOptions.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        // Null means the option was not given, which keeps it apart from a real value such as seed
        // 0.
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.QuitAfter);
        Assert.Empty(o.ScreenshotTimes);
        Assert.True(LaunchOptions.Parse(["--help"]).Help);
        Assert.False(o.Headless);
        // Headless is tested together with --quit-after because on its own it is refused: a run
        // without a window needs an end.
        Assert.True(LaunchOptions.Parse(["--headless", "--quit-after", "5"]).Headless);
    }

    /// <summary>
    /// The expected message comes first because the arguments are a params array, which must be
    /// last. "--scene --stats" shows that an option is not swallowed as the value of the one before
    /// it. NaN does parse as a number but is still refused, since it is not above 0. In "1,-1" one
    /// bad time refuses the whole list, and the message names only that entry. The replay conflicts
    /// are found in either order, as the --seed case shows.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("option '--seed' needs a value", "--seed")]
    [InlineData("option '--scene' needs a value", "--scene", "--stats")]
    [InlineData("--seed takes a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--windowed takes a size like 540x960, not '540'", "--windowed", "540")]
    [InlineData("--windowed takes a size like 540x960, not '0x960'", "--windowed", "0x960")]
    [InlineData("--windowed takes a size like 540x960, not '-5x9'", "--windowed", "-5x9")]
    [InlineData("--quit-after takes seconds (a number above 0), not '0'", "--quit-after", "0")]
    [InlineData("--quit-after takes seconds (a number above 0), not '-1'", "--quit-after", "-1")]
    [InlineData("--quit-after takes seconds (a number above 0), not 'NaN'", "--quit-after", "NaN")]
    [InlineData("--screenshot-at takes seconds (a number of 0 or more), not '-1'", "--screenshot", "d", "--screenshot-at", "1,-1")]
    [InlineData("--screenshot-at needs --screenshot DIR", "--screenshot-at", "1")]
    [InlineData("--screenshot needs --screenshot-at T1,T2,...", "--screenshot", "d")]
    [InlineData("--screenshot needs the window: it cannot be used with --headless", "--headless", "--quit-after", "5", "--screenshot", "d", "--screenshot-at", "1")]
    [InlineData("--headless needs --quit-after SECONDS or --matches N", "--headless")]
    [InlineData("--competition needs --scene VENUE", "--competition", "Kick")]
    [InlineData("--replay plays the run as it was recorded: it cannot be used with --scene", "--replay", "r", "--scene", "Showcase")]
    [InlineData("--replay plays the run as it was recorded: it cannot be used with --seed", "--seed", "3", "--replay", "r")]
    [InlineData("--replay plays the run as it was recorded: it cannot be used with --input", "--replay", "r", "--input", "taps.txt")]
    [InlineData("--replay plays the run as it was recorded: it cannot be used with --record", "--replay", "r", "--record", "s")]
    [InlineData("--replay plays the run as it was recorded: it cannot be used with --autoplay", "--replay", "r", "--autoplay", "monkey")]
    [InlineData("--camera-shake takes a trauma from 0 to 1, not '1.5'", "--camera-shake", "1.5")]
    [InlineData("--camera-shake takes a trauma from 0 to 1, not 'hard'", "--camera-shake", "hard")]
    public void BadCommandLinesAreRefusedWithAMessage(string message, params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        // The whole text is compared, so a reworded message in Parse must be changed here too.
        Assert.Equal(message, e.Message);
    }
}
