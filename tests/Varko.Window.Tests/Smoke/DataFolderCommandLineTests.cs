/*
 * Runs the real game as a child process against a held data folder, an unreadable save, a bad
 * recording path and damaged content, and checks exit code 2 together with the lines printed. Each
 * test works below its own temporary folder, which Dispose deletes; Data is only a path inside it
 * until a game or a test creates it. The first test also keeps one game alive in the background
 * and tries the game's own lock from this process to learn when the folder is held.
 */
using Engine;

namespace Varko.Tests.Smoke;

/// <summary>Starts that cannot go well with the data folder or the content they find: the real game in its own process.</summary>
public sealed class DataFolderCommandLineTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-datadir", Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// The final newline goes first, since it would otherwise count as an extra, empty line. Empty
    /// output still gives one element, so a check for a single line also has to look at its text.
    /// </summary>
    private static string[] Lines(string output) => output.TrimEnd().Split('\n');

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedInOneLineAndAPlaybackOfItsMatchIsNot()
    {
        // This run has ended, and its one replay is on disk, before the long-running game takes
        // the same folder.
        var recorded = GameProcess.Direct(NoDisplay, "--headless", "--autoplay", "random", "--matches", "1", "--seed", "4", "--data-dir", Data);
        Assert.True(recorded.ExitCode == 0, recorded.Output);
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(Data, "replays")));

        // The huge limit keeps this game running until the finally block kills it; disposing a
        // Process does not end it.
        using var first = GameProcess.Started("--headless", "--scene", "Empty", "--quit-after", "1000000", "--data-dir", Data);
        try
        {
            // Without this wait the second game could reach the folder first and be the one that
            // starts.
            WaitUntilHeld(Data, first);
            var second = GameProcess.Direct(NoDisplay, "--headless", "--scene", "Empty", "--quit-after", "1", "--data-dir", Data);
            var playback = GameProcess.Direct(NoDisplay, "--headless", "--replay", replay, "--data-dir", Data);

            Assert.Equal(2, second.ExitCode);
            Assert.Equal($"varko: the data folder '{Data}' cannot be used: another Varko that is running uses it; close that one first, or give this one a folder of its own with --data-dir", Assert.Single(Lines(second.Output)));
            Assert.True(playback.ExitCode == 0, playback.Output);
            // A match's playback warned that a progression event came before its service.
            Assert.DoesNotContain("[WARNING]", playback.Output);
        }
        finally
        {
            first.Kill();
        }
    }

    /// <summary>
    /// Tries to take the lock every 50 ms for up to 30 s. A successful take means the game does not
    /// hold it yet; the in-use exception is the result waited for.
    /// </summary>
    private static void WaitUntilHeld(string data, System.Diagnostics.Process game)
    {
        var log = new Log { WriteToConsole = false };
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(50))
        {
            Assert.False(game.HasExited, "the first game ended before the second started");
            try
            {
                // Released at once, because a lock kept here would shut out the very game being
                // waited for.
                DataFolderLock.Take(data, log).Dispose();
            }
            catch (DataFolderInUseException)
            {
                return;
            }
        }
        Assert.Fail("the first game never took the data folder");
    }

    [Fact]
    public void ASaveThatCannotBeReadStopsTheStartInOneLineAndStaysWhereItIs()
    {
        // A folder under the save's name makes reading fail for every user, even one whom file
        // permissions would not stop.
        string save = Directory.CreateDirectory(Path.Combine(Data, "userPreferences.dat")).FullName;

        var result = GameProcess.Direct(NoDisplay, "--headless", "--scene", "Empty", "--quit-after", "1", "--data-dir", Data);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"varko: the save file '{save}' cannot be read (it is a folder); it is left as it is: make it readable again, or move it away to start with a new record", Assert.Single(Lines(result.Output)));
        Assert.True(Directory.Exists(save));
    }

    [Fact]
    public void ARecordingIntoAFolderIsRefusedBeforeTheRun()
    {
        var result = GameProcess.Direct(NoDisplay, "--headless", "--scene", "Empty", "--quit-after", "1", "--data-dir", Data, "--record", folder);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"varko: the replay '{folder}' cannot be written: it is a folder", Assert.Single(Lines(result.Output)));
    }

    [Fact]
    public void DamagedContentIsOneLineAFileNoStackAndAStartThatSaysItCannotPlay()
    {
        string content = Path.Combine(folder, "content");
        string real = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(real, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(real, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string cut = Path.Combine(content, "Data", "Meters", "MeterData.json");
        // The first 40 bytes leave JSON that breaks off midway, in the copy and not in the real
        // content.
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..40]);
        File.Delete(Path.Combine(content, "Data", "UI", "MenuStyle.json"));

        // The environment is a new dictionary, so the shared NoDisplay keeps its two entries.
        var result = GameProcess.Direct(new(NoDisplay) { ["VARKO_CONTENT"] = content }, "--headless", "--scene", "Island", "--quit-after", "5", "--data-dir", Data);

        Assert.Equal(2, result.ExitCode);
        var lines = Lines(result.Output);
        // One line for each of the two spoiled files and one closing line; a stack trace would
        // push the count up.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"[ERROR] Content: {Path.Combine(content, "Data", "UI", "MenuStyle.json")}: missing", lines[0]);
        Assert.StartsWith($"[ERROR] Content: {cut}: malformed JSON at line ", lines[1]);
        Assert.Equal($"varko: the game's content in '{content}' is damaged (files missing or unreadable, named above), so the game cannot start; install it again", lines[2]);
    }
}
