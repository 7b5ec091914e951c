using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The slap meter's needle: it sweeps back and forth over the zones until the player acts, and
/// the zone under it is the hit multiplier. Sits on the needle object, which rests at one end of
/// the arc (−maxAngle/2) and sweeps to <see cref="angle"/> at the other.
/// </summary>
public sealed class MeterIndexController : SweepMeter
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
    /// <summary>The zone arcs and the critical arc, for the stop's pulse.</summary>
    public MeterFillAreaController? zones;
    public MeterCriticFill? critic;
    /// <summary>Debug: no sweep, the needle held at <see cref="testRotate1"/>.</summary>
    public bool testRotate;
    public float testRotate1;
    public int dir = 1;
    public bool moving;
    public float angleCritic;

    /// <summary>The tween last started on the needle: the sweep, or the auto-aim move while it runs.</summary>
    public Tween? rotateTween => cursorTween;

    public float Value => value;

    public override bool punchBool
    {
        get => throw new NotImplementedException("The needle meter does not report a punch flag.");
        set
        {
            moving = value;
            GameLog.Info("MeterIndexController punchBool " + value);
        }
    }

    public override bool AtBest => meterData != null && ZoneOf(NeedleAngle, meterData) == IndexMeterScoring.Critical;

    // Read from the transform, so a tap sent after this frame's tweens is judged on the needle shown.
    public override float OffsetFromBest => NeedleAngle;

    private float NeedleAngle => IndexMeterScoring.Signed(Rotations.Wrap360(Transform.LocalEulerAngles.Z));

    private static int ZoneOf(float theta, MeterData data) => IndexMeterScoring.Zone(theta, data.RealArea, data.realCriticAngle, data.percentCritic);

    protected override void OnCreate() => moving = true;

    protected override void OnEnable() => Tutorial.EyeTutorialController.MakeAttack += SetPointOnCritic;

    protected override void OnDisable() => Tutorial.EyeTutorialController.MakeAttack -= SetPointOnCritic;

    protected override Tween? CreateSweep()
    {
        if (testRotate || meterData == null) return null;
        return Transform.LocalRotateTo(new Vector3(0f, 0f, angle * dir), meterData.baseTime)
            .SetEase(meterData.movingStyle)
            .SetDelay(meterData.delayOnEnd)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnFrame()
    {
        if (testRotate) Transform.Rotation = Rotations.Euler(0f, 0f, testRotate1);
        Score();
    }

    public void StopTween() => Stop();
    public void ResumeTween() => Resume();

    /// <summary>The tutorial's auto-aim: glide onto the critical arc, then attack on the player's behalf.</summary>
    public void SetPointOnCritic()
    {
        // Nothing to aim with: the strike comes at once, so the lesson never leaves the match waiting.
        if (meterData == null)
        {
            MakeAttack?.Invoke();
            return;
        }
        Tweens.Pause(Transform);
        waiting = true;
        cursorTween = Transform.LocalRotateTo(new Vector3(0f, 0f, AutoAimAngle), AutoAimSeconds)
            .SetEase(meterData.movingStyle)
            .SetDelay(meterData.delayOnEnd)
            .SetTimeScale(meterTimeLoop)
            .OnComplete(AutoAimLanded);
    }

    private void AutoAimLanded()
    {
        // Speed writes go back to the sweep, so upgrades keep mattering after the tutorial.
        BackToSweep();
        StartRoutine(RaiseMakeAttack());
    }

    private static System.Collections.IEnumerator RaiseMakeAttack()
    {
        yield return Wait.Seconds(AutoAimPause);
        MakeAttack?.Invoke();
    }

    protected override void Score()
    {
        if (meterData == null) return;
        float theta = NeedleAngle;
        angleCritic = theta;
        value = IndexMeterScoring.Score(theta, meterData.RealArea, meterData.realCriticAngle, meterData.percentCritic);
    }

    /// <summary>The critical arc, or the zone's own arc: inner zones lie over it, so only its band shows.</summary>
    protected override Image? StoppedZone()
    {
        if (meterData == null) return null;
        int zone = ZoneOf(angleCritic, meterData);
        if (zone == IndexMeterScoring.Critical) return critic?.img;
        if (zones == null || zone < 0 || zone >= zones.UIArea.Length) return null;
        // UIArea is widest first; zone 0 is the central one.
        return zones.UIArea[zones.UIArea.Length - 1 - zone].img;
    }
}
