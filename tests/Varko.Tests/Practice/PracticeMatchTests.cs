/*
 * Plays one whole practice match by autoplay in a scratch data folder and checks what it leaves
 * behind. A first host only prepares the save files; a second one, seeded with 5, plays from them
 * while the log line and the replay are captured. Once that game is disposed, the files are
 * compared with their earlier bytes and the replay is run in the same folder, where it must give
 * the same line.
 */
using Engine;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Practice;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Services;
using Varko.Tests.MatchRecording;

namespace Varko.Tests.Practice;

public sealed class PracticeMatchTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Dictionary<string, byte[]> SaveFiles() =>
        ReplaySession.SaveFiles.ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(folder.Path, name)));

    // One whole practice match, from the practice screen back to its summary: the match is logged
    // as practice, plays back to its line, leaves the three save files as they were, and the game
    // holds the saved records again, not what the match did to them; analytics hear of no level.
    [Fact]
    public void APracticeMatchIsLoggedReplayableAndLeavesTheSavesAsTheyWere()
    {
        using (TestGame.CreateHost(dataFolder: folder.Path))
        {
            // Meet changes the records in memory only, so the owners are saved by hand; SaveFiles
            // would throw on a file that is not there.
            PracticePlayer.Meet();
            UserPreferences.instance.Save();
            UserStatPreferences.instance.Save();
            UserLevelsCompletePreferences.instance.Save();
        }
        var before = SaveFiles();
        var lines = new List<string>();
        Replay? replay = null;
        using (var game = new MatchScenario(5, folder.Path, hintsSeen: false))
        {
            ILiveSave[] owners = [UserPreferences.instance, UserStatPreferences.instance, UserLevelsCompletePreferences.instance];
            // Snapshot of each owner's record before the match, compared again once the summary is
            // up.
            var held = owners.Select(o => o.CurrentFile()).ToArray();
            GameServices.Start();
            MatchLog.Start(game.Host, 5).LineWritten += lines.Add;
            using var recorder = new ReplayMatchRecorder(game.Host, scene => ReplayMatchRecorder.VenueMatch(scene, 5));
            AutoplayBot.Start(AutoplayMode.Good, 5, "Island");
            game.Load(PracticeScene.Name);
            game.RunUntil(() => lines.Count == 1, 120f, "the practice match decided");
            // The recorder is handed the decided line by the test, so this has to wait until the
            // log has written it.
            recorder.Decided(lines[0]);
            game.RunUntil(() => GameObject.Find(PracticeScene.SummaryName) != null, 20f, "the summary shown");

            Assert.False(PracticeSession.Active);
            Assert.Null(CompetitionPin.Current);
            Assert.NotEmpty(PracticeSession.Attempts);
            Assert.Equal(held, owners.Select(o => o.CurrentFile()));
            replay = ReplayFile.Load(recorder.LastReplay!);
        }

        Assert.Contains("\"practice\":true", lines[0]);
        string analytics = Path.Combine(folder.Path, "analytics");
        Assert.DoesNotContain(Directory.Exists(analytics) ? Directory.GetFiles(analytics) : [], file => File.ReadAllText(file).Contains("LevelStarted"));
        // Compared after the game is disposed, so a write made while closing down would show up
        // too.
        Assert.Equal(before, SaveFiles());
        Assert.Equal(lines[0], MatchReplays.Play(replay, folder.Path));
    }
}
