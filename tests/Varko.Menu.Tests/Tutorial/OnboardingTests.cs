/*
 * Follows the coach through the onboarding, whose only progress is the saved step index. Most
 * tests start with AtStep, which opens a game with consent given and a chosen step, and then load
 * a scene and look at whether a coach appears, what it points to and where its next button leads.
 * The last test leaves everything to the bot, starting from a fresh player, and compares the
 * scenes, the money and the logged events of the whole walk. Event logs are read from the
 * scenario's folder after the game has been disposed.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Varko.Data;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;
using Varko.Tutorial;

namespace Varko.Tests.Tutorial;

/// <summary>The coach's walk-through: which screen shows which step, where each next leads, and the whole walk as the bot plays it.</summary>
public sealed class OnboardingTests
{
    private const string Menu = nameof(MenuScenes.MenuGame);
    private const string Upgrades = nameof(MenuScenes.CharacterDevelopment);
    private const string Store = nameof(MenuScenes.Store);

    /// <summary>
    /// Step is the saved progress, while Coach searches the current scene and is null when no coach
    /// is there, so the tests can tell the two apart.
    /// </summary>
    private static int Step => RookieTutorialManager.TutorialIndex;
    private static RookieTutorialManager? Coach => GameObject.FindFirstOfType<RookieTutorialManager>();

    // The consent is given, so the menu has no panel to answer before the coach.
    private static MatchScenario AtStep(int step, string? folder = null)
    {
        // The services are started before the consent is given to the ads controller. The step is
        // set last but before any scene loads, because the tests expect the coach to be present or
        // absent as soon as a scene is open.
        var game = new MatchScenario(1, folder);
        GameServices.Start();
        AdsController.instance.SetConsent(true);
        RookieTutorialManager.TutorialIndex = step;
        return game;
    }

    private static void PressNext(MatchScenario game)
    {
        game.RunFor(1f);
        game.Press(CoachController.NextButtonName);
    }

    [Theory]
    [InlineData(0, Menu, "PlayButton")]
    [InlineData(1, Menu, "PlayButton")]
    [InlineData(5, SceneNames.Tournament, "VenueTitle")]
    [InlineData(6, SceneNames.Tournament, "Requirements")]
    [InlineData(7, SceneNames.Tournament, "StartButton")]   // a player who quit on the map picks up there
    [InlineData(13, Upgrades, "StatList")]
    [InlineData(16, Store, "Tab_Store")]
    [InlineData(17, Store, "WatchAdOffer")]
    [InlineData(19, Menu, null)]
    public void AScreenOpenedAtOneOfItsStepsShowsTheCoachWithTheRingOnThatStepsControl(int step, string scene, string? control)
    {
        using var game = AtStep(step);
        game.Load(scene);
        var coach = Assert.IsType<RookieTutorialManager>(Coach);
        Assert.Equal(OnboardingData.Load().Find(step)!.dialog, coach.coachController!.coachDialog!.Content);
        // Step 19 talks without pointing at anything: the ring has no target, the conditional
        // access yields null, and that matches the expected null.
        Assert.Equal(control, coach.eyeMain!.Target?.GameObject.Name);
        // Opening a screen only shows its step. Progress moves when next is pressed.
        Assert.Equal(step, Step);
    }

    /// <summary>
    /// Steps 7, 12 and 16 are unfinished but belong elsewhere. The two named steps mark a
    /// walk-through that was finished or skipped, and both must keep the coach away without being
    /// overwritten.
    /// </summary>
    [Theory]
    [InlineData(7, Menu)]
    [InlineData(12, SceneNames.Tournament)]
    [InlineData(16, Upgrades)]
    [InlineData(RookieTutorialManager.DoneStep, Menu)]
    [InlineData(UserLevelsCompletePreferences.CoachSkippedStep, SceneNames.Tournament)]
    public void AScreenShowsNoCoachAtAStepOfAnotherScreenOrOnceTheWalkThroughIsDone(int step, string scene)
    {
        using var game = AtStep(step);
        game.Load(scene);
        Assert.Null(Coach);
        Assert.Equal(step, Step);
    }

    /// <summary>
    /// The saved step is that of the next screen and not simply one higher: 1 becomes 5, 7 becomes
    /// 9, 14 becomes 16 and 17 becomes 19. A player who quits during the change thus resumes on the
    /// right screen.
    /// </summary>
    [Theory]
    [InlineData(1, Menu, 5, SceneNames.Tournament)]
    [InlineData(7, SceneNames.Tournament, 9, SceneNames.LoadCompetition)]
    [InlineData(14, Upgrades, 16, Store)]
    [InlineData(17, Store, 19, Menu)]
    public void NextOnAScreensLastStepSavesTheNextScreensStepAndGoesThereOnceHoweverOftenPressed(int step, string scene, int after, string next)
    {
        using var game = AtStep(step);
        game.Load(scene);
        game.RunFor(1f);
        // The button's centre is taken once, before the first press, because the coach may be gone
        // by the next one. The later presses then hit the same point whatever is there.
        var at = new List<Vector2>();
        game.Host.Input.Router!.FindCentres(CoachController.NextButtonName, at);
        var loads = new List<string>();
        game.Host.Scenes.SceneLoaded += loads.Add;
        for (int press = 0; press < 3; press++)
        {
            game.Host.Input.Press(at[0]);
            game.Step();
            game.Host.Input.Release(at[0]);
            game.Step();
        }
        game.RunUntil(() => loads.Contains(next), 2f, $"'{next}' loaded");
        // A little more time lets a second load caused by the extra presses show up, which the
        // exact list below would then catch.
        game.RunFor(0.2f);
        Assert.Equal(after, Step);
        Assert.Equal([next], loads);
    }

    [Fact]
    public void TheLastStepEndsTheWalkThroughWithItsEventAndTheCoachNeverComesBack()
    {
        using var folder = new ScratchFolder();
        using (var game = AtStep(19, folder.Path))
        {
            game.Load(Menu);
            PressNext(game);
            game.RunFor(0.5f);
            Assert.Null(Coach);
            Assert.Equal(RookieTutorialManager.DoneStep, Step);
        }
        // The game is disposed before its event log is read and before a second one opens on the
        // same saves.
        Assert.Contains("Onboard_end", DesignEvents(folder.Path));
        using var again = new MatchScenario(2, folder.Path);
        foreach (var scene in new[] { Menu, SceneNames.Tournament, Upgrades, Store })
        {
            again.Load(scene);
            Assert.Null(Coach);
        }
    }

    [Fact]
    public void TheBackKeyLeavesTheCoachAndItsScreenAsTheyAre()
    {
        using var game = AtStep(6);
        game.Load(SceneNames.Tournament);
        // On the map the back key could offer to quit. While the coach is up it must do neither
        // that nor change the scene or the step.
        game.Host.Input.InjectBack();
        game.RunFor(1f);
        Assert.Equal(SceneNames.Tournament, game.Host.Scenes.ActiveScene.Name);
        Assert.NotNull(Coach);
        Assert.Null(GameObject.FindFirstOfType<QuitConfirm>());
        Assert.Equal(6, Step);
    }

    [Fact]
    public void TheBotWalksAFreshPlayerThroughEveryStepIntoTheFirstTournamentAndTheFirstRewardIsPaidOnce()
    {
        using var folder = new ScratchFolder();
        var loads = new List<string>();
        float moneyOnResults = 0, moneyOnUpgrades = 0, reward = 0;
        using (var game = new MatchScenario(1, folder.Path, hintsSeen: false))
        {
            game.Host.Scenes.SceneLoaded += scene =>
            {
                loads.Add(scene);
                if (scene == SceneNames.CompetitionEnd)
                {
                    // The results screen is caught as it loads, before its reward is paid, and the
                    // upgrades screen after it. The difference between the two is therefore what
                    // was paid in between.
                    moneyOnResults = DirectPlayerData.Money;
                    var island = Resources.Load<NTournamentData>("Data/Tournaments/Island")!;
                    // The bot plays well but may still lose, so the expected reward follows the
                    // result of the match just played.
                    reward = Resources.Load<SharedData>(SharedData.ResourcePath)!.win ? island.competitionWinMoney : island.competitionLoseMoney;
                }
                if (scene == Upgrades) moneyOnUpgrades = DirectPlayerData.Money;
            };
            GameServices.Start();
            AutoplayBot.Start(AutoplayMode.Good, 1, nameof(ETournament.Island));
            game.Load(GameScenes.Start);
            // The first venue load is the match inside the walk-through. The second belongs to the
            // tournament played after it, when the step must already read as done.
            game.RunUntil(() => loads.Count(s => s == nameof(ETournament.Island)) == 2, 2 * AutoplayRun.MatchLimit, "the first tournament's match after the walk-through");
            Assert.Equal(RookieTutorialManager.DoneStep, Step);
        }

        Assert.Equal(
            [Menu, SceneNames.Tournament, SceneNames.LoadCompetition, nameof(ETournament.Island), SceneNames.CompetitionEnd, Upgrades, Store, Menu,
             SceneNames.Tournament, SceneNames.LoadCompetition, nameof(ETournament.Island)],
            loads.SkipWhile(s => s != Menu));
        // Paying both on the results screen and again by the coach would make this difference
        // twice the reward.
        Assert.Equal(reward, moneyOnUpgrades - moneyOnResults);
        // The exact list holds the order and also that no step was logged twice, which a mere
        // search for each name would not show.
        Assert.Equal(
            ["First_open", "Onboard_Welcome", "Onboard_Tournaments", "Onboard_Tournaments_2", "Onboard_Tournaments_3", "Onboard_Slap_1", "Onboard_Slap_2",
             "Onboard_Slap_3", "Onboard_Slap_4", "Onboard_Development_1", "Onboard_Development_2", "Onboard_Shop_1", "Onboard_Shop_2", "Onboard_end"],
            DesignEvents(folder.Path));
    }

    /// <summary>The design events the app-events service logged, in order.</summary>
    private static List<string> DesignEvents(string folder) =>
        File.ReadAllLines(Path.Combine(folder, "analytics", "app-events.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!)
            .Where(name => name == "First_open" || name.StartsWith("Onboard_", StringComparison.Ordinal))
            .ToList();
}
