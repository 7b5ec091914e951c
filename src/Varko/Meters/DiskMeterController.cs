using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Meters;

/// <summary>
/// The karate's meter: a target of nested disks with a thin critical band somewhere across it, and
/// a sonar ring shrinking from far outside to nothing; the zone the ring is passing is the hit
/// value. A timer ring round the target fills as the ring closes in, in the current zone's colour.
/// Each cycle (and each resume) builds a new target: a new critical band, a slightly moved meter.
/// The meter starts stopped (<see cref="SweepMeter.waiting"/> set in its template).
/// </summary>
public sealed class DiskMeterController : SweepMeter
{
    /// <summary>Canvas units across a disk of scale 1.</summary>
    public const float DiskPixels = 300f;
    private const float SonarWidth = 8f;
    private const float EdgeWidth = 4f;
    private const float ColourSeconds = 0.2f;
    private const float TimerAlpha = 0.8f;

    public DiskMeterData? DiskMeter;
    /// <summary>The disks, largest first, drawn in that order.</summary>
    public Image[] disks = [];
    public Image? critic;
    /// <summary>A dark line along both edges of the critical band, so the white band never reads as the sonar.</summary>
    public Image? criticEdge;
    public Image? sonar;
    public Image? sonarShadow;
    public Image? timer;

    /// <summary>The sonar's current scale, in the disks' unit.</summary>
    public float size;
    public float[] realScale = [];
    public float criticScale, criticsize;
    private Vector2 beginPosition;
    private bool placed;

    protected override Transform Cursor => sonar?.Transform ?? Transform;

    /// <summary>The value of the zone under a ring of scale <paramref name="s"/> on the current target.</summary>
    public float ValueAt(float s) => DiskMeter == null || realScale.Length < 4 ? 0f : DiskZones.ValueAt(s, realScale, criticScale, criticsize, DiskMeter.AreaDmg);

    protected override Tween? CreateSweep()
    {
        if (DiskMeter == null || sonar == null) return null;
        size = DiskMeter.gunRadarMaxScale;
        return Tweens.To(() => size, v => size = v, 0f, DiskMeter.baseTime)
            .SetTarget(sonar.Transform)
            .SetEase(DiskMeter.movingStyle)
            .SetLoops(-1)
            // Each time the ring has shrunk to nothing the next cycle gets a new target.
            .OnStepComplete(RestartDisks);
    }

    /// <summary>A fresh cycle: a new target, the ring from its full scale, the timer from empty.</summary>
    protected override void Resuming()
    {
        RestartDisks();
        FromFullScale();
    }

    // The disk shows after a taunt with its ring already running: the player watches it close in from the start.
    protected override void OnEnable()
    {
        if (!waiting) FromFullScale();
    }

    private void FromFullScale()
    {
        if (Sweep == null || DiskMeter == null) return;
        Sweep.Restart();
        size = DiskMeter.gunRadarMaxScale;
        Score();
    }

    /// <summary>Lays out the disks and a new critical band and moves the meter a little.</summary>
    public void RestartDisks()
    {
        if (DiskMeter == null) return;
        if (realScale.Length != DiskMeter.AreaDmg.Length - 1) realScale = new float[DiskMeter.AreaDmg.Length - 1];
        DiskZones.Build(DiskMeter, realScale);
        for (int k = 0; k < disks.Length && k < realScale.Length; k++)
        {
            // Each disk wears its own zone's colour, the one the timer shows while the ring passes it.
            Circle(disks[k], realScale[k]);
            disks[k].Color = DiskMeter.Colors[k];
        }
        criticScale = DiskZones.CriticInner(DiskMeter, Rand.Gameplay.Value);
        criticsize = criticScale * DiskMeter.criticSize;
        if (critic != null)
        {
            Circle(critic, criticsize);
            critic.OutlineWidth = DiskPixels / 2f * (criticsize - criticScale);
            critic.OutlineColor = DiskMeter.Colors[^1];
        }
        if (criticEdge != null)
        {
            Circle(criticEdge, criticsize + 2f * EdgeWidth / DiskPixels);
            criticEdge.OutlineWidth = DiskPixels / 2f * (criticsize - criticScale) + 2f * EdgeWidth;
        }
        Place();
    }

    private void Place()
    {
        if (DiskMeter == null || GameObject.Transform is not RectTransform rect) return;
        if (!placed)
        {
            beginPosition = rect.AnchoredPosition;
            placed = true;
        }
        // A newcomer finds the meter where it always is; later it wanders a little each cycle.
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Karate) <= 1)
        {
            rect.AnchoredPosition = beginPosition + new Vector2(0.5f, 0.1f);
            return;
        }
        var o = DiskMeter.randomPositionOffset / 200f;
        rect.AnchoredPosition = beginPosition + new Vector2(Rand.Cosmetic.Range(-o.X, o.X), Rand.Cosmetic.Range(-o.Y, o.Y));
    }

    private static void Circle(Image image, float scale)
    {
        float d = DiskPixels * MathF.Max(scale, 0f);
        image.RectTransform.SizeDelta = new Vector2(d);
        image.CornerRadius = d / 2f;
    }

    // After the tweens: the ring drawn and the value scored are those of the same scale, the one a tap next frame stops.
    protected override void OnLateFrame()
    {
        Score();
        Draw();
    }

    protected override void Score() => value = ValueAt(size);

    private void Draw()
    {
        if (DiskMeter == null) return;
        if (sonar != null)
        {
            Circle(sonar, size);
            sonar.OutlineWidth = SonarWidth;
        }
        if (sonarShadow != null)
        {
            Circle(sonarShadow, size);
            sonarShadow.OutlineWidth = SonarWidth * 2.2f;
        }
        if (timer == null) return;
        timer.FillAmount = 1f - size / DiskMeter.gunRadarMaxScale;
        int i = DiskZones.ColourIndexOf(value, DiskMeter.AreaDmg, DiskMeter.Colors.Length);
        var goal = (i < 0 ? Color.White : DiskMeter.Colors[i]).WithAlpha(TimerAlpha);
        timer.Color = Color.Lerp(timer.Color, goal, 1f - MathF.Exp(-Time.Delta * 3f / ColourSeconds));
    }

    public override bool AtBest => DiskMeter != null && value == DiskMeter.AreaDmg[DiskZones.CriticIndex];

    /// <summary>
    /// How far the ring is from the middle of the critical band, in milliseconds of an unscaled
    /// shrink: the ring slows as it closes in, so a distance in scale would not tell a watcher when it gets there.
    /// </summary>
    public override float OffsetFromBest => DiskMeter == null ? 0f : (ShrinkAt(size) - ShrinkAt((criticScale + criticsize) / 2f)) * DiskMeter.baseTime * -1000f;

    /// <summary>The share of the shrink (0 at the full scale, 1 at nothing) at which the ring has scale <paramref name="s"/>.</summary>
    private float ShrinkAt(float s)
    {
        var data = DiskMeter!;
        float gone = 1f - s / data.gunRadarMaxScale;
        float lo = 0f, hi = 1f;
        // The ease rises from 0 to 1; halving finds where it reaches the share gone.
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Easing.Evaluate(data.movingStyle, mid) < gone) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2f;
    }

    protected override Image? StoppedZone()
    {
        if (DiskMeter == null) return null;
        // The band is a bare outline: a pulse would fill it into a disk. Its score word says enough.
        if (value == DiskMeter.AreaDmg[DiskZones.CriticIndex]) return null;
        int i = DiskZones.ColourIndexOf(value, DiskMeter.AreaDmg, disks.Length);
        return i >= 0 ? disks[i] : null;
    }
}
