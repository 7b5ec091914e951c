/*
 * Builds one played data folder, then for each combination copies it, spoils the chosen files and
 * opens the menu on the result. The menu must leave all three files readable, keep upgrade names
 * and costs equal to the default record, and recover what the remaining files still hold. Money
 * and levels have different sources, so the expected values are worked out from the file states. A
 * final purchase shows that the recovered record can still be used.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes;

namespace Varko.Tests.Menu;

/// <summary>Every mix of present, missing and damaged save files, opened on the main menu.</summary>
public sealed class FirstRunFilesTests(FirstRunFilesTests.PlayedFolder played) : IClassFixture<FirstRunFilesTests.PlayedFolder>
{
    public enum FileState { Present, Missing, Damaged }

    private const string Preferences = "userPreferences.dat";
    private const string StatFile = "userStatPreferences.pat";
    private const string LevelsFile = "userLevelsCompletePreferences.pat";
    private const float MoneyAtStart = 1000f;
    private const int ArmSpeedLevels = 2;

    /// <summary>
    /// Three states for each of three files give 3 * 3 * 3 = 27 cases, including the one where
    /// nothing is touched.
    /// </summary>
    public static TheoryData<FileState, FileState, FileState> Combinations()
    {
        var data = new TheoryData<FileState, FileState, FileState>();
        foreach (var preferences in Enum.GetValues<FileState>())
        foreach (var stats in Enum.GetValues<FileState>())
        foreach (var levels in Enum.GetValues<FileState>())
            data.Add(preferences, stats, levels);
        return data;
    }

    private static GameHost OpenMenu(string folder)
    {
        var host = TestGame.CreateHost(dataFolder: folder);
        GameScenes.Register(host);
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.Run(2);
        return host;
    }

    /// <summary>
    /// Looked up at each use rather than cached in a field, because each test case opens its own
    /// host; read it only while one is open.
    /// </summary>
    private static PlayerStats Live => Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
    private static PlayerStats Defaults => Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath)!;

    /// <summary>
    /// The data folder of a player who has played: money spent on two arm-speed levels, the coach
    /// finished. Made once for all the cases; each works on a copy.
    /// </summary>
    public sealed class PlayedFolder : IDisposable
    {
        private readonly ScratchFolder folder = new();

        public PlayedFolder()
        {
            using var host = OpenMenu(folder.Path);
            UserPreferences.instance.playerData.firstPlay = true;
            Live.Money = MoneyAtStart;
            for (int i = 0; i < ArmSpeedLevels; i++) Assert.True(Live.BuyNextLevel(StatDataInfoName.ArmSpeedData));
            // Buying raises the level; this step works the levels into the stat values, starting
            // from the default record.
            Live.ApplyUpgradeLevels(Defaults);
            // Checks the fixture itself: if the purchases had charged another sum, each case that
            // expects MoneyLeft would rest on a wrong figure.
            Assert.Equal(MoneyLeft, DirectPlayerData.Money);
        }

        public void CopyTo(string target)
        {
            foreach (var file in Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder keeps any subfolders in place, and
                // File.Copy throws if the file already exists, so the target must not hold these
                // files yet.
                string copy = Path.Combine(target, Path.GetRelativePath(folder.Path, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        public void Dispose() => folder.Dispose();
    }

    // Level n costs n times the base cost.
    private static float MoneyLeft => MoneyAtStart - Defaults.armSpeedData.Cost * (1 + 2);

    /// <summary>
    /// Present leaves the copied file alone, Missing deletes it, and Damaged replaces the whole
    /// content with six bytes, so nothing of the old save is left to recover.
    /// </summary>
    private static void Apply(string folder, string file, FileState state)
    {
        string path = Path.Combine(folder, file);
        if (state == FileState.Missing) File.Delete(path);
        else if (state == FileState.Damaged) File.WriteAllBytes(path, [0x00, 0x01, 0x02, 0x7F, 0x13, 0x37]);
    }

    [Theory]
    [MemberData(nameof(Combinations))]
    public void TheMenuLeavesThreeReadableFilesRealPricesAndTheLevelsThatSurvived(FileState preferences, FileState stats, FileState levels)
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Path;
        played.CopyTo(folder);
        Apply(folder, Preferences, preferences);
        Apply(folder, StatFile, stats);
        Apply(folder, LevelsFile, levels);

        using var host = OpenMenu(folder);
        // Reading the files back proves more than their existence: a damaged file still exists but
        // has to be replaced by one that loads.
        Assert.NotNull(CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(Path.Combine(folder, Preferences)));
        Assert.NotNull(CryptedFileSaver.LoadFileWithBinaryFormater<PlayerStatsData>(Path.Combine(folder, StatFile)));
        Assert.NotNull(CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(Path.Combine(folder, LevelsFile)));

        var live = Live;
        var defaults = Defaults;
        foreach (var stat in Enum.GetValues<StatDataInfoName>())
        {
            var record = live.UpgradeOf(stat);
            Assert.Equal(defaults.UpgradeOf(stat).UIName, record.UIName);
            Assert.Equal(defaults.UpgradeOf(stat).Cost, record.Cost);
            Assert.True(PlayerStats.NextLevelPrice(record) > 0);
        }

        // The levels live in the stat file, and the saved stat value shows them too.
        bool levelsSurvive = stats == FileState.Present || preferences == FileState.Present;
        // Either file is enough: with the stat file damaged and the preferences present the level
        // is still 2, and with both lost it is 0. The state of the levels file changes neither
        // this nor the money.
        int armSpeed = levelsSurvive ? ArmSpeedLevels : 0;
        Assert.Equal(armSpeed, live.ArmSpeedData.Level);
        Assert.Equal(defaults.armSpeed + armSpeed * defaults.armSpeedData.UpdateDelta, live.ArmSpeed);
        // Money has a single source, the preferences file; without it the player is back at the
        // default sum even when the upgrade levels survive.
        float money = preferences == FileState.Present ? MoneyLeft : defaults.money;
        Assert.Equal(money, DirectPlayerData.Money);

        // Buying charges the price.
        float price = PlayerStats.NextLevelPrice(live.LuckyData);
        // The price was read before this call, since the purchase raises the level and with it the
        // price of the next one.
        Assert.True(live.BuyNextLevel(StatDataInfoName.LuckyData));
        Assert.Equal(money - price, DirectPlayerData.Money);
    }
}
