/*
 * Checks that the static properties of DirectPlayerData change the player record in memory and
 * write it to disk at once, unless a hold is open. Most tests set a value and then look at it
 * twice, through the live record and through a fresh load of the save file. The per-tournament
 * properties go through arrays indexed by the current tournament, so the tests also cover
 * switching the index, an index outside the array and an array that is missing.
 */
using Engine;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class DirectPlayerDataTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty each time and exact
    /// counts of warnings hold.
    /// </summary>
    public DirectPlayerDataTests() => host.Log.LineWritten += log.Add;

    public void Dispose() => host.Dispose();

    private string SavePath => host.DataPath + "/userPreferences.dat";

    /// <summary>
    /// Loads the file anew on each call, so an assertion on it proves what reached the disk and not
    /// just what is in memory.
    /// </summary>
    private PlayerData Saved() => CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(SavePath)!;

    /// <summary>
    /// Fetched on each use, so no record from an earlier test's host is kept. Writing through it
    /// skips the setters and therefore does not save.
    /// </summary>
    private static PlayerData Data => UserPreferences.instance.playerData;

    /// <summary>The menu's start: one entry per tournament in both arrays.</summary>
    private static void GiveEveryTournamentAnEntry()
    {
        Data.TournamentWin = new int[8];
        Data.SceneCompetitionsUnlock = new int[8];
    }

    [Fact]
    public void SettingMoneyWritesTheFileAtOnce()
    {
        DirectPlayerData.Money = 420.5f;

        Assert.Equal(420.5f, Saved().Money);
        Assert.Equal(420.5f, UserPreferences.instance.playerData.Money);
    }

    /// <summary>
    /// Each row pairs a setter with a direct read of the field it must reach, so a setter wired to
    /// a neighbour's field fails. The last two rows read slot 0 because the tournament index is
    /// still 0 there.
    /// </summary>
    public static TheoryData<string, Action<int>, Func<PlayerData, int>> IntSetters() => new()
    {
        { nameof(DirectPlayerData.TournamentIndex), v => DirectPlayerData.TournamentIndex = v, d => d.CurrentSceneIndex },
        { nameof(DirectPlayerData.OpponentIndex), v => DirectPlayerData.OpponentIndex = v, d => d.CurrentOpponentIndex },
        { nameof(DirectPlayerData.CurrentPoints), v => DirectPlayerData.CurrentPoints = v, d => d.currentPoints },
        { nameof(DirectPlayerData.CurrentOpponentPoints), v => DirectPlayerData.CurrentOpponentPoints = v, d => d.opponentCurrentPoints },
        { nameof(DirectPlayerData.CompetitionPoints), v => DirectPlayerData.CompetitionPoints = v, d => d.competitionPoints },
        { nameof(DirectPlayerData.CompetitionOpponentPoints), v => DirectPlayerData.CompetitionOpponentPoints = v, d => d.opponentCompetitionPoints },
        { nameof(DirectPlayerData.TournamentMoney), v => DirectPlayerData.TournamentMoney = v, d => d.TournamentMoneyWin },
        { nameof(DirectPlayerData.TournamentThropies), v => DirectPlayerData.TournamentThropies = v, d => d.TournamentThropiesWin },
        { nameof(DirectPlayerData.Trophies), v => DirectPlayerData.Trophies = v, d => d.Trophies },
        { nameof(DirectPlayerData.CurrentCompetionsUnLock), v => DirectPlayerData.CurrentCompetionsUnLock = v, d => d.SceneCompetitionsUnlock![0] },
        { nameof(DirectPlayerData.CurrentTournamentWins), v => DirectPlayerData.CurrentTournamentWins = v, d => d.TournamentWin![0] },
    };

    [Theory]
    [MemberData(nameof(IntSetters))]
    public void EverySetterStoresItsOwnFieldAndSaves(string _, Action<int> set, Func<PlayerData, int> field)
    {
        // The two array rows need a slot to write to.
        GiveEveryTournamentAnEntry();

        set(7);

        Assert.Equal(7, field(Saved()));
        Assert.Equal(7, field(Data));
    }

    /// <summary>
    /// Slot 0 gets 3 unlocks and 1 win, then the index moves to 7, the last of the eight slots. The
    /// unlocks written there must leave slot 0 alone, and going back to index 0 must show the old
    /// values again.
    /// </summary>
    [Fact]
    public void TheArrayPropertiesFollowTheTournamentIndex()
    {
        GiveEveryTournamentAnEntry();
        DirectPlayerData.CurrentCompetionsUnLock = 3;
        DirectPlayerData.CurrentTournamentWins = 1;

        DirectPlayerData.TournamentIndex = 7;
        DirectPlayerData.CurrentCompetionsUnLock = 5;

        Assert.Equal(5, DirectPlayerData.CurrentCompetionsUnLock);
        Assert.Equal(0, DirectPlayerData.CurrentTournamentWins);
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 5], Saved().SceneCompetitionsUnlock!);
        DirectPlayerData.TournamentIndex = 0;
        Assert.Equal(3, DirectPlayerData.CurrentCompetionsUnLock);
        Assert.Equal(1, DirectPlayerData.CurrentTournamentWins);
    }

    /// <summary>
    /// With eight entries the valid indexes are 0 to 7, so 8 and -1 are the nearest misses on
    /// either side.
    /// </summary>
    public static TheoryData<string, int[]?, int> MissingEntries() => new()
    {
        { "index past the end", new int[8], 8 },
        { "negative index", new int[8], -1 },
    };

    [Theory]
    [MemberData(nameof(MissingEntries))]
    public void AMissingEntryReadsZeroAndIgnoresWritesWithAWarning(string _, int[]? unlocked, int index)
    {
        Data.SceneCompetitionsUnlock = unlocked;
        // Set on the record and not through TournamentIndex, whose setter would save and so create
        // the file that must not exist below.
        Data.CurrentSceneIndex = index;

        Assert.Equal(0, DirectPlayerData.CurrentCompetionsUnLock);
        DirectPlayerData.CurrentCompetionsUnLock = 4;

        // One warning for the read and one for the ignored write.
        Assert.Equal(2, log.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("SceneCompetitionsUnlock")));
        Assert.False(File.Exists(SavePath));
        Assert.True(unlocked == null || unlocked.All(v => v == 0));
    }

    // A record that never went through the menu's first-run set-up, e.g. a tournament started from the map at once.
    [Fact]
    public void ARecordWithoutTheArraysGetsThemAtItsFirstWrite()
    {
        Data.SceneCompetitionsUnlock = null;
        Data.CurrentSceneIndex = 2;

        // Reading a missing array gives 0. The write then creates all eight entries and fills slot
        // 2, without the warning that a bad index gives.
        Assert.Equal(0, DirectPlayerData.CurrentCompetionsUnLock);
        DirectPlayerData.CurrentCompetionsUnLock = 4;

        Assert.Equal(4, DirectPlayerData.CurrentCompetionsUnLock);
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Warning);
        Assert.Equal([0, 0, 4, 0, 0, 0, 0, 0], Saved().SceneCompetitionsUnlock!);
    }

    [Fact]
    public void ResetTournamentsCompetitionsLocksEveryTournamentButKeepsTheWins()
    {
        // Both arrays are set in memory only; the reset saves the whole record, which is how the
        // untouched wins reach the file as well.
        Data.SceneCompetitionsUnlock = [6, 2, 1, 0, 0, 0, 0, 0];
        Data.TournamentWin = [1, 2, 0, 0, 0, 0, 0, 0];

        DirectPlayerData.ResetTournamentsCompetitions();

        Assert.Equal(new int[8], Saved().SceneCompetitionsUnlock);
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], Saved().TournamentWin!);
    }

    [Fact]
    public void ResetTournamentGainsClearsTheRunningTournament()
    {
        GiveEveryTournamentAnEntry();
        // The index comes first because the unlock count on the next line is stored in the slot it
        // selects.
        DirectPlayerData.TournamentIndex = 2;
        DirectPlayerData.CurrentCompetionsUnLock = 4;
        DirectPlayerData.TournamentMoney = 300;
        DirectPlayerData.TournamentThropies = 2;
        DirectPlayerData.CurrentPoints = 9;
        DirectPlayerData.CurrentOpponentPoints = 8;
        DirectPlayerData.CompetitionPoints = 3;
        DirectPlayerData.CompetitionOpponentPoints = 1;
        DirectPlayerData.Money = 50f;

        DirectPlayerData.ResetTournamentGains();

        var saved = Saved();
        Assert.Equal(new int[8], saved.SceneCompetitionsUnlock);
        // Every gain was given a non-zero value above, so a counter the reset forgets shows up
        // here as its own number.
        Assert.Equal(
            [0, 0, 0, 0, 0, 0],
            new[] { saved.TournamentMoneyWin, saved.TournamentThropiesWin, saved.currentPoints, saved.opponentCurrentPoints, saved.competitionPoints, saved.opponentCompetitionPoints });
        // Money and the chosen tournament are not gains of the running tournament, so the reset
        // must keep them.
        Assert.Equal(50f, saved.Money);
        Assert.Equal(2, saved.CurrentSceneIndex);
    }

    /// <summary>
    /// A first save of 10 gives the file a known state to hold on to while the setters change
    /// memory.
    /// </summary>
    [Fact]
    public void HeldSavesReachTheFileTogetherOnceTheOutermostHoldEnds()
    {
        DirectPlayerData.Money = 10f;
        var owner = UserPreferences.instance;
        using (owner.HoldSaves())
        {
            DirectPlayerData.Money = 70f;
            using (owner.HoldSaves()) DirectPlayerData.Trophies = 3;
            // The inner hold has ended by now but the outer one is still open, so the file keeps
            // 10 and 0 while memory already has 70 and 3.
            Assert.Equal((10f, 0), (Saved().Money, Saved().Trophies));
            Assert.Equal((70f, 3), (Data.Money, Data.Trophies));
        }
        Assert.Equal((70f, 3), (Saved().Money, Saved().Trophies));

        // Outside a hold every setter saves at once again.
        DirectPlayerData.Trophies = 4;
        Assert.Equal(4, Saved().Trophies);
    }
}
