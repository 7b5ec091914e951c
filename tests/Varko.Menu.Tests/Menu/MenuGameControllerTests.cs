/*
 * Opens the main menu on a data folder, changes saved state, closes the host and opens the menu
 * again to see what it loads, applies or resets. Most tests follow that pattern: the first host
 * must be disposed before the second opens on the same folder, so whatever is found later came
 * through the files. Live is the record in play and Defaults the starting one it is measured
 * against. The coach overlay is replaced by a named empty object whose copies can be counted.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.Menu;

public sealed class MenuGameControllerTests
{
    private const string Coach = "CoachOverlay";

    private static GameHost OpenMenu(string dataFolder, bool withCoach = false)
    {
        var host = TestGame.CreateHost(dataFolder: dataFolder);
        GameScenes.Register(host);
        // Registered before the scene loads, since the menu may create the overlay while it opens.
        if (withCoach) host.Resources.RegisterTemplate(CharacterDevelopmentScene.CoachTutorialTemplate, () => new GameObject(Coach));
        host.Scenes.Load(nameof(MenuScenes.MenuGame));
        host.Run(2);
        return host;
    }

    private static PlayerStats Live => Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
    private static PlayerStats Defaults => Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath)!;
    private static int CoachCopies => GameObject.AllInLoadedScenes().Count(o => o.Name == Coach);

    [Fact]
    public void ANewPlayerGetsTheFirstRunValuesAndAllThreeFilesAtOnce()
    {
        using var folder = new ScratchFolder();
        using var host = OpenMenu(folder.Path);
        var saved = UserPreferences.instance.playerData;
        Assert.Equal(Defaults.money, saved.Money);
        Assert.Equal(Defaults.money, Live.Money);
        Assert.Equal("Island", saved.CurrentSceneName);
        Assert.Equal(2, saved.moneyRewardMultiply);
        Assert.True(saved.Audience);
        // Zero is the level of the HIGH toggle on the options screen, so a new player starts at
        // the highest quality.
        Assert.Equal(0, saved.GraphicQuality);
        Assert.True(UserStatPreferences.instance.playerStats.firstLoad);
        foreach (var file in new[] { "userPreferences.dat", "userStatPreferences.pat", "userLevelsCompletePreferences.pat" })
            Assert.True(File.Exists(Path.Combine(folder.Path, file)), file);
        Assert.NotNull(GameObject.Find(MenuGameScene.PlayButtonName));
    }

    [Fact]
    public void TheStartingRecordIsNeverWrittenSoAResetGivesTheStartingMoneyBack()
    {
        using var folder = new ScratchFolder();
        // The host is disposed at the end of this statement, so the 777 has to reach the folder
        // before the next line opens it again.
        using (OpenMenu(folder.Path)) DirectPlayerData.Money = 777;
        using var host = OpenMenu(folder.Path);
        host.Run(5);
        Assert.Equal(777f, Live.Money);
        // Had the starting record taken over the 777, the reset below would hand back 777 instead
        // of 100.
        Assert.Equal(100f, Defaults.money);
        Live.DefaultReset();
        Assert.Equal(100f, DirectPlayerData.Money);
    }

    [Fact]
    public void LevelsBoughtInARunThatEndedElsewhereAreAppliedAtTheNextStart()
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path)) { }
        // This run opens the upgrade screen directly and ends there, so the menu has no chance to
        // work the new level into the stats.
        using (var upgrade = TestGame.CreateHost(dataFolder: folder.Path))
        {
            GameScenes.Register(upgrade);
            upgrade.Scenes.Load(nameof(MenuScenes.CharacterDevelopment));
            upgrade.Run(2);
            Live.Money = 1000;
            Assert.True(Live.BuyNextLevel(StatDataInfoName.InitHealthData));
        }
        using var host = OpenMenu(folder.Path);
        // One level was bought, so the value is the default plus one step; a level applied twice
        // would show as two steps.
        float expected = Defaults.initHealth + Defaults.initHealthData.UpdateDelta;
        Assert.Equal(expected, Live.InitHealth);
        Assert.Equal(expected, UserPreferences.instance.playerData.InitHealth);
    }

    /// <summary>
    /// Each of the three levels maps to itself, and opening the menu must not rewrite the saved one
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void TheSavedGraphicsLevelIsAppliedAsItStands(int saved, int applied)
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path))
        {
            UserPreferences.instance.playerData.GraphicQuality = saved;
            UserPreferences.instance.Save();
        }
        using var host = OpenMenu(folder.Path);
        Assert.Equal(applied, host.Platform.QualityLevel);
        Assert.Equal(saved, UserPreferences.instance.playerData.GraphicQuality);
    }

    [Theory]
    [InlineData(19, false, 1, 19)]  // the coach continues on the menu
    [InlineData(19, true, 1, 19)]   // the walk-through's last screen shows even to a player who has played meanwhile
    [InlineData(12, true, 0, 30)]   // any other step of a player who has played: the onboarding is done
    [InlineData(5, false, 0, 5)]
    public void TheCoachOverlayStartsOnlyAtItsMenuStep(int step, bool firstPlay, int overlays, int stepAfter)
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path))
        {
            // Both the played flag and the step are saved before the second host opens, because
            // the menu decides about the overlay as it loads.
            UserPreferences.instance.playerData.firstPlay = firstPlay;
            UserPreferences.instance.Save();
            var levels = UserLevelsCompletePreferences.instance;
            levels.playerStats.coachTutorialIndex = step;
            levels.playerStats.firstLoad = true;
            levels.Save();
        }
        using var host = OpenMenu(folder.Path, withCoach: true);
        Assert.Equal(overlays, CoachCopies);
        // The step is checked as well as the overlay: step 12 of a player who has played jumps to
        // 30, while step 5 of a new player stays where it was, though neither shows a copy.
        Assert.Equal(stepAfter, UserLevelsCompletePreferences.instance.playerStats.coachTutorialIndex);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(99, 1, 0)]
    [InlineData(12, 0, 12)]
    public void AcceptingTheConsentStartsTheCoachAtTheOpeningStepsOrARestart(int step, int overlays, int stepAfter)
    {
        using var folder = new ScratchFolder();
        using var host = OpenMenu(folder.Path, withCoach: true);
        // Set after the menu has opened, so only the consent panel reacts to this step and not the
        // menu's own check.
        UserLevelsCompletePreferences.instance.playerStats.coachTutorialIndex = step;
        // The menu may have put up an overlay already, so the test counts the difference the
        // consent makes.
        int before = CoachCopies;
        var panel = ConsentTemplates.ShowConsentPanel()!.GetComponent<RODOInfoPanelController>()!;
        // The panel asks for several agreements in turn; one press for each completes the consent.
        for (int i = 0; i < panel.agreementsCount; i++) panel.OnAgreeButtonPressed();
        // Steps 0 and 99 add one overlay and end at step 0; step 12, in the middle of the coach,
        // adds none and is kept.
        Assert.Equal(overlays, CoachCopies - before);
        Assert.Equal(stepAfter, UserLevelsCompletePreferences.instance.playerStats.coachTutorialIndex);
    }

    [Fact]
    public void OpeningTheMenuClearsTheProgressInsideTournaments()
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path))
        {
            var data = UserPreferences.instance.playerData;
            data.SceneCompetitionsUnlock![2] = 3;
            data.TournamentWin![2] = 1;
            UserPreferences.instance.Save();
        }
        using var host = OpenMenu(folder.Path);
        var saved = UserPreferences.instance.playerData;
        Assert.All(saved.SceneCompetitionsUnlock!, n => Assert.Equal(0, n));
        Assert.All(saved.TournamentWin!, n => Assert.Equal(0, n));
        // Assert.All passes on an empty array, so the length shows that the entries were zeroed
        // and not dropped.
        Assert.Equal(8, saved.TournamentWin!.Length);
    }

    [Fact]
    public void AReturningPlayerKeepsTheirMoneyAndTheMenuFrameAllocatesNothing()
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path))
        {
            // With consent already saved, no panel waits on the menu and the ad loading gets under
            // way during the 3 s below.
            UserPreferences.instance.playerData.RODOAccepted = true;
            DirectPlayerData.Money = 777;
        }
        using var host = OpenMenu(folder.Path);
        Assert.Equal(777f, Live.Money);

        // Past the ad network's first loads, which start once consent is known.
        host.RunFor(3f);
        // Counts only this thread's allocations, and the warm-up comes before the reading so that
        // one-time work is not charged to the 60 measured frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheDeveloperPanelShowsWithTheDebugOptionAndItsTutorialResetIsSavedBeforeTheGameCloses()
    {
        using var folder = new ScratchFolder();
        using (OpenMenu(folder.Path))
        {
            Assert.Null(GameObject.FindFirstOfType<MenuDebugCanvas>());
            // The option is changed only after the check that the panel is absent, and takes
            // effect when the menu is next opened.
            GameOptions.ChangeOption(Options.Debug, true);
        }
        using var host = OpenMenu(folder.Path);
        var panel = GameObject.FindFirstOfType<MenuDebugCanvas>()!;
        Assert.NotNull(panel);
        float money = Live.Money;
        // The buttons are addressed by position, so reordering them on the panel breaks this test:
        // index 1 adds 100 money, index 4 resets the tutorial and quits.
        panel.buttons[1].Click();
        Assert.Equal(money + 100, DirectPlayerData.Money);

        panel.buttons[4].Click();
        Assert.True(host.Platform.QuitRequested);
        // Read from disk right after the click, with no frame run and the host still open, so the
        // save must have happened inside the click itself.
        var levels = CryptedFileSaver.LoadFileWithBinaryFormater<PlayerLevelCompleteData>(Path.Combine(folder.Path, "userLevelsCompletePreferences.pat"))!;
        Assert.False(levels.firstLoad);
    }
}
