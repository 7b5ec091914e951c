/*
 * Loads a venue pinned to the line pull and counts round ends, so a test can run the game up to
 * the pull and then to a round's end.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Match.LinePull;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.LinePull;

/// <summary>A venue held at its line pull.</summary>
internal sealed class LinePullMatchFixture : HeldMatchFixture
{
    public int RoundsEnded;

    public LinePullMatchFixture(int seed = 1, ETournament venue = ETournament.Egipt, AutoplayMode? bot = null)
        : base(seed, venue, Competition.LinePull, bot) { }

    /// <summary>
    /// Runs inside the base constructor, ahead of the venue's load, so the count misses no round.
    /// </summary>
    protected override void BeforeLoad(int seed) => LinePullController.LinePullEndEvent += () => RoundsEnded++;

    protected override string Progress => $"attacks {Attacks.Count}, rounds {RoundsEnded}";

    public LinePullController Meter => (LinePullController)Match.meter!;
    public RopeSpawn Rope => Match.rope!;


    /// <summary>
    /// The state test comes first: without a match it is false, and Rope, which would throw, is not
    /// read.
    /// </summary>
    public void UntilPulling(float maxSeconds = 10f) =>
        Game.RunUntil(() => State is NewLinePull { startCompeleted: true } && Rope.rbList.Count > 0, maxSeconds, "the tug of war");

    public void UntilRoundEnds(float maxSeconds = 10f)
    {
        // Rounds already over don't count: called at 1, the wait ends at 2.
        int rounds = RoundsEnded;
        Game.RunUntil(() => RoundsEnded > rounds, maxSeconds, "the round's end");
    }
}
