/*
 * Checks which folders PlaybackFolder.Create clears away under PlaybackFolder.Root and that
 * disposing a playback deletes its own. Leftover builds the folders that other playbacks could
 * have left, differing in lock file, age and name prefix. The test then opens one playback, keeps
 * it open, and opens a second before it looks at what is left.
 */
using Engine;
using Varko.MatchRecording;

namespace Varko.Tests.MatchRecording;

/// <summary>Playback folders are thrown away, also those of a playback that died before it could.</summary>
public sealed class PlaybackFolderTests
{
    private static readonly Replay Empty = new()
    {
        Start = new ReplayStart { Content = "" },
        Seed = 1,
        CosmeticSeed = 2,
        Clock = new ClockState(0, 0, 0, 1, 0.02f, 0),
        Screen = new System.Numerics.Vector2(540, 960),
        Paused = false,
        TimeSteps = [],
        Events = [],
    };

    private static string Leftover(bool lockFile, TimeSpan age, string prefix = "")
    {
        string folder = Path.Combine(PlaybackFolder.Root, prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "userPreferences.dat"), "the player's, as a crashed playback left it");
        // The file is written and closed again, so nothing holds it, just as after a process that
        // died.
        if (lockFile) File.WriteAllText(Path.Combine(folder, ".in-use"), "");
        // This has to come last, because creating files in the folder renews its write time.
        Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow - age);
        return folder;
    }

    [Fact]
    public void APlaybackRemovesFoldersLeftByDeadPlaybacksAndSparesOnesInUse()
    {
        string data = new ScratchFolder().Path;
        string crashed = Leftover(lockFile: true, TimeSpan.Zero);
        // Without a lock file the age decides: an hour old is removed, while the one made just now
        // is spared.
        string olderVersion = Leftover(lockFile: false, TimeSpan.FromHours(1));
        string settingUp = Leftover(lockFile: false, TimeSpan.Zero);
        // Made this moment by another playback, its lock file there but the lock not taken yet.
        string lockingNow = Leftover(lockFile: true, TimeSpan.Zero, prefix: ".setting-up-");
        // It stays open to the end of the test, so its folder is truly in use while the next
        // playback clears up.
        using var running = PlaybackFolder.Create(Empty, data);

        string path;
        using (var next = PlaybackFolder.Create(Empty, data))
        {
            path = next.Path;
            Assert.False(Directory.Exists(crashed));
            Assert.False(Directory.Exists(olderVersion));
            Assert.True(Directory.Exists(settingUp));
            Assert.True(Directory.Exists(lockingNow));
            Assert.True(Directory.Exists(running.Path));
        }
        Assert.False(Directory.Exists(path));
        // The playbacks spare these two, so the test has to remove them itself.
        Directory.Delete(settingUp, recursive: true);
        Directory.Delete(lockingNow, recursive: true);
    }
}
