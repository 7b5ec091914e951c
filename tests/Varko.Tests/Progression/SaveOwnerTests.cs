/*
 * Tests the three objects that own the player's save records, from first access through saving,
 * loading and recovery to the competition counters. Each test starts a game host on a scratch
 * folder, and Restart ends it and starts another on the same folder, so what is found afterwards
 * has come from disk. The owners are reached through their static instance properties, and first
 * access creates and loads them; a file meant for loading must therefore be planted before that
 * access. Log lines of all hosts in a test gather in one list.
 */
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class SaveOwnerTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly List<LogLine> log = new();
    private GameHost host;

    /// <summary>
    /// Field initialisers run before this body, so the folder and the log list already exist when
    /// StartHost uses them.
    /// </summary>
    public SaveOwnerTests() => host = StartHost();

    public void Dispose()
    {
        // The host works inside the folder, so it ends before the folder is given up.
        host.Dispose();
        folder.Dispose();
    }

    private GameHost StartHost()
    {
        var started = TestGame.CreateHost(dataFolder: folder.Path);
        // Joined after the host is made, so lines written while it is being created are not in the
        // list.
        started.Log.LineWritten += log.Add;
        return started;
    }

    /// <summary>Ends this run of the game and starts the next one on the same data folder.</summary>
    private void Restart()
    {
        // The old run ends first, so two hosts do not use the same data folder at once.
        host.Dispose();
        host = StartHost();
    }

    /// <summary>
    /// The file argument begins with a slash. Path.Combine would take that for a rooted path and
    /// drop the data folder, so the two are simply joined.
    /// </summary>
    private string SavePath(string file) => host.DataPath + file;

    /// <summary>
    /// Matches exactly the given level: asking for Error leaves warnings out, and the other way
    /// round.
    /// </summary>
    private IEnumerable<string> Warnings(LogLevel level) => log.Where(l => l.Level == level).Select(l => l.Message);

    public static TheoryData<string, string, string> Owners() => new()
    {
        { nameof(UserPreferences), "Utilities", "/userPreferences.dat" },
        { nameof(UserStatPreferences), "StatUtilities", "/userStatPreferences.pat" },
        { nameof(UserLevelsCompletePreferences), "LevelsCompleteUtilities", "/userLevelsCompletePreferences.pat" },
    };

    /// <summary>
    /// Reading the property is what creates the owner, so calling this is itself the first access.
    /// Names other than the first two give the levels owner.
    /// </summary>
    private static Component Instance(string owner) => owner switch
    {
        nameof(UserPreferences) => UserPreferences.instance,
        nameof(UserStatPreferences) => UserStatPreferences.instance,
        _ => UserLevelsCompletePreferences.instance,
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void FirstAccessCreatesTheKeptObjectAndWritesNothing(string owner, string objectName, string file)
    {
        var first = Instance(owner);

        Assert.Equal(objectName, first.GameObject.Name);
        Assert.True(first.GameObject.IsKeptAcrossScenes);
        Assert.Same(first, Instance(owner));
        Assert.False(File.Exists(SavePath(file)));
        // One log message must be the whole path and nothing more, since the list is searched for
        // an equal string.
        Assert.Contains(SavePath(file), log.Select(l => l.Message));
    }

    [Fact]
    public void ANewPlayerStartsFromTheNewRecord()
    {
        var data = UserPreferences.instance.playerData;

        Assert.True(data.sound);
        Assert.True(data.music);
        Assert.Equal("", data.userId);
        Assert.Equal(0f, data.Money);
        Assert.Equal(0, data.CurrentSceneIndex);
        // The arrays of a new record are null, not empty, so code reading them has to allow for
        // that.
        Assert.Null(data.TournamentWin);
        Assert.Null(data.SceneCompetitionsUnlock);
        Assert.False(UserStatPreferences.instance.fileExist);
    }

    [Fact]
    public void TheOwnerSurvivesSceneChanges()
    {
        TestGame.RegisterEmptyScenes(host, "MenuGame", "Store");
        var owner = UserPreferences.instance;
        // Set in memory and not saved: a 4 after two scene changes shows that the same record
        // lived on, where a reload would have given 0.
        owner.playerData.Trophies = 4;

        host.Scenes.Load("MenuGame");
        host.Run(1);
        host.Scenes.Load("Store");
        host.Run(1);

        Assert.True(owner.Exists);
        Assert.Same(owner, UserPreferences.instance);
        Assert.Equal(4, UserPreferences.instance.playerData.Trophies);
    }

    [Fact]
    public void ASceneBeingBuiltCanReadTheRecord()
    {
        // Starts as null, so the assertion below also fails if the scene's builder did not run.
        bool? sound = null;
        // The owner is first asked for while a scene is being built. It must still be marked as
        // kept, or it would go with that scene.
        host.Scenes.Register("ReadsOptions", _ => sound = UserPreferences.instance.playerData.sound);

        host.Scenes.Load("ReadsOptions");
        host.Run(1);

        Assert.True(sound);
        Assert.True(UserPreferences.instance.GameObject.IsKeptAcrossScenes);
    }

    [Fact]
    public void AnOwnerPlacedInASceneServesAndALaterCopyGivesWay()
    {
        // The builder runs on each load and places a new owner, so the second load below brings a
        // rival to the one already kept.
        host.Scenes.Register("WithOwner", _ => new GameObject("Utilities").AddComponent<UserStatPreferences>());
        host.Scenes.Load("WithOwner");
        host.Run(1);
        var placed = UserStatPreferences.instance;
        Assert.True(placed.GameObject.IsKeptAcrossScenes);

        host.Scenes.Load("WithOwner");
        host.Run(2);

        Assert.Same(placed, UserStatPreferences.instance);
        // The later copy has to be gone after the two frames, not merely passed over by the
        // instance property.
        Assert.Single(GameObject.FindAllOfType<UserStatPreferences>());
    }

    [Fact]
    public void SavedRecordsAreLoadedByTheNextRun()
    {
        UserPreferences.instance.playerData.Money = 250f;
        UserPreferences.instance.Save();
        UserStatPreferences.instance.playerStats.armSpeedData = SampleRecords.NewStat("Arm speed", 3, 40, 1.5f);
        UserStatPreferences.instance.Save();

        // The records changed above live in memory too, so only a new run shows that they reached
        // the files.
        Restart();

        Assert.Equal(250f, UserPreferences.instance.playerData.Money);
        Assert.NotEqual("", UserPreferences.instance.playerData.saveDate);
        Assert.Equal(SampleRecords.NewStat("Arm speed", 3, 40, 1.5f), UserStatPreferences.instance.playerStats.armSpeedData);
        Assert.True(UserStatPreferences.instance.fileExist);
        // This owner was not saved, so its flag stays false although the other files exist: each
        // one answers for its own file.
        Assert.False(UserLevelsCompletePreferences.instance.fileExist);
    }

    [Fact]
    public void LoadingAgainWithoutAFileKeepsTheRecordInMemory()
    {
        var owner = UserLevelsCompletePreferences.instance;
        owner.playerStats.coachTutorialIndex = 12;

        // Finding no file must not swap in a new record, which would lose the 12 set above.
        owner.Load();

        Assert.Equal(12, owner.playerStats.coachTutorialIndex);
        Assert.False(owner.fileExist);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndPlayGoesOn()
    {
        string path = host.DataPath + "/userPreferences.dat";
        byte[] damaged = "not a save at all"u8.ToArray();
        // Written before the owner is first touched, because that access is what loads it.
        File.WriteAllBytes(path, damaged);

        var data = UserPreferences.instance.playerData;

        Assert.True(data.sound);
        Assert.Equal(0f, data.Money);
        var kept = Assert.Single(Directory.GetFiles(host.DataPath, "userPreferences.dat.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        // The warning has to name the full path of the set-aside copy, so that the player can find
        // it.
        Assert.Contains(Warnings(LogLevel.Warning), m => m.Contains(kept));

        // A damaged file does not stop saving: the new balance must survive a restart, and the
        // set-aside copy must keep its bytes through that second run.
        data.Money = 30f;
        UserPreferences.instance.Save();
        Restart();

        Assert.Equal(30f, UserPreferences.instance.playerData.Money);
        Assert.Equal(damaged, File.ReadAllBytes(kept));
    }

    [Fact]
    public void ADamagedFileIsNeverMovedOverAnEarlierDamagedFile()
    {
        string path = SavePath("/userPreferences.dat");
        // Earlier damaged files kept this second and the next, so the load finds its stamp taken whenever it runs.
        var now = DateTime.Now;
        // The stamp counts whole seconds, so two damaged files within one second would get the
        // same name. Both likely names are taken here.
        string[] earlier = [$"{path}.corrupt-{now:yyyyMMdd-HHmmss}", $"{path}.corrupt-{now.AddSeconds(1):yyyyMMdd-HHmmss}"];
        foreach (string file in earlier) File.WriteAllText(file, "first damaged file");
        byte[] damaged = "second damaged file"u8.ToArray();
        File.WriteAllBytes(path, damaged);

        // Read only for its effect: it loads the file and sets it aside. The save then puts a good
        // file at the main path.
        _ = UserPreferences.instance.playerData;
        UserPreferences.instance.Save();

        Assert.All(earlier, file => Assert.Equal("first damaged file", File.ReadAllText(file)));
        // With the two planted names taken out, exactly one must remain, so the load had to choose
        // a free name and not overwrite.
        var kept = Directory.GetFiles(host.DataPath, "userPreferences.dat.corrupt-*").Except(earlier);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));
    }

    public static TheoryData<string, string, int> LeftoverTemporaryFiles() => new()
    {
        // main file, temporary file, trophies loaded (1 = main file, 2 = temporary file, 0 = new record)
        { "readable", "cut short", 1 },
        { "readable", "complete", 1 },
        { "missing", "complete", 2 },
        { "damaged", "complete", 2 },
        { "missing", "cut short", 0 },
        { "damaged", "cut short", 0 },
    };

    [Theory]
    [MemberData(nameof(LeftoverTemporaryFiles))]
    public void ATemporaryFileLeftByAKillIsUsedOnlyWithoutAReadableMainFileAndNeverStays(string main, string temporary, int trophies)
    {
        string path = SavePath("/userPreferences.dat");
        if (main == "readable") File.WriteAllBytes(path, Encoded(new PlayerData { Trophies = 1 }));
        if (main == "damaged") File.WriteAllText(path, "damaged");
        // Trophies serves as the mark of origin: 1 in the main file, 2 here, and 0 if neither
        // could be read.
        byte[] unfinished = Encoded(new PlayerData { Trophies = 2 });
        // Dropping the last ten bytes takes the stream's end with it, so the file cannot be read
        // as a whole record.
        File.WriteAllBytes(path + ".tmp", temporary == "complete" ? unfinished : unfinished[..^10]);

        Assert.Equal(trophies, UserPreferences.instance.playerData.Trophies);

        Assert.False(File.Exists(path + ".tmp"));
        // No save is called in this test, so the equal bytes mean that loading itself put the
        // temporary file in the main place.
        if (trophies == 2) Assert.Equal(unfinished, File.ReadAllBytes(path));
        // A damaged main file is set aside even where the temporary file replaces it. A cut-short
        // temporary file leaves no such copy.
        Assert.Equal(main == "damaged" ? 1 : 0, Directory.GetFiles(host.DataPath, "userPreferences.dat.corrupt-*").Length);
    }

    /// <summary>
    /// Encodes in memory, so a test can plant the bytes at any path without going through the
    /// saver's own replacing step.
    /// </summary>
    private static byte[] Encoded(PlayerData record)
    {
        var stream = new MemoryStream();
        SaveLayouts.PlayerData.Write(record, stream);
        return stream.ToArray();
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextSaveTriesAgain()
    {
        // Fetched before the folder is put in the way, so that only the write meets it and not the
        // load.
        var owner = UserLevelsCompletePreferences.instance;
        string path = host.DataPath + "/userLevelsCompletePreferences.pat";
        // A folder where the temporary file should go makes the write fail, even for a privileged user.
        Directory.CreateDirectory(path + ".tmp");

        // Counts and saves in one call. The failed save is logged and not thrown, and the count of
        // 1 stays in memory for the next try.
        owner.IncreaseCompetition(Competition.Karate);

        Assert.Contains(Warnings(LogLevel.Error), m => m.Contains(path));
        Assert.False(File.Exists(path));
        Assert.Equal(1, owner.playerStats.karateCompleteLevel);

        Directory.Delete(path + ".tmp");
        // A plain Save is enough once the path is free: it writes the count raised during the
        // failed attempt.
        owner.Save();
        Restart();

        Assert.Equal(1, UserLevelsCompletePreferences.instance.playerStats.karateCompleteLevel);
    }

    [Fact]
    public void ResetSaveWritesANewRecordAndDeleteLocalRemovesTheFile()
    {
        var owner = UserPreferences.instance;
        owner.playerData.Trophies = 9;
        owner.Save();

        owner.ResetSave();
        // Read straight from disk, since the owner's own record would not show whether the file
        // was written.
        Assert.Equal(0, CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(SavePath("/userPreferences.dat"))!.Trophies);

        // The 5 is not saved. DeleteLocal has to clear the record in memory as well as the file,
        // or a later save would bring the old progress back.
        owner.playerData.Trophies = 5;
        owner.DeleteLocal();
        Assert.Equal(0, owner.playerData.Trophies);
        Assert.False(File.Exists(SavePath("/userPreferences.dat")));
    }

    /// <summary>
    /// Feeds both the theory rows and the check over all counters, so a new competition added here
    /// is covered in both.
    /// </summary>
    private static readonly (Competition Competition, string Counter)[] Counters =
    [
        (Competition.Slap, nameof(PlayerLevelCompleteData.slapCompleteLevel)),
        (Competition.Wrest, nameof(PlayerLevelCompleteData.wrestCompleteLevel)),
        (Competition.Kick, nameof(PlayerLevelCompleteData.kickCompleteLevel)),
        (Competition.Karate, nameof(PlayerLevelCompleteData.karateCompleteLevel)),
        (Competition.LinePull, nameof(PlayerLevelCompleteData.linePullCompleteLevel)),
        (Competition.AxeThrow, nameof(PlayerLevelCompleteData.axeThrowCompleteLevel)),
    ];

    public static TheoryData<Competition, string> CompetitionCounters()
    {
        var rows = new TheoryData<Competition, string>();
        foreach (var (competition, counter) in Counters) rows.Add(competition, counter);
        return rows;
    }

    [Theory]
    [MemberData(nameof(CompetitionCounters))]
    public void IncreaseCompetitionRaisesThatCompetitionsCounterByName(Competition competition, string counter)
    {
        var owner = UserLevelsCompletePreferences.instance;

        // Raised twice, to tell counting from merely setting a value to 1.
        owner.IncreaseCompetition(competition);
        owner.IncreaseCompetition(competition);

        var saved = CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(SavePath("/userLevelsCompletePreferences.pat"))!;
        // Looks at each listed counter. For Kick, kickCompleteLevel must be 2 and the other five
        // 0, so a competition wired to the wrong field fails.
        foreach (var (_, field) in Counters)
            Assert.Equal(field == counter ? 2 : 0, (int)typeof(PlayerLevelCompleteData).GetField(field)!.GetValue(saved)!);
        Assert.True(saved.firstLoad);
        Assert.Equal(2, owner.ReturnCompleteLevels(competition));
    }

    [Fact]
    public void ACounterAtItsLimitStaysThere()
    {
        var owner = UserLevelsCompletePreferences.instance;
        // One more than 2,147,483,647 would wrap round to a negative count, so the raise has to
        // stop at the limit.
        owner.playerStats.karateCompleteLevel = int.MaxValue;

        owner.IncreaseCompetition(Competition.Karate);

        Assert.Equal(int.MaxValue, owner.ReturnCompleteLevels(Competition.Karate));
    }

    [Fact]
    public void AnUnknownCompetitionChangesNoCounter()
    {
        var owner = UserLevelsCompletePreferences.instance;

        // An enum accepts any number by cast. 99 names no competition and must be passed over
        // without an exception, yet firstLoad is true afterwards.
        owner.IncreaseCompetition((Competition)99);

        Assert.Equal(0, owner.ReturnCompleteLevels((Competition)99));
        Assert.True(owner.playerStats.firstLoad);
        Assert.All(Enum.GetValues<Competition>(), c => Assert.Equal(0, owner.ReturnCompleteLevels(c)));
    }
}
