using Varko.Meters;

namespace Varko.Practice;

/// <summary>
/// Turns a timed meter's cursor into practice feedback: it watches the cursor every frame to know
/// how fast it moves, and at the press turns the cursor's distance from its best point into the
/// time to or from the best moment. Read at the press, before the match stops the meter, so it
/// measures the very position the tap scores.
/// </summary>
public sealed class AttemptProbe
{
    private ITimedMeter? watched;
    private float lastOffset = float.NaN;
    private int lastSweeps;
    /// <summary>The cursor's speed over the last frame, meter units per second; 0 until two frames were seen.</summary>
    private float speed;

    /// <summary>Call once per frame while the meter may run, with the frame's length.</summary>
    public void Watch(ITimedMeter? meter, float delta)
    {
        if (meter != watched || meter is not { Running: true } || meter.Sweeps != lastSweeps || delta <= 0f)
        {
            watched = meter;
            lastSweeps = meter?.Sweeps ?? 0;
            lastOffset = meter is { Running: true } ? meter.OffsetFromBest : float.NaN;
            speed = 0f;
            return;
        }
        float offset = meter.OffsetFromBest;
        if (!float.IsNaN(lastOffset)) speed = (offset - lastOffset) / delta;
        lastOffset = offset;
    }

    /// <summary>The attempt a press now makes, its zone still to name, or null when the meter is not running or its speed is not yet known.</summary>
    public PracticeAttempt? Press(ITimedMeter meter)
    {
        if (meter != watched || !meter.Running || meter.Sweeps != lastSweeps) return null;
        float offset = meter.OffsetFromBest;
        bool best = meter.AtBest;
        if (meter.Aimed) return new PracticeAttempt(offset, true, "", best);
        if (speed == 0f) return null;
        // Moving away from the best point is late, towards it early.
        float ms = offset / speed * 1000f;
        return new PracticeAttempt(ms, false, "", best);
    }
}
