/*
 * Checks the window's bookkeeping without opening a window: frame-time statistics, the screenshot
 * timetable and the fade between scenes. Times are passed in as plain numbers, so no test waits on
 * a clock.
 */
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
        // Nearest rank takes the value at position 0.99 * 200 = 198 in sorted order. With two
        // values the rank 1.98 rounds up to 2, which gives the larger one, 5.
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
        // The times are unsorted and 2 s appears twice; file numbers follow the sorted order.
        var schedule = new ScreenshotSchedule("shots", [2f, 0.5f, 2f, 10f]);
        Assert.False(schedule.IsDue(0.4));
        Assert.Equal([Path.Combine("shots", "shot-000-0.5s.png")], schedule.Due(0.5));
        Assert.Empty(schedule.Due(1.0));
        // The names carry the planned 2.0 s, not the 2.3 s at which the call came.
        Assert.Equal([Path.Combine("shots", "shot-001-2.0s.png"), Path.Combine("shots", "shot-002-2.0s.png")], schedule.Due(2.3));
        Assert.True(schedule.Pending);
        Assert.Equal([10f], schedule.Missed);
    }

    [Fact]
    public void EverySceneSwitchFadesTheOldFrameOutOverTheSameTime()
    {
        var fade = new SceneFade(0.3f);
        Assert.False(fade.TakeSwitch(0.0));
        Assert.Equal(0f, fade.Opacity(0.0));
        foreach (double at in new[] { 1.0, 5.0 })
        {
            fade.SceneSwitched();
            Assert.True(fade.TakeSwitch(at));
            Assert.False(fade.TakeSwitch(at)); // one kept frame a switch
            Assert.Equal(1f, fade.Opacity(at));
            // 0.15 s is half of the 0.3 s fade.
            Assert.Equal(0.5f, fade.Opacity(at + 0.15), 3);
            Assert.Equal(0f, fade.Opacity(at + 0.3));
            Assert.Equal(0f, fade.Opacity(at + 0.31));
        }

        var cut = new SceneFade(0f);
        cut.SceneSwitched();
        // With a zero fade time a switch keeps no old frame.
        Assert.False(cut.TakeSwitch(1.0));
        Assert.Equal(0f, cut.Opacity(1.0));
    }

    [Fact]
    public void WithoutAFolderNothingIsEverDue()
    {
        var schedule = new ScreenshotSchedule(null, [1f]);
        Assert.False(schedule.Pending);
        Assert.Empty(schedule.Due(100));
    }
}
