/*
 * Plays the first-time hints of the competitions in a real match. FirstMeeting sets the player's
 * counter for one competition, pins that competition to the venue, loads it and records the
 * player's attacks and the hints shown; the tests then wait for a hint, press on through its
 * stages and compare the counter. Hint, Match and Counter look up the current state at each use,
 * so a null Hint means that no hint is left in the scene.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Tutorial;

namespace Varko.Tests.Tutorial;

/// <summary>A competition's first-time hint: it holds the player's input, moves on stage by stage and counts as the competition's progress.</summary>
public sealed class MatchHintTests
{
    // Station holds every competition.
    private const ETournament Venue = ETournament.Station;

    private static EyeTutorialController? Hint => GameObject.FindFirstOfType<EyeTutorialController>();
    private static NStateController Match => GameObject.FindFirstOfType<NStateController>()!;
    private static int Counter(Competition competition) => UserLevelsCompletePreferences.instance.ReturnCompleteLevels(competition);

    /// <summary>A match of <paramref name="competition"/> for a player whose counter of it stands at <paramref name="counter"/>, with the consent answered.</summary>
    private sealed class FirstMeeting : IDisposable
    {
        public readonly MatchScenario Game = new(1, hintsSeen: false);
        public readonly List<AttackRecord> PlayerAttacks = new();
        public int HintsShown;

        /// <summary>
        /// The counter and the pin are set and the events attached before the scene loads, so the
        /// match starts from them and no early hint or attack is missed.
        /// </summary>
        public FirstMeeting(Competition competition, int counter = 0)
        {
            // CompleteLevels returns a reference, so this assignment writes straight into the
            // player's stats.
            Competitions.Of(competition).CompleteLevels(UserLevelsCompletePreferences.instance.playerStats) = counter;
            CompetitionPin.Set(Venue, competition);
            NStateController.AttackLanded += a => { if (a.attacker.type == CharacterType.Player) PlayerAttacks.Add(a); };
            NStateController.OnTutorialShow += (_, _) => HintsShown++;
            Game.Load(Venue.ToString());
            Game.AgreeToStatistics();
        }

        public void UntilHint() => Game.RunUntil(() => Hint is { IsOpen: true }, 20f, "a hint on screen");

        /// <summary>
        /// Waits first, because a hint ignores input until it has been up for a moment; an
        /// immediate press would leave the stage where it is.
        /// </summary>
        public void Continue()
        {
            Game.RunFor(0.7f);
            Game.Press(CoachController.NextButtonName);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// How far the counter stands once the whole first hint is over, which may be more than the
    /// number of presses it takes.
    /// </summary>
    public static TheoryData<Competition, int> CountedStages => new()
    {
        // The slap's two stages and its own strike; karate's attempts and aim; one stage elsewhere.
        { Competition.Slap, 3 },
        { Competition.Karate, 2 },
        { Competition.Kick, 1 },
        { Competition.Wrest, 1 },
        { Competition.LinePull, 1 },
        { Competition.AxeThrow, 1 },
    };

    [Theory]
    [MemberData(nameof(CountedStages))]
    public void TheFirstMeetingHoldsThePlayersInputUntilEveryStageIsPassedAndCountsTheStages(Competition competition, int counted)
    {
        using var m = new FirstMeeting(competition);
        m.UntilHint();
        Assert.NotNull(Hint!.Eye!.Target);
        // A tap and a swipe, so that competitions played with either gesture are tried; neither
        // may become an attack while the hint is open.
        m.Game.Tap();
        m.Game.Swipe(400f, -400f);
        m.Game.RunFor(0.5f);
        Assert.Empty(m.PlayerAttacks);
        Assert.True(Match.tutorialOpen);

        // Stops early when the hint closes: the slap counts 3 but has two stages to press through,
        // and its third point comes from the hero's own strike.
        for (int stage = 0; stage < counted && Hint is { IsOpen: true }; stage++) m.Continue();
        m.Game.RunUntil(() => !Match.tutorialOpen, 2f, "the match taking input again");
        m.Game.Step();
        Assert.Null(Hint);
        Assert.Equal(counted, Counter(competition));
        // The stages belong to one hint, so the event fires once however many there are.
        Assert.Equal(1, m.HintsShown);
    }

    [Fact]
    public void TheSlapsLessonEndsInACriticalStrikeOfTheHerosOwnAndATurnLaterPointsAtTheSuperPunch()
    {
        using var m = new FirstMeeting(Competition.Slap);
        m.UntilHint();
        m.Continue();
        m.Continue();
        // No tap is made here: after the second stage the hero strikes without the player.
        m.Game.RunUntil(() => m.PlayerAttacks.Count == 1, 3f, "the hero's own strike");
        Assert.Equal(1.5f, m.PlayerAttacks[0].meterValue);
        Assert.Equal(3, Counter(Competition.Slap));

        m.UntilHint();
        Assert.Equal("SuperPunch", Hint!.Eye!.Target!.GameObject.Name);
        m.Continue();
        m.Game.Step();
        Assert.Null(Hint);
        // From 3 the single stage of this second hint brings the counter to 5.
        Assert.Equal(5, Counter(Competition.Slap));
        Assert.False(Match.tutorialOpen);
    }

    [Fact]
    public void ATapOnTheSceneOrTheConfirmKeyMovesTheHintOnOnceItHasBeenUpLongEnoughToRead()
    {
        using var m = new FirstMeeting(Competition.Kick);
        m.UntilHint();
        m.Game.Tap();
        // Tapped in the moment it appeared, the hint stays; the same tap a second later closes it.
        Assert.True(Hint is { IsOpen: true });
        m.Game.RunFor(1f);
        m.Game.Tap();
        m.Game.Step();
        Assert.Null(Hint);
        // The tap that closes the hint is used up by it and does not strike as well.
        Assert.Empty(m.PlayerAttacks);
        Assert.Equal(1, Counter(Competition.Kick));
    }

    /// <summary>
    /// Both counters lie between lessons: 1 is past the start of the first, and 4 is short of the 5
    /// at which the super punch hint ends.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void ASlapPlayerPastTheFirstLessonButNotAtTheSuperPunchSeesNoHintOverTheFirstTurns(int counter)
    {
        using var m = new FirstMeeting(Competition.Slap, counter);
        m.Game.RunUntil(() => Match.currentState is { TakesPlayerTap: true }, 15f, "the player's first turn");
        m.Game.Tap();
        // Waits for the attack as well as the turn, since the first turn alone would already
        // satisfy the state check.
        m.Game.RunUntil(() => m.PlayerAttacks.Count == 1 && Match.currentState is SlapWaiting { TakesPlayerTap: true }, 20f, "the player's second turn");
        // Leaves time for a late hint before checking that there was none; the counter must not
        // move from playing alone.
        m.Game.RunFor(2f);
        Assert.Equal(0, m.HintsShown);
        Assert.Equal(counter, Counter(Competition.Slap));
    }
}
