/*
 * Checks what PlaybackFolder.Create takes over from a player's data folder. The test fills a
 * temporary data folder with ordinary files, a link to a file in a second folder and a link back
 * to itself, then creates a playback from it. Only the opt-out file and the font atlas may be
 * copied, and the replay's own recorded file joins them.
 */
using Engine;
using Varko.MatchRecording;
using Varko.Services;

namespace Varko.Tests.MatchRecording;

public sealed class PlaybackFolderCopyTests : IDisposable
{
    private readonly string data = Directory.CreateDirectory(new ScratchFolder().Path).FullName;
    private readonly string outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        // A recursive delete removes a link itself and does not descend through it, so the second
        // folder is still there for the next line.
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data, file))!);
        File.WriteAllText(Path.Combine(data, file), text);
    }

    [Fact]
    public void APlaybackCopiesOnlyTheGamesOwnFilesAndFollowsNoLink()
    {
        string optOut = Path.Combine(AnalyticsServices.Folder, AnalyticsServices.OptOutFile);
        string atlas = Path.Combine("cache", "fonts", "body.atlas");
        Write(optOut, "off");
        Write(atlas, "glyphs");
        Write(MatchLog.FileName, "{}\n");
        Write(Path.Combine(AnalyticsServices.Folder, AnalyticsServices.GameEventsFile), "{}\n");
        Write("varko.log", "log");
        File.WriteAllText(Path.Combine(outside, "foreign.atlas"), "not the game's");
        // It stands beside the atlas that must be copied and has the same extension, so a copy
        // that went by folder and extension would take it too.
        File.CreateSymbolicLink(Path.Combine(data, "cache", "fonts", "foreign.atlas"), Path.Combine(outside, "foreign.atlas"));
        // A link to its own folder made the copy descend for ever.
        File.CreateSymbolicLink(Path.Combine(data, "loop"), data);
        // userPreferences.dat is never written to the data folder, so finding it in the result
        // shows that it came from the replay.
        var replay = new Replay
        {
            Start = new ReplayStart { Content = "", Files = new Dictionary<string, byte[]> { ["userPreferences.dat"] = "recorded"u8.ToArray() } },
            Seed = 1, CosmeticSeed = 2, Clock = default, Screen = new System.Numerics.Vector2(540, 960), Paused = false, TimeSteps = [], Events = [],
        };

        using var folder = PlaybackFolder.Create(replay, data);
        var copied = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder.Path, f));
        // The playback's own lock file aside.
        Assert.Equal([optOut, atlas, "userPreferences.dat"], copied.Where(f => !f.StartsWith('.')).Order(StringComparer.Ordinal));
    }
}
