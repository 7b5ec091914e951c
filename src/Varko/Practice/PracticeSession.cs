using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Scenes.Venues;

namespace Varko.Practice;

/// <summary>
/// A practice of one competition: its matches play in the competition's first venue, cost and pay
/// nothing, offer no ad and change no save (the files are held and read back on leaving). The
/// attempts of the last practice stay for the summary.
/// </summary>
public static class PracticeSession
{
    // Plain, so a practice match's replay plays as practice.
    private static bool active;
    private static Competition competition;
    private static readonly List<PracticeAttempt> attempts = new();
    private static (ETournament venue, Competition competition)? pinBefore;

    static PracticeSession() => GameHost.ResetOnDispose(static () =>
    {
        active = false;
        competition = default;
        attempts.Clear();
        pinBefore = null;
    });

    public static bool Active => active;
    public static Competition Competition => competition;
    public static IReadOnlyList<PracticeAttempt> Attempts => attempts;

    /// <summary>
    /// A competition is met once its completed-level counter is above 0: the game counts it up as
    /// the player first plays it through.
    /// </summary>
    public static bool Met(Competition c) => UserLevelsCompletePreferences.instance.ReturnCompleteLevels(c) > 0;

    /// <summary>The venue whose tournament first holds <paramref name="c"/>, the ring practice uses; null if none does.</summary>
    public static ETournament? VenueOf(GlobalGameData global, Competition c)
    {
        foreach (var venue in Enum.GetValues<ETournament>())
            if (CompetitionPin.CompetitionsAt(global, venue).Contains(c)) return venue;
        return null;
    }

    /// <summary>Starts practising <paramref name="c"/> at <paramref name="venue"/>: saves held, the venue held at it; the tally goes on or starts afresh.</summary>
    public static void Begin(Competition c, ETournament venue, bool keepTally)
    {
        if (!active) pinBefore = CompetitionPin.Current;
        Resume(c);
        if (!keepTally) attempts.Clear();
        CompetitionPin.Set(venue, c);
    }

    /// <summary>A practice match replayed: the same rules, the tally starts empty.</summary>
    public static void Resume(Competition c)
    {
        if (!active) GameHost.Current.Scenes.SceneActivating += EndOnSummary;
        active = true;
        competition = c;
        SaveSandbox.Enter();
    }

    // Ends as the practice screen takes over, not as it is built: the match plays on meanwhile
    // (the end's delay), and must stay inside the practice until it is gone.
    private static void EndOnSummary(string scene)
    {
        if (scene == PracticeScene.Name) End();
    }

    public static void Record(PracticeAttempt attempt) => attempts.Add(attempt);

    /// <summary>Back to normal play: the saves read back as they were, the run's own pin restored. The tally stays.</summary>
    public static void End()
    {
        if (!active) return;
        active = false;
        GameHost.Current.Scenes.SceneActivating -= EndOnSummary;
        CompetitionPin.Restore(pinBefore);
        pinBefore = null;
        SaveSandbox.Leave();
    }

    /// <summary>Forgets the last practice's attempts.</summary>
    public static void ClearTally() => attempts.Clear();

    /// <summary>The longest run of consecutive attempts in the best zone.</summary>
    public static int BestStreak(IReadOnlyList<PracticeAttempt> list)
    {
        int best = 0, run = 0;
        foreach (var a in list)
        {
            run = a.Best ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>Counts of the offsets in <paramref name="count"/> bins of <paramref name="width"/> from <paramref name="from"/>, lowest first; the outer bins take the rest.</summary>
    public static int[] Histogram(IReadOnlyList<PracticeAttempt> list, int count, float width, float from)
    {
        var bins = new int[count];
        foreach (var a in list)
        {
            int i = (int)MathF.Floor((a.Offset - from) / width);
            bins[Math.Clamp(i, 0, bins.Length - 1)]++;
        }
        return bins;
    }
}
