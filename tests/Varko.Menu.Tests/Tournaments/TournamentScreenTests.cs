/*
 * Checks the tournament map: which venue is selected, when it is locked, how browsing moves, and
 * what starting costs. xUnit builds a new instance per test, so each one has its own host with the
 * scenes registered in the constructor. Open loads the map, puts the savings in place and runs the
 * frames in which the controller makes its selection. The tests then drive the controller through
 * its methods, buttons or raw input and compare the screen with the saved player data.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

public sealed class TournamentScreenTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public TournamentScreenTests() => GameScenes.Register(host);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// This and the next properties look their object up at each use instead of holding it, so they
    /// follow the scene and the records that are current.
    /// </summary>
    private static PlayerStats Stats => Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)!;
    private static PlayerData Saved => UserPreferences.instance.playerData;
    private static TournamentsController Screen => GameObject.FindFirstOfType<TournamentsController>()!;
    /// <summary>
    /// Reached through the controller because GameObject.Find returns shown objects only, and the
    /// tests also have to inspect this panel while it is hidden.
    /// </summary>
    private static GameObject Locked => Screen.RequiredTrophiesPanel!.GameObject;

    /// <summary>Opens the map with these savings; the first frame picks the tournament.</summary>
    private TournamentsController Open(int trophies, float money, bool debug = false)
    {
        // The savings are written after the load but before any frame runs. Set after Run, they
        // would come too late for the selection.
        host.Scenes.Load(SceneNames.Tournament);
        DirectPlayerData.Trophies = trophies;
        Stats.Money = money;
        Saved.Debug = debug;
        host.Run(2);
        return Screen;
    }

    /// <summary>
    /// The position on screen, the saved index and the saved name have to agree. Index 1, for
    /// example, must come with the name WildWest.
    /// </summary>
    private static void AssertSelected(int index)
    {
        Assert.Equal(index, Screen.scenePosition);
        Assert.Equal(index, DirectPlayerData.TournamentIndex);
        Assert.Equal(((ETournament)index).ToString(), DirectPlayerData.TournamentName);
    }

    [Fact]
    public void TheFirstFrameSelectsTheHighestOpenTournamentAndGlidesTheCameraToItsView()
    {
        // These savings equal the requirements that the labels below show, 82 trophies and 225
        // coins, so the test also holds that just reaching a requirement opens the venue.
        var screen = Open(trophies: 82, money: 225);
        AssertSelected((int)ETournament.Vikings);
        // Half a second is enough for the glide to end, which is why the position can be compared
        // exactly.
        host.RunFor(0.5f);
        Assert.Equal(screen.FindTransformInArray("Vikings")!.Position, screen.camera!.Position);
        Assert.Equal("VIKING HALL", screen.venueTitle!.Content);
        Assert.Equal("225", screen.requiedMoney!.Content);
        Assert.Equal("82", screen.requiedTrophies!.Content);
        Assert.Equal("82", screen.yourTrophies!.Content);
    }

    [Theory]
    [InlineData(7, +1, 0)]
    [InlineData(3, +1, 4)]
    [InlineData(0, -1, 0)]
    [InlineData(4, -1, 3)]
    public void TheArrowsWrapForwardAndStopAtTheFirst(int from, int step, int expected)
    {
        // There are eight venues, 0 to 7. A step forward from 7 gives 0, while a step back from 0
        // stays at 0 and must still replace the saved 5.
        var screen = Open(0, 0, debug: true);
        screen.scenePosition = from;
        // Whatever was saved meanwhile, the step saves the selection again.
        DirectPlayerData.TournamentIndex = 5;
        Saved.CurrentSceneName = "Lab";
        GameObject.Find(step > 0 ? "NextButton" : "PrevButton")!.GetComponent<Button>()!.Click();
        AssertSelected(expected);
    }

    [Theory]
    [InlineData(-50f, 3)]
    [InlineData(50f, 1)]
    [InlineData(0f, 2)]
    public void ASwipeToTheLeftShowsTheNextVenueToTheRightThePreviousAndNoneReselects(float dx, int expected)
    {
        var screen = Open(0, 0, debug: true);
        screen.scenePosition = 2;
        DirectPlayerData.TournamentIndex = 6;
        // Only the horizontal part picks the direction: from 2, a dx of -50 leads to 3, 50 leads
        // to 1, and 0 keeps 2 but saves it over the 6. The vertical 30 has no effect.
        screen.ValueEventCall(new Vector2(dx, 30f));
        AssertSelected(expected);
    }

    [Fact]
    public void ALongDragAcrossTheMapBrowsesOneVenue()
    {
        Open(0, 0, debug: true);
        host.Input.Press(new Vector2(900, 1000));
        host.Run(1);
        // Twenty moves of 40 pixels, one per frame, add up to a single drag of 800 pixels. It must
        // move the selection by one venue, not by one per move.
        for (int x = 860; x >= 100; x -= 40)
        {
            host.Input.MoveTo(new Vector2(x, 1000));
            host.Run(1);
        }
        host.Input.Release(new Vector2(100, 1000));
        host.Run(1);
        AssertSelected(1);
    }

    [Theory]
    // Island costs nothing, so with no money the first is still the only open one.
    [InlineData(0, 0f, false, 0, true)]
    // Trophies for the Wild West but one coin short of its fee.
    [InlineData(5, 99f, false, 0, true)]
    [InlineData(5, 100f, false, 1, false)]
    // Money enough but a trophy short.
    [InlineData(4, 5000f, false, 0, true)]
    public void TheStartButtonOpensExactlyWithTrophiesAndMoneyEnough(int trophies, float money, bool debug, int firstSelected, bool wildWestLocked)
    {
        var screen = Open(trophies, money, debug);
        AssertSelected(firstSelected);
        // The first frame may have picked either venue, so the Wild West is selected explicitly
        // before the lock is read. It asks for 5 trophies and 100 coins, and the cases sit right
        // at both limits.
        screen.scenePosition = 1;
        screen.SChooseScene(0f);
        Assert.Equal(!wildWestLocked, screen.TournamentButton!.Interactable);
        Assert.Equal(wildWestLocked, Locked.ActiveSelf);
    }

    [Fact]
    public void WithNothingOpenTheFirstIsSelectedLockedAndCannotStart()
    {
        // Island is normally free and therefore open. A fee of 10 against no money locks it as
        // well, and it has to be set before Open because the first frame already selects by it.
        Resources.Load<STourData>(STourData.PathOf(ETournament.Island))!.tournamentPayment = 10;
        var screen = Open(0, 0);
        AssertSelected(0);
        Assert.True(Locked.ActiveSelf);
        Assert.False(screen.TournamentButton!.Interactable);
        // Calling the method goes round the disabled button, so this shows that the controller
        // itself refuses to start a locked tournament.
        screen.DoCompetitions();
        Assert.False(screen.loading);
        Assert.Equal(0f, Stats.Money);
    }

    [Fact]
    public void TheDebugFlagOpensEveryTournamentStartsAtTheFirstAndCostsNothing()
    {
        var screen = Open(0, 0, debug: true);
        AssertSelected(0);
        for (int i = 0; i < 8; i++)
        {
            screen.scenePosition = i;
            screen.SChooseScene(0f);
            Assert.True(screen.TournamentButton!.Interactable, $"tournament {i}");
            Assert.False(Locked.ActiveSelf);
        }
        // The loop leaves venue 7 selected, so the click starts that one. The frame after it lets
        // the scene change take place.
        screen.TournamentButton!.Click();
        host.Run(1);
        Assert.Equal(0f, Stats.Money);
        Assert.Equal(SceneNames.LoadCompetition, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void StartingTakesTheFeeOnceAndIgnoresEveryLaterPressOrBrowse()
    {
        var screen = Open(trophies: 5, money: 150);
        AssertSelected(1);
        int clicks = 0;
        // A named local function, so that the same handler can be removed again. The event is
        // static and would otherwise keep calling it in later tests, hence also the finally.
        void Count() => clicks++;
        TournamentsController.OnClick += Count;
        try
        {
            screen.DoCompetitions();
            screen.DoCompetitions();
            screen.NextScene();
            screen.ValueEventCall(new Vector2(-100, 0));
        }
        finally
        {
            TournamentsController.OnClick -= Count;
        }
        Assert.Equal(1, clicks);
        // 150 less one fee of 100. The live record and the saved player data are separate and must
        // both show the payment.
        Assert.Equal(50f, Stats.Money);
        Assert.Equal(50f, UserPreferences.instance.playerData.Money);
        AssertSelected(1);
        Assert.All(screen.mainButtons, b => Assert.False(b.button!.Interactable));
    }

    [Fact]
    public void ClickingStartReachesTheVenueWithTheFeePaidOnceAndTheDrawnOpponentSaved()
    {
        // The stub venue notes the saved opponent at the moment it loads, because the draw has to
        // be saved before the venue could read it. The -1 shows that no venue has loaded yet.
        int opponentWhenTheVenueLoads = -1;
        host.Scenes.Register(nameof(ETournament.WildWest), _ => opponentWhenTheVenueLoads = DirectPlayerData.OpponentIndex);
        Open(trophies: 5, money: 150);
        DirectPlayerData.OpponentIndex = 3;

        GameObject.Find("StartButton")!.GetComponent<Button>()!.Click();
        host.Run(1);
        var reel = GameObject.FindFirstOfType<UI_AutoScroll>()!;
        // The draw runs by itself, so frames pass until the venue is active, with 600 as the limit
        // that keeps a stuck reel from hanging the test.
        for (int frame = 0; frame < 600 && host.Scenes.ActiveScene.Name != nameof(ETournament.WildWest); frame++) host.Run(1);

        Assert.Equal(nameof(ETournament.WildWest), host.Scenes.ActiveScene.Name);
        Assert.Equal(50f, DirectPlayerData.Money);
        Assert.True(reel.lastMove);
        Assert.Equal(reel.DrawnOpponent, opponentWhenTheVenueLoads);
        Assert.Equal(reel.DrawnOpponent, DirectPlayerData.OpponentIndex);
    }

    /// <summary>
    /// With 5 trophies and 150 coins, venue 1 is open and 2 is not, so selecting 2 falls back to 1.
    /// Venue 0 is open and free, so it starts itself and the money stays at 150.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void FromCodeTheSelectedStartsWhenOpenElseTheHighestOpenOne(int selected, int started)
    {
        var screen = Open(trophies: 5, money: 150);
        screen.scenePosition = selected;
        screen.SChooseScene(0f);
        Assert.True(screen.StartSelectedOrHighest());
        // The first call has already begun the start, so the second must report false and take no
        // further fee.
        Assert.False(screen.StartSelectedOrHighest());
        AssertSelected(started);
        Assert.Equal(started == 1 ? 50f : 150f, Stats.Money);
    }

    [Fact]
    public void AnIdleMapAllocatesNothingPerFrame()
    {
        Open(0, 0);
        // Loading, the first selection and the camera's glide may allocate, so they are given time
        // to finish before the counting begins.
        host.RunFor(1.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheHighlightIsTheVenueColourLightened()
    {
        // Green goes from 0.5 to 0.6, a factor of 1.2, and the ratios hold only if the others grow
        // alike: red to 0.24 and blue to 0.48. The hue is thereby kept.
        var c = TournamentsController.Lighter(new Color(0.2f, 0.5f, 0.4f), 0.1f);
        Assert.Equal(0.6f, c.G, 5);
        Assert.Equal(0.2f / 0.5f, c.R / c.G, 5);
        Assert.Equal(0.4f / 0.5f, c.B / c.G, 5);
    }
}
