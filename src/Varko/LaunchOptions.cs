/*
 * Turns the argument list into one record of settings, or refuses it with a message for the user.
 * Parse walks the arguments once, and each option replaces the record with a copy carrying its
 * setting; the small parsers at the end check a value's form and range and name the option in
 * their errors. Options are weighed against each other only after the walk, so the order they were
 * typed in does not matter. The first problem found ends the parse with an exception, so a caller
 * never receives a half-checked record.
 */
using System.Globalization;
using Engine;
using Varko.MatchRecording;

namespace Varko;

/// <summary>The game's command line, parsed without side effects.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The margin of the closing quotes is cut from every line, so the first line prints flush left
    /// and the options keep two spaces. Nothing ties this text to the switch in Parse: an option
    /// added, renamed or given another default there must be changed here by hand.
    /// </summary>
    public const string Usage = """
        Usage: varko [options]

          --help                   show this text and exit
          --data-dir PATH          folder for saves and the log (default: VARKO_DATA_DIR, then XDG data home)
          --seed N                 seed of the game's random numbers (default: a new one each run)
          --scene NAME             start in the named scene instead of the title card
          --competition NAME       with --scene VENUE: play that competition of the venue, every match of the run
          --windowed WxH           window size in pixels (default 540x960)
          --headless               run without a window, in 1/60 s steps as fast as possible (needs --quit-after, --matches, --campaign or --replay)
          --screenshot DIR         save screenshots into DIR, at the times of --screenshot-at
          --screenshot-at T1,T2..  game seconds at which to save them
          --quit-after SECONDS     close by itself after this many game seconds
          --input FILE             play scripted taps, swipes and keys from FILE (times in game seconds)
          --record FILE            record this run into FILE, to watch again with --replay
          --replay FILE            play a recorded run or match back as it happened, input off; saves stay untouched
          --autoplay MODE          a bot plays the hero: perfect, good, random or monkey
          --matches N              with --headless and --autoplay: play N matches, then exit (non-zero if one fails)
          --campaign               with --headless and --autoplay: play the game from a first start until Tokyo is won
                                   (exit 0) or the budget of matches (--matches, default 1500) is spent (exit 3)
          --quality LEVEL          hold the graphics level for this run: high, medium or low (measurements)
          --stats                  print average and 99th-percentile frame time at exit
          --grant-money N          development aid: add N money once the player is set up
          --camera-shake TRAUMA    development aid: shake the match camera (trauma 0-1) every 2.5 s
          --no-analytics           write no analytics events this run
          --cue-log FILE           development aid: write the count-down, contact and scene times the sound should follow
          --verbose                show every log line on the console, and the details of the content check
        """;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null when no seed was given, which keeps an explicit 0 a seed like any other; negative seeds
    /// are accepted too.
    /// </summary>
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    /// <summary>The competition the venue of <see cref="Scene"/> is held at; checked against the venue once content is loaded.</summary>
    public string? Competition { get; init; }
    /// <summary>
    /// Width and Height change together through WithSize, so a parsed size never mixes one typed
    /// side with one default.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotDir { get; init; }
    /// <summary>
    /// Empty means the option was not given, since a given list holds at least one time. The times
    /// keep the order they were typed in, repeats included: "3,1" stays 3 then 1.
    /// </summary>
    public IReadOnlyList<float> ScreenshotTimes { get; init; } = [];
    public float? QuitAfter { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public string? ReplayFile { get; init; }
    public bool Stats { get; init; }
    /// <summary>The graphics level held for the run (0 high … 2 low), whatever the saves or the options say.</summary>
    public int? Quality { get; init; }
    public AutoplayMode? Autoplay { get; init; }
    /// <summary>
    /// Null or at least 1. Together with Campaign it is the budget of matches rather than the
    /// number to play.
    /// </summary>
    public int? Matches { get; init; }
    public bool Campaign { get; init; }
    /// <summary>
    /// 0 is accepted and differs from null, which means the option was not given.
    /// </summary>
    public float? GrantMoney { get; init; }
    public float? CameraShake { get; init; }
    public bool NoAnalytics { get; init; }
    public string? CueLog { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Parses <paramref name="args"/>; a bad command line throws <see cref="FormatException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds option names only, because Value() moves the loop past each value. The comparison
        // is exact, so "--help" and "-h" count as two different names and may appear together.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The last of two would win unseen: '--seed 1 --seed 2' is a slip, not a choice.
            if (!given.Add(name)) throw new FormatException($"option '{name}' is given twice");
            // Shares i with the loop, so taking a value also steps over it: in "--seed -7 --stats"
            // i moves from 0 to 1, and the loop goes on at 2. Only a leading "--" marks the next
            // argument as an option, which lets the negative number through, while "--scene
            // --stats" reports a missing value.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? !string.IsNullOrWhiteSpace(args[++i]) ? args[i] : throw new FormatException($"option '{name}' needs a value, not an empty one")
                : throw new FormatException($"option '{name}' needs a value");
            // Only the matching arm runs, so Value() is called just for options that take one, and
            // once each; a second call would swallow the next argument. A flag takes nothing: in
            // "--stats 5" the 5 is read as the next name and refused as unknown.
            o = name switch
            {
                "--help" or "-h" => o with { Help = true },
                "--data-dir" => o with { DataDir = Value() },
                "--seed" => o with { Seed = ParseInt(name, Value()) },
                "--scene" => o with { Scene = Value() },
                "--competition" => o with { Competition = Value() },
                "--windowed" => WithSize(o, name, Value()),
                "--headless" => o with { Headless = true },
                "--screenshot" => o with { ScreenshotDir = Value() },
                "--screenshot-at" => o with { ScreenshotTimes = ParseTimes(name, Value()) },
                "--quit-after" => o with { QuitAfter = ParsePositive(name, Value()) },
                "--input" => o with { InputFile = Value() },
                "--record" => o with { RecordFile = Value() },
                "--replay" => o with { ReplayFile = Value() },
                "--stats" => o with { Stats = true },
                "--quality" => o with { Quality = ParseQuality(name, Value()) },
                "--autoplay" => o with { Autoplay = ParseMode(name, Value()) },
                "--matches" => o with { Matches = ParseCount(name, Value()) },
                "--campaign" => o with { Campaign = true },
                "--grant-money" => o with { GrantMoney = ParseAmount(name, Value()) },
                "--camera-shake" => o with { CameraShake = ParseTrauma(name, Value()) },
                "--no-analytics" => o with { NoAnalytics = true },
                "--cue-log" => o with { CueLog = Value() },
                "--verbose" => o with { Verbose = true },
                _ => throw new FormatException($"unknown option '{name}'"),
            };
        }
        // The pair needs each other, so either one alone is refused, here or by the next check.
        if (o.ScreenshotTimes.Count > 0 && o.ScreenshotDir == null) throw new FormatException("--screenshot-at needs --screenshot DIR");
        if (o.ScreenshotDir != null && o.ScreenshotTimes.Count == 0) throw new FormatException("--screenshot needs --screenshot-at T1,T2,...");
        if (o.Headless && o.ScreenshotDir != null) throw new FormatException("--screenshot needs the window: it cannot be used with --headless");
        // Stands before the replay check, so --matches has its own needs met, or is refused for
        // them, before a replay is considered.
        if (o.Matches != null && (!o.Headless || o.Autoplay == null)) throw new FormatException("--matches needs --headless and --autoplay MODE");
        if (o.Campaign && (!o.Headless || o.Autoplay == null)) throw new FormatException("--campaign needs --headless and --autoplay MODE");
        if (o.Campaign && (o.Scene != null || o.Competition != null)) throw new FormatException("--campaign plays the game from its start: it cannot be used with --scene or --competition");
        if (o.Competition != null && o.Scene == null) throw new FormatException("--competition needs --scene VENUE");
        // Without a window to close, a headless run needs its end; a replay has one.
        if (o.Headless && o.QuitAfter == null && o.Matches == null && !o.Campaign && o.ReplayFile == null) throw new FormatException("--headless needs --quit-after SECONDS or --matches N");
        // The pattern both tests for a clash and names it for the message; null means that nothing
        // typed conflicts with the replay.
        if (o.ReplayFile != null && FixedByReplay(o) is { } fixedOption)
            throw new FormatException($"--replay plays the run as it was recorded: it cannot be used with {fixedOption}");
        return o;
    }

    /// <summary>
    /// Returns the first clash in this order, so only one is reported at a time. Competition and
    /// Campaign need no entry: by now the checks in Parse have made the first require --scene and
    /// the second --autoplay, and both of those are refused here.
    /// </summary>
    private static string? FixedByReplay(LaunchOptions o) =>
        o.Scene != null ? "--scene"
        : o.Seed != null ? "--seed"
        : o.InputFile != null ? "--input"
        : o.RecordFile != null ? "--record"
        : o.GrantMoney != null ? "--grant-money"
        : o.NoAnalytics ? "--no-analytics"
        : o.CameraShake != null ? "--camera-shake"
        : o.Autoplay != null ? "--autoplay"
        : o.Matches != null ? "--matches"
        : null;

    /// <summary>
    /// Lower-casing first lets "540X960" pass as well; "540" and "540x960x2" fail on the number of
    /// parts.
    /// </summary>
    private static LaunchOptions WithSize(LaunchOptions o, string name, string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        // NumberStyles.None takes bare digits only, so signs and spaces are refused, and a side
        // too large for an int fails to parse. The last two tests refuse a side of 0.
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
            throw new FormatException($"{name} takes a size like 540x960, not '{value}'");
        return o with { Width = w, Height = h };
    }

    /// <summary>
    /// Enum.TryParse also reads numbers, so "1" could pass for a mode; the int.TryParse test
    /// refuses it and leaves names, in any case.
    /// </summary>
    private static AutoplayMode ParseMode(string name, string value) =>
        Enum.TryParse<AutoplayMode>(value, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _)
            ? mode
            : throw new FormatException($"{name} takes perfect, good, random or monkey, not '{value}'");

    /// <summary>
    /// The level is the name's index in Platform.QualityNames, so the order of that array decides
    /// what is stored. FindIndex gives -1 for an unknown name, which the pattern turns into the
    /// error.
    /// </summary>
    private static int ParseQuality(string name, string value) =>
        Array.FindIndex(Platform.QualityNames, n => n.Equals(value, StringComparison.OrdinalIgnoreCase)) is var level and >= 0
            ? level
            : throw new FormatException($"{name} takes high, medium or low, not '{value}'");

    /// <summary>
    /// Digits only, so "-5" and "+5" fail to parse, as does a number beyond int; 0 parses and is
    /// refused by the range.
    /// </summary>
    private static int ParseCount(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{name} takes a whole number above 0, not '{value}'");

    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"{name} takes a whole number, not '{value}'");

    /// <summary>
    /// The invariant culture makes the dot the decimal sign on every machine, and exponents are
    /// read: "1e2" is 100. Text such as "NaN" or "Infinity" parses as a float, so IsFinite has to
    /// refuse it.
    /// </summary>
    private static float ParseSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s >= 0f
            ? s
            : throw new FormatException($"{name} takes seconds (a number of 0 or more), not '{value}'");

    private static float ParseAmount(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) && float.IsFinite(n) && n >= 0f
            ? n
            : throw new FormatException($"{name} takes an amount of 0 or more, not '{value}'");

    /// <summary>
    /// Both ends are allowed. No IsFinite is needed, as NaN and the infinities fall outside the
    /// range pattern.
    /// </summary>
    private static float ParseTrauma(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && t is >= 0f and <= 1f
            ? t
            : throw new FormatException($"{name} takes a trauma from 0 to 1, not '{value}'");

    /// <summary>
    /// Unlike ParseSeconds it refuses 0, so a time to quit after lies above the start of the run.
    /// </summary>
    private static float ParsePositive(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s > 0f
            ? s
            : throw new FormatException($"{name} takes seconds (a number above 0), not '{value}'");

    /// <summary>
    /// Spaces round a comma are trimmed, but an empty entry as in "1,,2" is kept and fails in
    /// ParseSeconds. ToArray runs the parsing at once, so a bad time throws inside Parse and not
    /// later, when the list is first read.
    /// </summary>
    private static float[] ParseTimes(string name, string value) =>
        value.Split(',', StringSplitOptions.TrimEntries).Select(t => ParseSeconds(name, t)).ToArray();
}
