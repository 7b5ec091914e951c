using Engine.Raylib.Window;

namespace Varko.Tests.Smoke;

public sealed class WindowBookkeepingTests
{
    [Fact]
    public void NinetyNinthPercentileIsTheNearestRank_NotTheMaximum()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 200; i++) stats.Add(i);
        Assert.Equal(100.5, stats.Average);
        Assert.Equal(198, stats.Percentile99);

        var few = new FrameStats();
        few.Add(5);
        few.Add(1);
        Assert.Equal(5, few.Percentile99);
        Assert.Equal(0, new FrameStats().Percentile99);
    }

    [Fact]
    public void ScreenshotsComeDueInTimeOrder_EachOnce_AndUnreachedOnesAreReportedMissed()
    {
        var schedule = new ScreenshotSchedule("shots", [2f, 0.5f, 2f, 10f]);
        Assert.False(schedule.IsDue(0.4));
        Assert.Equal([Path.Combine("shots", "shot-000-0.5s.png")], schedule.Due(0.5));
        Assert.Empty(schedule.Due(1.0));
        Assert.Equal([Path.Combine("shots", "shot-001-2.0s.png"), Path.Combine("shots", "shot-002-2.0s.png")], schedule.Due(2.3));
        Assert.True(schedule.Pending);
        Assert.Equal([10f], schedule.Missed);
    }

    [Fact]
    public void WithoutAFolderNothingIsEverDue()
    {
        var schedule = new ScreenshotSchedule(null, [1f]);
        Assert.False(schedule.Pending);
        Assert.Empty(schedule.Due(100));
    }
}
