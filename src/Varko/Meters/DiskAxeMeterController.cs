using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The axe throw's meter: two taps, one per bar. A stop freezes the bar that sweeps, a resume
/// starts the next one from its start. The board has no scoring rings, so the aim itself scores 0:
/// what the blade strikes decides the throw. For the bot it is a timed meter whose best moment is
/// the sweeping bar crossing the mark the throw should aim at.
/// </summary>
public sealed class DiskAxeMeterController : Component, IEnemyMeter, ITimedMeter
{
    public DiskAxeMeterData? DiskMeter;
    public AxeGunSight? axeGunSight;
    /// <summary>Which bar the next tap stops: 0 the vertical one, 1 the horizontal one.</summary>
    public int stopped;
    public float value;
    /// <summary>The aim, in sight units, that would strike the best target.</summary>
    public Vector2 mark;
    public float aimTolerance = 6f;

    private int sweeps;

    public GameObject gameObject => GameObject;

    public string visibleText
    {
        set => throw new NotImplementedException("The axe sight shows no text.");
    }

    public float punchValue
    {
        get
        {
            if (DiskMeter != null && axeGunSight != null)
                DiskMeter.gunSightPosition = new Vector2(axeGunSight.verticalPosition, axeGunSight.horizontalPosition);
            return value;
        }
        set => throw new NotImplementedException("The axe sight's value cannot be written.");
    }

    public float meterTimeLoop
    {
        set
        {
            if (axeGunSight != null) axeGunSight.TimeScale = value;
        }
    }

    public void Stop()
    {
        axeGunSight?.Freeze(stopped);
        stopped = stopped == 0 ? 1 : 0;
    }

    public void Resume()
    {
        axeGunSight?.Restart(stopped);
        sweeps++;
    }

    /// <summary>Aims the bot at the point where a throw from <paramref name="from"/> passes through <paramref name="target"/>.</summary>
    public void MarkTarget(Vector3 from, Vector3 target)
    {
        if (axeGunSight != null) mark = axeGunSight.AimThrough(from, target);
    }

    private Tween? Sweeping => axeGunSight == null ? null : stopped == 0 ? axeGunSight.verticalTween : axeGunSight.horizonalTween;

    public bool Running => Sweeping is { IsPlaying: true };
    public bool AtBest => MathF.Abs(OffsetFromBest) <= aimTolerance;
    public int Sweeps => sweeps;
    public bool Aimed => true;

    public float OffsetFromBest => axeGunSight == null ? 0f
        : stopped == 0 ? axeGunSight.verticalPosition - mark.X : axeGunSight.horizontalPosition - mark.Y;
}
