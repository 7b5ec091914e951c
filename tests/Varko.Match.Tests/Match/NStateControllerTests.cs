/*
 * Drives a real NStateController through MatchFixture and checks its set-up, input routing,
 * delayed switches, failure path, tutorial hints, repeat offer and end panel. Most tests start the
 * match in a RecordingState, then send input or run time, and compare the calls list, the current
 * state, the log or the active scene. Saved indices, templates and the chosen competition must be
 * set before match.Start, since the controller's first frame runs inside it. xUnit makes a new
 * instance of the class for each test, so match and calls begin fresh and Dispose ends the match.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Physics;
using Varko.Data;
using Varko.Debug;
using Varko.Match;
using Varko.Match.Repeat;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Meters;
using Varko.Progression;
using Varko.Services;

namespace Varko.Tests.Match;

public sealed class NStateControllerTests : IDisposable
{
    private readonly MatchFixture match = new();
    /// <summary>
    /// Shared by all the recording states and meters of a test, so the order of calls between them
    /// is kept too.
    /// </summary>
    private readonly List<string> calls = new();

    public void Dispose() => match.Dispose();

    private RecordingState State(NStateController c, string name) => new(c, name, calls);

    /// <summary>The match starts in A, which asks for a switch to <paramref name="next"/> after a delay.</summary>
    private NStateController StartWithDelayedSwitchTo(string next, float seconds) => match.Start(MatchFixture.Loaded(c =>
    {
        var a = State(c, "A");
        // The target state is built now, but its Start is recorded only if the switch takes place.
        a.delayedOnStart = (State(c, next), seconds);
        return a;
    }));

    /// <summary>
    /// A null expectation means that the input must not reach the state at all.
    /// </summary>
    [Theory]
    [InlineData("tap", "B.ForceState(0)")]
    [InlineData("swipe", "B.ValueEvent(30,-40)")]
    [InlineData("meter attack", "B.ForceState(0)")]
    [InlineData("camera move finished", "B.Event")]
    [InlineData("tutorial closed", null)]
    [InlineData("axe hit", "B.GameValueEvent(1,-2)")]
    [InlineData("super punch ad", "B.UISuperPunchEvent")]
    public void EveryInputReachesTheCurrentStateOnly(string input, string? expected)
    {
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        // A stays behind as the replaced state: if input still went to it, an entry beginning with
        // "A." would appear.
        c.SetState(State(c, "B"));
        // Drops the Start entries of A and B, leaving only what the input causes.
        calls.Clear();

        Send(c, input);

        Assert.Equal(expected == null ? [] : [expected], calls);
    }

    // The sources raise these deep inside a swing or the tutorial's auto-aim; the wiring is what is tried here.
    private static void Raise(Type owner, string eventName) =>
        ((Action?)owner.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null))?.Invoke();

    /// <summary>
    /// Tap and swipe pass through the host's input and need a frame to be delivered; the other
    /// inputs call or raise their source directly and arrive at once.
    /// </summary>
    private void Send(NStateController c, string input)
    {
        switch (input)
        {
            case "tap":
                match.host.Input.Press(new Vector2(540, 900));
                match.host.Input.Release(new Vector2(540, 900));
                match.host.Run(1);
                break;
            case "swipe":
                match.host.Input.InjectSwipe(new Vector2(30, -40));
                match.host.Run(1);
                break;
            // C# lets only the declaring type raise an event, so Raise reads the private static
            // field behind it, which bears the event's name. An event with hand-written accessors
            // would have no such field, and the lookup would fail.
            case "meter attack": Raise(typeof(MeterIndexController), nameof(MeterIndexController.MakeAttack)); break;
            case "camera move finished": Raise(typeof(CameraController), nameof(CameraController.OnComplete)); break;
            case "tutorial closed": NStateController.StaticShowInfoText(); break;
            case "axe hit": c.GameValueEventCall(new Vector2(1, -2)); break;
            case "super punch ad": c.UISuperPunchEvent(); break;
        }
    }

    [Fact]
    public void InputsAStateDoesNotHandleChangeNothing()
    {
        var c = match.Start(MatchFixture.Loaded(c => new ProbeWaiting(c)));
        var waiting = c.currentState;

        match.host.Input.InjectSwipe(new Vector2(200, 0));
        match.host.Run(1);
        c.EventCall();
        c.GameValueEventCall(Vector2.One);
        c.UISuperPunchEvent();
        c.ForceState(1);
        Assert.Same(waiting, c.currentState);

        // The tap does switch the state, which shows that it was live and listening while the
        // inputs above left it unchanged.
        match.host.Input.InjectTap();
        match.host.Run(1);
        Assert.IsType<ProbeActing>(c.currentState);
    }

    [Fact]
    public void TapsDoNotReachTheMatchWhileTheTouchObjectIsHidden()
    {
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        GameObject.Find(MatchTouchInput.ObjectName)!.SetActive(false);

        match.host.Input.InjectTap();
        match.host.Run(1);

        // The entry from before the object was hidden is the only one; a delivered tap would have
        // added "A.ForceState(0)".
        Assert.Equal(["A.Start"], calls);
    }

    [Fact]
    public void ADelayedSwitchHappensAfterItsDelayAndIsReported()
    {
        var c = StartWithDelayedSwitchTo("B", 1f);

        // The two runs stop at 0.9 s and 1.1 s, on either side of the delay of 1 s.
        match.host.RunFor(0.9f);
        Assert.Equal("A", c.currentState?.ToString());
        match.host.RunFor(0.2f);
        Assert.Equal("B", c.currentState?.ToString());
        Assert.Equal(["- > A @ 0.0", "A > B @ 1.0"], match.changes);
    }

    [Fact]
    public void AStateSwitchedAwayBeforeItsDelayedSwitchDoesNotComeBack()
    {
        var c = StartWithDelayedSwitchTo("Late", 1f);
        match.host.RunFor(0.5f);
        var b = State(c, "B");
        b.delayedOnStart = (State(c, "C"), 1f);
        c.SetState(b);

        // A asked at 0 s for Late at 1 s; B took over at 0.5 s and asked for C at 1.5 s. This run
        // stops at 1.25 s, when Late would have come and C is not yet due. The next one goes well
        // past both.
        match.host.RunFor(0.75f);
        Assert.Equal("B", c.currentState?.ToString());
        match.host.RunFor(2f);

        // B's own delayed switch is untouched; A's is gone for good.
        Assert.Equal("C", c.currentState?.ToString());
        Assert.DoesNotContain("Late.Start", calls);
    }

    [Fact]
    public void ARoutineOfAReplacedStateRunsOnAndEndsWithTheController()
    {
        int ticks = 0;
        // Never ends by itself, so only the controller's destruction can stop the count.
        IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                ticks++;
            }
        }
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        c.StartRoutine(Tick());
        c.SetState(State(c, "B"));

        // Waits of 1 s end at 1 s and 2 s, so 2.5 s gives two ticks, both after A, the state
        // current when the routine began, was replaced.
        match.host.RunFor(2.5f);
        Assert.Equal(2, ticks);

        GameObject.Destroy(c.GameObject);
        // Long enough for two more ticks if the routine had outlived its controller.
        match.host.RunFor(2f);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void TheFirstFrameSetsTheMatchUpInOrder()
    {
        var transcript = new List<string>();
        NStateController? seen = null;
        match.host.Resources.RegisterTemplate(NStateController.RepeatHitCanvasPath, () => new GameObject("RepeatHitCanvas"));
        match.host.Resources.RegisterTemplate(NStateController.TutorialCanvasPath, () => new GameObject("CanvasTutorial"));
        DirectPlayerData.TournamentIndex = 1;
        match.global.currentCompetition = Competition.Kick;
        match.global.SetCurrentCompetitonData();
        // These start with values other than the expected ones, so a check passes only if the
        // set-up changed them. The same goes for the ad flags and testCoroutineRunning.
        Time.TargetFrameRate = 30;
        Time.VSyncCount = 1;
        Physics.AutoSimulation = true;
        VarkoSceneMenager.tournamentName = VarkoSceneMenager.competitionName = "";
        string saveFile = match.host.DataPath + "/userPreferences.dat";
        var ads = new AdsData { superPunchBonus = true, pulseFirst = true };
        var analytics = new LevelStartWitness();
        var fanOut = ((AnalyticsListenersCompact)AnalyticsController.listener).analyticsListeners;
        // The listener list is reached through a static and outlasts this test, hence the removal
        // in the finally block.
        fanOut.Add(analytics);
        try
        {
            match.Start(c =>
            {
                // Everything in this callback runs when the controller asks for its first state.
                // Each line adds its word only if that step's effect is already visible, so a step
                // that is missing or comes later leaves a gap in the transcript.
                seen = c;
                if (Time.TargetFrameRate == 60 && Time.VSyncCount == 0) transcript.Add("frame rate");
                if (!ads.superPunchBonus && !ads.pulseFirst) transcript.Add("ad flags");
                if (c.nTournament == match.global.NTournaments[1] && match.global.Tournament == ETournament.Vikings) transcript.Add("tournament");
                // Read back from the file on disk, which shows that the data was written and not
                // just changed in memory.
                if (CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(saveFile)?.CurrentSceneName == "WildWest") transcript.Add("saved");
                if (c.sceneData == match.global.currentGameScene && c.sceneData != null && !c.testCoroutineRunning) transcript.Add("scene data");
                if (ads.competitionName != "" && ads.competitionName == c.sceneData?.competitionName) transcript.Add("ad placement");
                if (c.repeatHitCanvas != null && c.tutorialCanvas != null) transcript.Add("templates");
                if (VarkoSceneMenager.tournamentName == "WildWest" && VarkoSceneMenager.competitionName == "Kick") transcript.Add("names");
                // The witness noted the physics mode at the moment of the report. Together with
                // the next check this places the report before the switch to stepping physics by
                // hand.
                if (analytics.seen == "WildWest Kick, physics still automatic") transcript.Add("analytics");
                if (!Physics.AutoSimulation && Time.FixedStep == 0.04f) transcript.Add("physics by hand");
                // Both objects exist in the venue by now, but the fields must still be empty: they
                // are filled only after the first state is made, which the check after Start
                // confirms.
                if (c.disk == null && c.horizont == null) transcript.Add("first state");
                // Set by hand because this first state is not wrapped in MatchFixture.Loaded.
                c.levelLoad = LevelLoadResult.Loaded;
                return State(c, "A");
            }, c =>
            {
                c.gameScene = ETournament.Vikings;
                c.testCoroutineRunning = true;
                c.adsData = ads;
            }, () =>
            {
                new GameObject("Disk");
                new GameObject("Horyzont");
            });
        }
        finally
        {
            fanOut.Remove(analytics);
        }
        if (seen?.disk != null && seen.horizont != null) transcript.Add("disk and horizon");

        Assert.Equal(["frame rate", "ad flags", "tournament", "saved", "scene data", "ad placement", "templates", "names", "analytics",
            "physics by hand", "first state", "disk and horizon"], transcript);
        // A failed load is logged as an error, so an empty list also shows that the match was not
        // stopped.
        Assert.Empty(match.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Valid indices run from 0 to 7. 8 is the first one past the end and goes to 7 just as 99
    /// does, while a negative index goes to 0.
    /// </summary>
    [Theory]
    [InlineData(99, 7)]
    [InlineData(8, 7)]
    [InlineData(-3, 0)]
    public void ASavedTournamentIndexOutOfRangeIsClampedWithAWarning(int saved, int used)
    {
        DirectPlayerData.TournamentIndex = saved;

        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));

        Assert.Same(match.global.NTournaments[used], c.nTournament);
        Assert.Contains(match.Lines(LogLevel.Warning), l => l.Message == $"Saved tournament index {saved} is outside 0..7; tournament {used} is used.");
        Assert.Equal("A", c.currentState?.ToString());
    }

    /// <summary>
    /// Three opponents allow 0 to 2, so 5 becomes 2 and -1 becomes 0, each with a warning. 1 is in
    /// range, stays as it is and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2, true)]
    [InlineData(-1, 3, 0, true)]
    [InlineData(1, 3, 1, false)]
    public void ASavedOpponentIndexOutOfRangeIsClampedWithAWarning(int saved, int opponents, int used, bool warns)
    {
        DirectPlayerData.OpponentIndex = saved;
        // Only the array's length matters for the clamping, so its elements are left null.
        var tournament = new NTournamentData { humanEnemyPrefabs = new Template?[opponents] };

        Assert.True(SavedIndices.TryOpponent(tournament, out int index));
        Assert.Equal(used, index);
        Assert.Equal(warns, match.Lines(LogLevel.Warning).Any(l => l.Message.StartsWith($"Saved opponent index {saved}")));
    }

    /// <summary>
    /// With no opponents there is no index to clamp to, so the call reports failure instead of
    /// returning 0.
    /// </summary>
    [Fact]
    public void ATournamentWithoutOpponentsHasNoOpponentIndex() =>
        Assert.False(SavedIndices.TryOpponent(new NTournamentData(), out _));

    [Theory]
    [InlineData("the loader found no ring", "no ring for Slap")]
    [InlineData("the loader never reported", "the level was never loaded")]
    [InlineData("the competition has no first state", "the competition 42 has no first state")]
    [InlineData("there is no global game data", "there is no tournament to play")]
    public void AFailedLevelLoadStopsTheMatchAndReturnsToTheTournamentMap(string failure, string problem)
    {
        // Stays null in the cases that give the controller no first state; the check on acts then
        // counts it as 0.
        RecordingState? first = null;
        // A null result leaves the controller to find a first state from the competition, which
        // the last two failures depend on.
        Func<NStateController, NState>? firstState = failure switch
        {
            "the loader found no ring" => c =>
            {
                // The failure is reported while the state is still built and returned, so the
                // controller has a usable state in hand and must drop it.
                c.levelLoad = LevelLoadResult.Failed("no ring for Slap");
                return first = State(c, "A");
            },
            "the loader never reported" => c => first = State(c, "A"),
            _ => null,
        };
        // A value outside the six has no first state.
        match.global.currentCompetition = failure == "the competition has no first state" ? (Competition)42 : Competition.Slap;

        var c = match.Start(firstState, c =>
        {
            // Runs after the fixture has assigned the global data, so it takes that data away
            // again.
            if (failure == "there is no global game data") c.gameGlobalData = null;
        });
        // Sent after the failure to show that a stopped match passes no input on to the state it
        // built.
        match.host.Input.InjectTap();
        // The venue must still be active after 1.5 s and the failure scene after 2.1 s, so the
        // return is delayed and happens between the two.
        match.host.RunFor(1.5f);

        var error = Assert.Single(match.Lines(LogLevel.Error));
        Assert.Contains(problem, error.Message);
        Assert.Null(c.currentState);
        Assert.Equal(0, first?.acts ?? 0);
        Assert.DoesNotContain("A.ForceState(0)", calls);
        Assert.Equal(MatchFixture.Venue, match.host.Scenes.ActiveScene.Name);

        match.host.RunFor(0.6f);
        Assert.Equal(NStateController.FailedLoadScene, match.host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void WithNothingToKeepTheEndPanelHidesTheWholeVenue()
    {
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")), buildMore: () =>
        {
            new GameObject("Audio Source");
            new GameObject("Ring");
        });
        // This object must stay active while each object of the venue scene is switched off, so it
        // has to live outside that scene.
        var kept = UserPreferences.instance.GameObject;

        // With an empty list even "Audio Source" is hidden; the next test shows that it stays once
        // there is a panel to keep.
        c.DisableAllGameObjects([]);

        Assert.All(match.VenueObjects(), o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(kept.ActiveInHierarchy);
    }

    [Fact]
    public void TheEndPanelKeepsItsObjectsTreesAndTheServiceObjects()
    {
        GameObject panel = null!, props = null!;
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")), c =>
        {
            props = new GameObject("Props");
            c.dynamicObjects = props;
        }, () =>
        {
            panel = new GameObject("EndPanel");
            new GameObject("Button", panel.Transform);
            new GameObject("Audio Source");
            new GameObject("Ring");
            new GameObject("Disk");
        });

        // Only the panel is passed in. Its child stays with it, "Audio Source" stays by its own
        // rule, and the controller's dynamicObjects are hidden.
        c.DisableAllGameObjects([panel]);

        // Sorted by name, so the comparison does not depend on the order in which the scene lists
        // its objects.
        var shown = match.VenueObjects().Where(o => o.ActiveSelf).Select(o => o.Name).Order();
        Assert.Equal(["Audio Source", "Button", "EndPanel"], shown);
        Assert.False(props.ActiveSelf);
    }

    /// <summary>
    /// A competition outside the known ones gets the zero vector and no exception.
    /// </summary>
    [Theory]
    [InlineData(Competition.Slap, 362, 188)]
    [InlineData(Competition.Wrest, 0, 450)]
    [InlineData(Competition.Kick, 374, 438)]
    [InlineData(Competition.Karate, -22, 0.655f)]
    [InlineData(Competition.LinePull, -405, 628)]
    [InlineData(Competition.AxeThrow, -16, -12)]
    [InlineData((Competition)42, 0, 0)]
    public void TheTutorialHintHasAPlacePerCompetition(Competition competition, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), NStateController.ReturnPositonByCompetition(competition));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void TheFirstTimeTutorialShowsOnlyWhileTheCompetitionWasNeverCompleted(int completed, bool shows)
    {
        var shown = new List<(Vector3, Competition)>();
        void OnShow(Vector3 at, Competition competition) => shown.Add((at, competition));
        // Makes an object with a known name, so the final Find can tell whether the canvas was
        // created.
        match.host.Resources.RegisterTemplate(NStateController.TutorialCanvasPath, () => new GameObject("CanvasTutorial"));
        match.global.currentCompetition = Competition.Karate;
        // The decision rests on the count kept for the competition being played, so Karate's
        // counter is the one to set.
        UserLevelsCompletePreferences.instance.playerStats.karateCompleteLevel = completed;
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        // Subscribed after Start, so only the call under test is counted. The event is static, and
        // the finally block removes the handler even when an assertion fails.
        NStateController.OnTutorialShow += OnShow;
        try
        {
            Assert.Equal(shows, c.InstanitiateTutorialCanvas());
        }
        finally
        {
            NStateController.OnTutorialShow -= OnShow;
        }
        Assert.Equal(shows ? [(new Vector3(-22, 0.655f, 0), Competition.Karate)] : [], shown);
        Assert.Equal(shows, GameObject.Find("CanvasTutorial") != null);
    }

    /// <summary>
    /// 2 and 4 lie on either side of 3: the hint depends on exactly three completed matches, not on
    /// at least three.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void TheSlapsLaterHintComesAfterItsWaitOnlyAtThreeCompletedMatches(int completed, bool shows)
    {
        int shown = 0;
        void OnShow(Vector3 at, Competition competition) => shown++;
        match.global.currentCompetition = Competition.Slap;
        UserLevelsCompletePreferences.instance.playerStats.slapCompleteLevel = completed;
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        NStateController.OnTutorialShow += OnShow;
        try
        {
            c.InstanitiateTutorialOnlySlap(1f);
            // Stops at 0.9 s and then at 1.1 s, so a hint shown without its wait of 1 s fails the
            // check between the runs.
            match.host.RunFor(0.9f);
            Assert.Equal(0, shown);
            match.host.RunFor(0.2f);
        }
        finally
        {
            NStateController.OnTutorialShow -= OnShow;
        }
        Assert.Equal(shows ? 1 : 0, shown);
    }

    /// <summary>
    /// Covers the granted repeat and the refusal of a second offer; declining is covered by the
    /// next test.
    /// </summary>
    [Fact]
    public void ADeclinedRepeatEndsTheMatchAndAGrantedOneAddsAnAttempt()
    {
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));
        var again = State(c, "Again");

        c.OfferRepeat(new RepeatAttempt(again, "try", "Coin"));
        c.RepeatHit(true);
        // The match starts with 3 hits, as the declined case below shows, and the grant adds one.
        Assert.Equal((4, true), (c.hits, c.repeatedHit));
        // The switch to the offered state waits for the panel to slide out; the extra 0.05 s steps
        // past that moment.
        match.host.RunFor(RepeatLastHit.SlideOutSeconds + 0.05f);
        Assert.Same(again, c.currentState);

        // Offered once per match: a later loss goes to the results.
        c.OfferRepeat(new RepeatAttempt(State(c, "B"), "try", "Coin"));
        // The offer is ignored because repeatedHit was set by the first grant, so no second panel
        // can add another attempt.
        Assert.False(c.RepeatOffered);
    }

    [Fact]
    public void ADeclinedRepeatLoadsTheResultsTwoSecondsLater()
    {
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")));

        c.OfferRepeat(new RepeatAttempt(State(c, "Again"), "try", "Coin"));
        c.RepeatHit(false);
        // Stops at 1.9 s and then at 2.1 s, so the results scene has to load between the two. The
        // hits stay at 3, as nothing was granted.
        match.host.RunFor(1.9f);
        Assert.Equal(MatchFixture.Venue, match.host.Scenes.ActiveScene.Name);
        match.host.RunFor(0.2f);
        Assert.Equal("CompetitionEnd", match.host.Scenes.ActiveScene.Name);
        Assert.Equal(3, c.hits);
    }

    /// <summary>
    /// Records only Stop and Resume, in the list the states use. The setters discard their values,
    /// and touching gameObject throws, so a test fails if the controller comes to rely on it.
    /// </summary>
    private sealed class RecordingMeter(List<string> calls) : IEnemyMeter
    {
        public GameObject gameObject => throw new NotImplementedException();
        public string visibleText { set { } }
        public float punchValue { get; set; }
        public float meterTimeLoop { set { } }
        public void Stop() => calls.Add("meter.Stop");
        public void Resume() => calls.Add("meter.Resume");
    }

    /// <summary>
    /// The array gives the exact order: the line-pull meter is stopped before it is resumed. For
    /// the other two competitions the meter must not be touched, although one is present.
    /// </summary>
    [Theory]
    [InlineData(Competition.Wrest, true, new string[0])]
    [InlineData(Competition.LinePull, false, new[] { "meter.Stop", "meter.Resume" })]
    [InlineData(Competition.Slap, false, new string[0])]
    public void AClosedHintLetsTheWrestlerPressAgainOrRestartsTheLinePullMeter(Competition competition, bool enemyMayPress, string[] meterCalls)
    {
        match.global.currentCompetition = competition;
        var wrest = new WrestSwipeData();
        // Passed in for each competition, so a false enemyCanAttack shows that the data was there
        // and left alone.
        var c = match.Start(MatchFixture.Loaded(c => State(c, "A")), c => c.wrestMeterData = wrest);
        c.meter = new RecordingMeter(calls);
        // Removes the "A.Start" entry written while the match started.
        calls.Clear();

        // Takes no controller: the static call has to find its way to the running match by itself.
        NStateController.StaticShowInfoText();

        Assert.Equal(enemyMayPress, wrest.enemyCanAttack);
        Assert.Equal(meterCalls, calls);
    }

    /// <summary>Notes the level-start report and whether physics was still automatic when it came.</summary>
    private sealed class LevelStartWitness : IAnalyticsListener
    {
        public string seen = "";
        public void OnLevelStarted(string level, string competition) =>
            seen = $"{level} {competition}, physics {(Physics.AutoSimulation ? "still automatic" : "by hand")}";
        public void OnRewardedAdWatched(string sdkName, string adPlacement) { }
        public void OnRewardedFailedShow(string sdkName, string adPlacement) { }
        public void OnInterstitialShow(string sdkName, string adPlacement) { }
        public void OnInterstitialFailedShow(string sdkName, string adPlacement) { }
        public void OnLevelCompleted(string level, string competition) { }
        public void OnLevelFail(string level, string competition) { }
        public void OnCustomEvent(string text) { }
    }

    private sealed class FrameWitness : Component
    {
        public readonly List<int> actsSeen = new();
        protected override void OnFrame()
        {
            // Frames without a controller or a recording state add nothing, so the list begins
            // with the first frame that has one.
            if (GameObject.FindFirstOfType<NStateController>()?.currentState is RecordingState s) actsSeen.Add(s.acts);
        }
    }

    [Fact]
    public void TheControllerActsBeforeTheComponentsMadeBeforeIt()
    {
        FrameWitness witness = null!;
        // buildBefore puts the witness into the scene ahead of the controller, so running
        // components in order of creation would give it the earlier turn.
        match.Start(MatchFixture.Loaded(c => State(c, "A")), buildBefore: () => witness = new GameObject("Meter").AddComponent<FrameWitness>());

        // Start already ran one act, and these two frames bring it to three. A witness that ran
        // ahead of the controller would see each count one lower.
        match.host.Run(2);

        // The witness was made first, yet each frame it sees the act of that frame already done.
        Assert.Equal([1, 2, 3], witness.actsSeen);
    }
}
