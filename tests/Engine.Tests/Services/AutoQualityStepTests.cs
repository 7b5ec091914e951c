/*
 * Feeds Platform.FrameWorked invented frames and checks when QualityLevel drops by itself, so no
 * test depends on the speed of the machine. Each test installs a FrameBudgetWatch with the budget
 * in milliseconds and a stretch of 4 seconds, then plays spells of frames through Frames. Level 0
 * is the finest and 2 the lowest, so a step down raises the number. The later tests set the step
 * against levels set by the game, chosen by the player or held.
 */
namespace Engine.Tests.Services;

/// <summary>The automatic graphics step, fed simulated frames as the window reports them.</summary>
public sealed class AutoQualityStepTests : IDisposable
{
    private const double Budget = 15;
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> logged = [];

    public AutoQualityStepTests() => host.Log.LineWritten += line => logged.Add(line.Message);

    public void Dispose() => host.Dispose();

    private Platform Platform => host.Platform;

    /// <summary>Frames of <paramref name="workMilliseconds"/> at 60 frames/s for <paramref name="seconds"/>.</summary>
    private void Frames(double workMilliseconds, double seconds)
    {
        // The work is in milliseconds but the frame length in seconds. A spell of 4.5 seconds
        // becomes 270 frames.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) Platform.FrameWorked(workMilliseconds, 1 / 60.0);
    }

    /// <summary>
    /// The last value is the level expected at the end. The broken spells add up to 9 slow seconds
    /// but never 4 in a row. After the quick start the mean of the whole run is only (10 * 5 + 5 *
    /// 18) / 15 = 9.3 ms, so the watch must judge recent frames.
    /// </summary>
    public static TheoryData<string, (double Work, double Seconds)[], int> Runs() => new()
    {
        { "slow throughout", [(20, 4.5)], 1 },
        { "slow, but not for long enough", [(20, 3.5)], 0 },
        { "within the budget", [(14, 30)], 0 },
        { "slow spells broken by a quick second", [(20, 3), (5, 1), (20, 3), (5, 1), (20, 3)], 0 },
        { "a quick start, then slow", [(5, 10), (18, 5)], 1 },
        // Steps once: a machine still slow at the next level is left there.
        { "slow for a minute", [(30, 60)], 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheLevelStepsDownOnceWhenFramesStayOverBudget(string run, (double Work, double Seconds)[] spells, int expected)
    {
        Platform.AutoQuality = new FrameBudgetWatch(Budget, 4);
        foreach (var (work, seconds) in spells) Frames(work, seconds);
        Assert.True(expected == Platform.QualityLevel, run);
    }

    [Fact]
    public void OneLongFrameASecondIsNotASlowMachine()
    {
        Platform.AutoQuality = new FrameBudgetWatch(Budget, 4);
        for (int second = 0; second < 20; second++)
        {
            // One 250 ms frame and 45 of 6 ms make up each second: a mean of 520 / 46 = 11.3 ms
            // per frame, under the budget despite the hitch.
            Platform.FrameWorked(250, 0.25);
            Frames(6, 0.75);
        }
        Assert.Equal(0, Platform.QualityLevel);
    }

    [Fact]
    public void TheStepIsLoggedAndHoldsWhenTheGameSetsTheLevelAgain()
    {
        Platform.AutoQuality = new FrameBudgetWatch(Budget, 4);
        Frames(20, 5);
        Assert.Contains(logged, l => l.Contains("graphics quality stepped down to Medium", StringComparison.Ordinal));
        // A menu that applies the saved level again does not undo it.
        Platform.QualityLevel = 0;
        Assert.Equal(1, Platform.QualityLevel);
        // The step only limits how fine the level may be; a coarser one still goes through.
        Platform.QualityLevel = 2;
        Assert.Equal(2, Platform.QualityLevel);
    }

    [Fact]
    public void ThePlayersChoiceWinsOverTheStepMadeAndAnyLater()
    {
        Platform.AutoQuality = new FrameBudgetWatch(Budget, 4);
        Frames(20, 5);
        // Going back to 0 works here, unlike through QualityLevel, and the 30 slow seconds that
        // follow bring no new step.
        Platform.PlayerChoseQuality(0);
        Frames(20, 30);
        Assert.Equal(0, Platform.QualityLevel);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void AHeldOrTheLowestLevelNeverSteps(int level, bool held)
    {
        if (held) Platform.HoldQuality(level);
        else Platform.QualityLevel = level;
        Platform.AutoQuality = new FrameBudgetWatch(Budget, 4);
        Frames(40, 10);
        Platform.QualityLevel = 1;
        // A held level ignores the setter and stays 0. In the other case 1 reads back as 1, which
        // shows that no step was recorded at the lowest level.
        Assert.Equal(held ? level : 1, Platform.QualityLevel);
        Assert.DoesNotContain(logged, l => l.Contains("stepped down", StringComparison.Ordinal));
    }
}
