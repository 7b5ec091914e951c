using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The slap meter's needle: it sweeps back and forth over the zones until the player acts, and
/// the zone under it is the hit multiplier. Sits on the needle object, which rests at one end of
/// the arc (−maxAngle/2) and sweeps to <see cref="angle"/> at the other.
/// </summary>
public sealed class MeterIndexController : Component, IEnemyMeter, ITimedMeter
{
    /// <summary>The tutorial's auto-aim has landed on the critical arc: act as if the player tapped.</summary>
    public static event Action? MakeAttack;

    static MeterIndexController() => GameHost.ResetOnDispose(static () => MakeAttack = null);

    /// <summary>Where the tutorial's auto-aim puts the needle (inside the first critical arc).</summary>
    public const float AutoAimAngle = 51f;
    private const float AutoAimSeconds = 0.3f;
    private const float AutoAimPause = 0.1f;

    public float angle;
    public MeterData? meterData;
    public Text? StrengthTextMesh;
    /// <summary>Shows where the needle stopped; optional.</summary>
    public MeterStopFeedback? feedback;
    /// <summary>Debug: no sweep, the needle held at <see cref="testRotate1"/>.</summary>
    public bool testRotate;
    public float testRotate1;
    public int dir = 1;
    public bool waiting;
    public bool moving;
    public float value;
    public float angleCritic;
    /// <summary>The tween last started on the needle: the sweep, or the auto-aim move while it runs.</summary>
    public Tween? rotateTween;

    private Tween? sweepTween;
    private float timeScale = 1f;

    public GameObject gameObject => GameObject;

    public string visibleText
    {
        get => StrengthTextMesh?.Content ?? "";
        set { if (StrengthTextMesh != null) StrengthTextMesh.Content = value; }
    }

    public float punchValue
    {
        get => value;
        set => throw new NotImplementedException("The needle meter's value cannot be written.");
    }

    public float Value => value;

    public bool Running => !waiting;

    public bool AtBest => meterData != null && IndexMeterScoring.Zone(NeedleAngle, meterData.RealArea, meterData.realCriticAngle, meterData.percentCritic) == IndexMeterScoring.Critical;

    // Read from the transform, so a tap sent after this frame's tweens is judged on the needle shown.
    public float OffsetFromBest => NeedleAngle;

    private float NeedleAngle => IndexMeterScoring.Signed(Rotations.Wrap360(Transform.LocalEulerAngles.Z));

    public float meterTimeLoop
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (rotateTween != null) rotateTween.TimeScale = value;
        }
    }

    public float[] fillArea
    {
        get => throw new NotImplementedException("The needle meter has no fill area of its own.");
        set => throw new NotImplementedException("The needle meter has no fill area of its own.");
    }

    public bool punchBool
    {
        get => throw new NotImplementedException("The needle meter does not report a punch flag.");
        set
        {
            moving = value;
            GameLog.Info("MeterIndexController punchBool " + value);
        }
    }

    protected override void OnCreate() => moving = true;

    protected override void OnFirstFrame()
    {
        if (testRotate || meterData == null) return;
        sweepTween = Transform.LocalRotateTo(new Vector3(0f, 0f, angle * dir), meterData.baseTime)
            .SetEase(meterData.movingStyle)
            .SetDelay(meterData.delayOnEnd)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTimeScale(timeScale);
        rotateTween = sweepTween;
    }

    protected override void OnFrame()
    {
        if (testRotate) Transform.Rotation = Rotations.Euler(0f, 0f, testRotate1);
        Score();
    }

    public void Stop()
    {
        Tweens.Pause(Transform);
        waiting = true;
        // Score what the player saw at the moment of the tap, not last frame's angle.
        Score();
        feedback?.Show(IndexMeterScoring.Zone(angleCritic, meterData!.RealArea, meterData.realCriticAngle, meterData.percentCritic), value);
    }

    public void Resume()
    {
        if (!waiting) return;
        Tweens.Play(Transform);
        waiting = false;
        feedback?.Hide();
    }

    public void StopTween() => Stop();
    public void ResumeTween() => Resume();

    /// <summary>The tutorial's auto-aim: glide onto the critical arc, then attack on the player's behalf.</summary>
    public void SetPointOnCritic()
    {
        if (meterData == null) return;
        Tweens.Pause(Transform);
        waiting = true;
        rotateTween = Transform.LocalRotateTo(new Vector3(0f, 0f, AutoAimAngle), AutoAimSeconds)
            .SetEase(meterData.movingStyle)
            .SetDelay(meterData.delayOnEnd)
            .SetTimeScale(timeScale)
            .OnComplete(AutoAimLanded);
    }

    private void AutoAimLanded()
    {
        // Speed writes go back to the sweep, so upgrades keep mattering after the tutorial.
        rotateTween = sweepTween;
        if (sweepTween != null) sweepTween.TimeScale = timeScale;
        StartRoutine(RaiseMakeAttack());
    }

    private static System.Collections.IEnumerator RaiseMakeAttack()
    {
        yield return Wait.Seconds(AutoAimPause);
        MakeAttack?.Invoke();
    }

    private void Score()
    {
        if (meterData == null) return;
        float theta = NeedleAngle;
        angleCritic = theta;
        value = IndexMeterScoring.Score(theta, meterData.RealArea, meterData.realCriticAngle, meterData.percentCritic);
    }
}
