/*
 * Checks two accessibility options by their effect in a running match: the slower meter with its
 * HUD badge, and the damped camera shake. Both are static settings that the test writes directly,
 * then reads back through the objects of a SlapMatchFixture.
 */
using Varko.MatchCamera;
using Varko.Meters;
using Varko.Settings;
using Varko.Tests.Match;

namespace Varko.Tests.Settings;

public sealed class AccessibilityTests
{
    private static (float timeScale, bool badge) PlayersMeter(int assist)
    {
        // Set before the match is built, so the meter and the badge come up with the assist
        // already chosen; 0 means no assist.
        Accessibility.meterAssistPercent = assist;
        using var match = new SlapMatchFixture(seed: 3);
        match.UntilPlayerCanSlap();
        var meter = Engine.GameObject.FindFirstOfType<SweepMeter>()!;
        var badge = Engine.GameObject.Find("MeterAssist")!.Transform.GetChild(0).GameObject.ActiveSelf;
        return (meter.meterTimeLoop, badge);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(50)]
    public void TheAssistSlowsThePlayersMeterByItsStepAndTheHudSaysSo(int percent)
    {
        var full = PlayersMeter(0);
        var slowed = PlayersMeter(percent);
        // The percentage is the speed that remains, not the cut: 75 leaves three quarters of the
        // full time scale.
        Assert.Equal(full.timeScale * percent / 100f, slowed.timeScale, 4);
        Assert.False(full.badge);
        Assert.True(slowed.badge);
    }

    // The shake starts at once and has already decayed by a frame's worth when it is read.
    [Theory]
    [InlineData(false, 0.7f, 0.8f)]
    [InlineData(true, 0.15f, 0.2f)]
    public void TheCalmCameraKeepsAQuarterOfAHitsShake(bool calm, float atLeast, float atMost)
    {
        using var match = new SlapMatchFixture();
        Accessibility.calmCamera = calm;
        var shake = Engine.GameObject.FindFirstOfType<PerlinCameraShake>()!;
        shake.OnNewTrauma(0.8f);
        // A trauma of 0.8 stays just under 0.8 normally; calm, a quarter of it is 0.2, and the
        // lower bounds leave room for the decay.
        Assert.InRange(shake.Trauma, atLeast, atMost);
    }
}
