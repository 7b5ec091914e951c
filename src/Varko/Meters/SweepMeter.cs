using Engine;

namespace Varko.Meters;

/// <summary>
/// A meter whose cursor sweeps to and fro until the player taps. The sweep starts with the meter's
/// first frame, or at once if a tap in the frame it first shows comes before that, so the tap
/// still stops it; the tap scores what the player saw, and the stop pulses the zone it hit with
/// its score word. A new meter adds its sweep, its
/// scoring and its look; what it cannot do throws, as the meter contract asks.
/// </summary>
public abstract class SweepMeter : Component, IEnemyMeter, ITimedMeter
{
    public Text? StrengthTextMesh;
    /// <summary>Shows where the cursor stopped; optional.</summary>
    public MeterStopFeedback? feedback;
    /// <summary>Paused by <see cref="Stop"/> (or by a scripted move of the cursor).</summary>
    public bool waiting;
    /// <summary>The value under the cursor, scored every frame and at the tap.</summary>
    public float value;

    /// <summary>The tween last started on the cursor: the sweep, or a scripted move while it runs.</summary>
    protected Tween? cursorTween;
    private Tween? sweepTween;
    private float timeScale = 1f;

    public GameObject gameObject => GameObject;

    public string visibleText
    {
        get => StrengthTextMesh?.Content ?? "";
        set { if (StrengthTextMesh != null) StrengthTextMesh.Content = value; }
    }

    public virtual float punchValue
    {
        get => value;
        set => throw new NotImplementedException($"The {GetType().Name} value cannot be written.");
    }

    public float meterTimeLoop
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (cursorTween != null) cursorTween.TimeScale = value;
        }
    }

    public virtual float[] fillArea
    {
        get => throw new NotImplementedException($"The {GetType().Name} has no fill area of its own.");
        set => throw new NotImplementedException($"The {GetType().Name} has no fill area of its own.");
    }

    public virtual bool punchBool
    {
        get => throw new NotImplementedException($"The {GetType().Name} does not report a punch flag.");
        set => throw new NotImplementedException($"The {GetType().Name} does not take a punch flag.");
    }

    public bool Running => !waiting;
    public abstract bool AtBest { get; }
    public abstract float OffsetFromBest { get; }

    /// <summary>The object the sweep moves; pausing the meter pauses its tweens.</summary>
    protected virtual Transform Cursor => Transform;

    /// <summary>The sweep, looping until paused; null while the meter cannot sweep (no data, a debug hold).</summary>
    protected abstract Tween? CreateSweep();

    /// <summary>Scores the cursor where it stands now.</summary>
    protected abstract void Score();

    /// <summary>The picture of the zone the cursor stopped in, to pulse; null for none.</summary>
    protected abstract Image? StoppedZone();

    protected Tween? Sweep => sweepTween;

    /// <summary>The meter is about to run again after a stop: the moment to lay out a new attempt.</summary>
    protected virtual void Resuming() { }

    protected override void OnFirstFrame() => EnsureSweep();

    private void EnsureSweep()
    {
        if (sweepTween != null || CreateSweep() is not { } sweep) return;
        sweepTween = sweep.SetTimeScale(timeScale);
        cursorTween = sweepTween;
        // A meter that starts stopped waits for its first resume.
        if (waiting) sweep.Pause();
    }

    /// <summary>Back to the sweep after a scripted move, at the speed last written.</summary>
    protected void BackToSweep()
    {
        cursorTween = sweepTween;
        if (sweepTween != null) sweepTween.TimeScale = timeScale;
    }

    public void Stop()
    {
        EnsureSweep();
        Tweens.Pause(Cursor);
        waiting = true;
        // Score what the player saw at the moment of the tap, not last frame's position.
        Score();
        feedback?.Show(StoppedZone(), value);
    }

    public void Resume()
    {
        if (!waiting) return;
        EnsureSweep();
        Resuming();
        Tweens.Play(Cursor);
        waiting = false;
        feedback?.Hide();
    }
}
