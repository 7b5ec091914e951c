using Varko.Meters;

namespace Varko.Practice;

/// <summary>
/// Turns a meter into practice feedback. For a timed meter it watches the cursor every frame to know
/// how fast it moves, and at the press turns the cursor's distance from its best point into the
/// time to or from the best moment. Read at the press, before the match stops the meter, so it
/// measures the very position the tap scores. A swipe meter reports each swipe it judged.
/// </summary>
public sealed class AttemptProbe
{
    public const string RightWay = "RIGHT WAY", WrongWay = "WRONG WAY";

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

    private ISwipeMeter? answering;
    private int answersSeen;

    /// <summary>
    /// The swipe a swipe meter judged since the last call, if any: a right one is in the best
    /// zone, and the time it took is the offset. Call once per frame.
    /// </summary>
    public PracticeAttempt? Answer(ISwipeMeter? meter)
    {
        if (meter != answering)
        {
            answering = meter;
            answersSeen = meter?.Answers ?? 0;
            return null;
        }
        if (meter == null || meter.Answers == answersSeen) return null;
        answersSeen = meter.Answers;
        bool right = meter.LastAnswerRight;
        return new PracticeAttempt(meter.LastAnswerSeconds * 1000f, OffsetKind.Reaction, right ? RightWay : WrongWay, right);
    }

    /// <summary>The attempt a press now makes, its zone still to name, or null when the meter is not running or its speed is not yet known.</summary>
    public PracticeAttempt? Press(ITimedMeter meter)
    {
        if (meter != watched || !meter.Running || meter.Sweeps != lastSweeps) return null;
        float offset = meter.OffsetFromBest;
        bool best = meter.AtBest;
        if (meter.Aimed) return new PracticeAttempt(offset, OffsetKind.Aimed, "", best);
        if (speed == 0f) return null;
        // Moving away from the best point is late, towards it early.
        float ms = offset / speed * 1000f;
        return new PracticeAttempt(ms, OffsetKind.Timed, "", best);
    }
}
