/*
 * Records runs of the real game, plays them back in further processes and compares what both left
 * behind: transcript lines, screenshots, match results or hashes of the data folder. xUnit builds
 * this class anew for each test, so every test has its own scratch folder, while the ProbeReplay
 * fixture makes one good recording for them all. The bad-replay cases mostly alter that
 * recording's bytes, and Resealed renews the check sum where a case has to get past it.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Engine;

namespace Varko.Tests.Smoke;

/// <summary>--record and --replay as a player uses them: the real game in its own process.</summary>
public sealed class ReplayCommandLineTests : IClassFixture<ReplayCommandLineTests.ProbeReplay>, IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly ScratchFolder folder = new();
    private readonly ProbeReplay probe;

    public ReplayCommandLineTests(ProbeReplay probe)
    {
        this.probe = probe;
        // Script and several tests write straight into this folder, so it has to exist before they
        // run.
        Directory.CreateDirectory(folder.Path);
    }

    /// <summary>A second of the probe recorded with one key press, made once: each case spoils a copy of its bytes.</summary>
    public sealed class ProbeReplay : IDisposable
    {
        private readonly ScratchFolder folder = new();

        /// <summary>
        /// A failed recording throws here, so xUnit reports the tests that depend on the fixture as
        /// failed instead of running them on bad bytes.
        /// </summary>
        public ProbeReplay()
        {
            string replay = Path.Combine(folder.Path, "good.replay"), input = Path.Combine(folder.Path, "input.txt");
            Directory.CreateDirectory(folder.Path);
            File.WriteAllText(input, "0.5 key space\n");
            Succeeded(GameProcess.Direct(NoDisplay, "--headless", "--scene", "StateMachineProbe", "--data-dir", Path.Combine(folder.Path, "data"),
                "--quit-after", "1", "--record", replay, "--input", input));
            Bytes = File.ReadAllBytes(replay);
        }

        /// <summary>
        /// Shared between the cases, so it must not be changed in place; they slice it or decode it
        /// into new text.
        /// </summary>
        public byte[] Bytes { get; }

        public void Dispose() => folder.Dispose();
    }

    public void Dispose() => folder.Dispose();

    private string Data => Path.Combine(folder.Path, "data");

    /// <summary>
    /// Writes to one fixed name, so a second call in the same test replaces the first script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(folder.Path, "input.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Keeps just the probe's own lines, in order, so that other output, which may differ between a
    /// window and a headless run, does not count.
    /// </summary>
    private static List<string> ProbeLines(string output) =>
        output.Split('\n').Where(l => l.Contains("State machine probe:")).Select(l => l.Trim()).ToList();

    private static void Succeeded((int ExitCode, string Output) result) =>
        Assert.True(result.ExitCode == 0, $"the game exited with {result.ExitCode}:\n{result.Output}");

    [Fact]
    public void AWindowRunAtItsOwnFrameRatePlaysBackHeadlessWithTheSameTranscriptAndInTheWindowWithTheSamePictures()
    {
        string replay = Path.Combine(folder.Path, "probe.replay");
        // Both window runs get the same times, so their pictures can be paired by file name.
        string[] shots = ["--screenshot-at", "0.6,2.2,3.3"];
        var recorded = GameProcess.InWindow(["--scene", "StateMachineProbe", "--verbose", "--data-dir", Data, "--quit-after", "4.5", "--record", replay,
            "--screenshot", Path.Combine(folder.Path, "recorded"), .. shots,
            "--input", Script("0.5 key space\n1.2 tap 540 1600\n2.1 key space\n3.19 key space\n3.7 key space\n")]);
        Succeeded(recorded);
        var original = ProbeLines(recorded.Output);
        // Two empty transcripts would also be equal, so the recording has to show real activity
        // first.
        Assert.True(original.Count >= 5, recorded.Output);
        // With a single step length, a playback that ignored the recorded steps could still match.
        var steps = ReplayFile.Load(replay).TimeSteps.Distinct();
        Assert.True(steps.Count() > 1, "the window ran at one steady rate: this test needs an uneven one");

        var played = GameProcess.Direct(NoDisplay, "--headless", "--replay", replay, "--verbose", "--data-dir", Data);
        Succeeded(played);
        Assert.Equal(original, ProbeLines(played.Output));
        // The back-reference demands the same number twice: 270 of 270 passes, 269 of 270 does
        // not.
        Assert.Matches(@"Replay: (\d+) of \1 frames played", played.Output);

        Succeeded(GameProcess.InWindow(["--replay", replay, "--data-dir", Data, "--screenshot", Path.Combine(folder.Path, "played"), .. shots]));
        var pictures = Directory.GetFiles(Path.Combine(folder.Path, "recorded"));
        // Guards the loop below, which would pass without comparing anything if no picture had
        // been saved.
        Assert.Equal(3, pictures.Length);
        foreach (var picture in pictures)
            Assert.True(File.ReadAllBytes(picture).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder.Path, "played", Path.GetFileName(picture)))), $"{Path.GetFileName(picture)} differs");
    }

    [Fact]
    public void APlaybackLeavesEveryFileOfThePlayersDataFolderAsItWas()
    {
        string replay = Path.Combine(folder.Path, "upgrades.replay");
        // Buying upgrades writes both save files, and analytics events besides.
        Succeeded(GameProcess.Direct(NoDisplay, "--headless", "--scene", "CharacterDevelopment", "--grant-money", "5000", "--data-dir", Data,
            "--quit-after", "3", "--record", replay, "--input", Script("1 tap @Row_ArmStrengthData/Buy\n1.5 tap @Row_StaminaData/Buy\n2 tap @Row_StaminaData/Buy\n")));
        var before = Snapshot(Data);
        // Shows that the purchases did reach this save file, so the comparison below covers one
        // that a playback might have rewritten.
        Assert.Contains("userStatPreferences.pat", before.Keys);

        Succeeded(GameProcess.Direct(NoDisplay, "--headless", "--replay", replay, "--data-dir", Data));

        Assert.Equal(before, Snapshot(Data));
    }

    [Fact]
    public void EveryMatchOfAnAutoplayedRunPlaysBackToItsLogLineAndLeavesTheDataFolderAsItWas()
    {
        Succeeded(GameProcess.Direct(NoDisplay, "--headless", "--autoplay", "random", "--matches", "3", "--seed", "8", "--data-dir", Data));
        var lines = File.ReadAllLines(Path.Combine(Data, "matches.jsonl"));
        // File names in ordinal order have to follow the order of play, because replay i is
        // checked against line i of the match log.
        var replays = Directory.GetFiles(Path.Combine(Data, "replays")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(3, replays.Length);
        var before = Snapshot(Data);

        for (int i = 0; i < replays.Length; i++)
        {
            var played = GameProcess.Direct(NoDisplay, "--headless", "--replay", replays[i], "--data-dir", Data);
            Succeeded(played);
            Assert.Contains($"Replay: the match came to its recorded result: {lines[i]}", played.Output);
        }
        // One snapshot from before the loop is enough: a change made by any of the playbacks would
        // still show here.
        Assert.Equal(before, Snapshot(Data));
    }

    /// <summary>
    /// Each row names a case of the switch in the test below and gives the text expected right
    /// after the replay's path.
    /// </summary>
    public static TheoryData<string, string> BadReplays => new()
    {
        { "missing", "cannot be read" },
        { "not a replay", "is not a Varko replay" },
        { "cut short", "is cut short" },
        { "damaged", "is damaged: its contents do not match its check sum" },
        { "newer format", $"was recorded by a newer version of Varko (replay format {ReplayFile.FormatVersion + 1}; this version plays format {ReplayFile.FormatVersion})" },
        { "other content", "was recorded with other game content than this version's" },
        { "version as text", "is damaged: its header has no format version ($.version is text, not a whole number)" },
        // Time's loops (a tween's) would never catch up with such a clock.
        { "stalling time scale", "is damaged: $.clock.scale is 1E+30, outside 0 to 100" },
        { "endless", $"is larger than {ReplayFile.MaxBytes / (1024 * 1024)} MB, more than any replay holds" },
    };

    [Theory]
    [MemberData(nameof(BadReplays))]
    public void AReplayThatCannotPlayExactlyStopsWithOneLineAndExitTwo(string what, string message)
    {
        var bytes = probe.Bytes;
        // The device supplies zeros without end, so the game can refuse it only by counting what
        // it reads.
        string bad = what == "endless" ? "/dev/zero" : Path.Combine(folder.Path, "bad.replay");
        // Two cases have no branch: for "missing" the file is simply never written, and "endless"
        // reads the device.
        switch (what)
        {
            case "not a replay": File.WriteAllText(bad, "0.5 key space\n"); break;
            case "cut short": File.WriteAllBytes(bad, bytes[..^20]); break;
            // The text is changed but the check sum is not. It relies on the fixture's key press
            // having put a tap into the recording; without one the replay would stay good and the
            // exit code check would fail.
            case "damaged": File.WriteAllText(bad, Encoding.UTF8.GetString(bytes).Replace("\"tap\":true", "\"back\":true")); break;
            // Resealed, so that the check sum holds and the version is what gets refused.
            case "newer format": File.WriteAllText(bad, Resealed(bytes, h => h["version"] = ReplayFile.FormatVersion + 1)); break;
            case "other content": File.WriteAllText(bad, Resealed(bytes, h => h["content"] = "sha256:0000")); break;
            case "version as text": File.WriteAllText(bad, Resealed(bytes, h => h["version"] = $"{ReplayFile.FormatVersion}")); break;
            case "stalling time scale": File.WriteAllText(bad, Resealed(bytes, h => h["clock"]!["scale"] = 1e30)); break;
        }

        var result = GameProcess.Direct(NoDisplay, "--headless", "--replay", bad, "--data-dir", Data);
        Assert.Equal(2, result.ExitCode);
        // Cuts the line to the expected length, so that further detail after the message is
        // allowed, while Single still insists on one line.
        Assert.Equal($"varko: replay '{bad}' {message}", result.Output.TrimEnd().Split('\n').Single()[..($"varko: replay '{bad}' ".Length + message.Length)]);
    }

    [Fact]
    public void AnEndlessInputScriptStopsWithOneLineAndExitTwo()
    {
        var result = GameProcess.Direct(NoDisplay, "--headless", "--quit-after", "1", "--input", "/dev/zero", "--data-dir", Data);
        Assert.Equal(2, result.ExitCode);
        Assert.Equal("varko: --input: '/dev/zero' is larger than 1 MB, more than any input script needs", result.Output.Trim());
    }

    /// <summary>Changes the header and puts a matching check sum in, as a later version or other content would write it.</summary>
    private static string Resealed(byte[] bytes, Action<JsonObject> change)
    {
        // The first line is the header and the last holds the check sum. The final newline is
        // trimmed so that the last element is that line and not an empty string.
        var lines = Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
        var header = JsonNode.Parse(lines[0])!.AsObject();
        change(header);
        lines[0] = header.ToJsonString();
        // The sum covers everything before the closing line, including the newline in front of it,
        // and must be taken after the header has changed.
        string body = string.Join("\n", lines[..^1]) + "\n";
        var end = JsonNode.Parse(lines[^1])!.AsObject();
        end["check"] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return body + end.ToJsonString() + "\n";
    }

    /// <summary>
    /// Maps each relative path to a hash of its contents, so an added, removed, renamed or altered
    /// file makes two snapshots differ. Times and empty folders are not compared.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}
