using System.Numerics;
using Varko.Meters;

namespace Varko.Tests.Meters;

/// <summary>How a finger's drag becomes one swipe, and when a swipe goes the arrow's way.</summary>
public sealed class SwipeJudgingTests
{
    // Canvas deltas: x right, y down. Angles: counter-clockwise from up.
    [Theory]
    [InlineData(0f, -100f, 0f, 0f, true)]        // exactly along: accepted even with no tolerance
    [InlineData(-70.7f, -70.7f, 45f, 0f, true)]  // a diagonal exactly along
    [InlineData(-100f, 0f, 90f, 0f, true)]       // 90 points left
    [InlineData(100f, 0f, -90f, 0f, true)]       // −90 right
    [InlineData(0f, 100f, 180f, 0f, true)]       // 180 down
    [InlineData(5f, -100f, 0f, 0f, false)]       // a hair off with no tolerance
    [InlineData(0f, 100f, 0f, 30f, false)]       // backwards
    [InlineData(-100f, 0f, 45f, 30f, true)]      // a neighbouring direction passes at 30 %: cos 45° ≈ 0.707
    [InlineData(-100f, 0f, 0f, 30f, false)]      // a quarter turn does not
    [InlineData(-100f, 0f, 0f, 100f, true)]      // at 100 % anything not backwards counts
    [InlineData(-100f, 1f, 0f, 100f, false)]     // slightly backwards
    [InlineData(0f, 0f, 0f, 100f, false)]        // no movement
    public void A_swipe_counts_when_it_goes_the_arrows_way_within_the_tolerance(float dx, float dy, float angle, float tolerance, bool accepted) =>
        Assert.Equal(accepted, SwipeDirections.Accepts(SwipeDirections.FromCanvas(new Vector2(dx, dy)), angle, tolerance));

    [Fact]
    public void A_slow_drag_counts_once_when_it_has_covered_the_distance_and_again_only_after_the_finger_lifts()
    {
        var gesture = new SwipeGesture(60f);
        var counted = new List<Vector2>();
        for (int frame = 0; frame < 20; frame++)
            if (gesture.Add(new Vector2(0f, -8f), out var swipe)) counted.Add(swipe);
        Assert.Equal([new Vector2(0f, -64f)], counted);

        gesture.Lift();
        Assert.True(gesture.Add(new Vector2(200f, 0f), out var fast));   // a flick within one frame counts at once
        Assert.Equal(new Vector2(200f, 0f), fast);
        Assert.False(gesture.Add(new Vector2(200f, 0f), out _));
    }

    [Fact]
    public void A_drag_too_short_never_counts_and_is_forgotten_when_the_finger_lifts()
    {
        var gesture = new SwipeGesture(60f);
        Assert.False(gesture.Add(new Vector2(40f, 0f), out _));
        gesture.Lift();
        Assert.False(gesture.Add(new Vector2(40f, 0f), out _));
    }
}
