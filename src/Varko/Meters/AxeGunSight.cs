using System.Numerics;
using Engine;
using Varko.Match.Axe;

namespace Varko.Meters;

/// <summary>
/// The axe's crosshair over the board: a vertical bar sweeping along x and a horizontal bar
/// sweeping along y, in the board's canvas units (0, 0 the board's centre, 200 its edge). Every
/// frame it hands the aim to the axe data: the bars' positions, their crossing point in the world
/// and whether that point is off the board.
/// </summary>
public sealed class AxeGunSight : Component
{
    /// <summary>Beyond this on either bar the aim is off the board.</summary>
    public const float BoardEdge = 200f;
    /// <summary>How long the bars stay after the throw starts.</summary>
    public const float HideDelay = 0.4f;

    public DiskAxeMeterData? axeMeterData;
    public RectTransform? horizonalCube;
    public RectTransform? verticalCube;
    /// <summary>The canvas the bars move in; its origin is the board's centre.</summary>
    public Transform? board;
    public Image? horizonalImage, verticalImage;
    public Color sweepingColour = Color.White, frozenColour = Color.White;

    public Tween? horizonalTween, verticalTween;
    public float horizonalRange, verticalRange;
    public float verticalPosition, horizontalPosition;

    private ScheduledCall? hide;

    protected override void OnEnable()
    {
        NewAxeThrow.ActiveGunSighEvent += SetActiveGunSight;
        NewAxeThrowEnd.ActiveGunSighEvent += SetActiveGunSight;
    }

    protected override void OnDisable()
    {
        NewAxeThrow.ActiveGunSighEvent -= SetActiveGunSight;
        NewAxeThrowEnd.ActiveGunSighEvent -= SetActiveGunSight;
    }

    protected override void OnCreate() => EnsureSweeps();

    // The sweeps are made at once, so a meter asked to resume before its first frame still has them.
    private void EnsureSweeps()
    {
        if (verticalTween != null || axeMeterData == null || verticalCube == null || horizonalCube == null) return;
        verticalRange = axeMeterData.verticalMeterRange;
        verticalCube.AnchoredPosition = verticalCube.AnchoredPosition with { X = -verticalRange };
        verticalTween = Sweep(verticalCube.AnchorXTo(verticalRange, axeMeterData.baseTime));
        horizonalRange = axeMeterData.horizontalMeterRange;
        horizonalCube.AnchoredPosition = horizonalCube.AnchoredPosition with { Y = -horizonalRange };
        horizonalTween = Sweep(horizonalCube.AnchorYTo(horizonalRange, axeMeterData.baseTime));
        verticalCube.GameObject.SetActive(false);
        horizonalCube.GameObject.SetActive(false);
    }

    private static Tween Sweep(Tween tween)
    {
        tween.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    /// <summary>Both bars show, or both go a moment after the throw starts.</summary>
    public void SetActiveGunSight(bool value)
    {
        hide?.Cancel();
        if (value) ShowBars(true);
        else hide = After(HideDelay, () => ShowBars(false));
    }

    private void ShowBars(bool value)
    {
        verticalCube?.GameObject.SetActive(value);
        horizonalCube?.GameObject.SetActive(value);
    }

    /// <summary>Bar 0 is the vertical one, 1 the horizontal one.</summary>
    public void Freeze(int bar)
    {
        EnsureSweeps();
        (bar == 0 ? verticalTween : horizonalTween)?.Pause();
        Tint(bar, frozenColour);
        Track();
    }

    /// <summary>The bar sweeps again from its start, shown.</summary>
    public void Restart(int bar)
    {
        EnsureSweeps();
        hide?.Cancel();
        var tween = bar == 0 ? verticalTween : horizonalTween;
        tween?.Restart();
        (bar == 0 ? verticalCube : horizonalCube)?.GameObject.SetActive(true);
        Tint(bar, sweepingColour);
        Track();
    }

    public float TimeScale
    {
        set
        {
            EnsureSweeps();
            if (verticalTween != null) verticalTween.TimeScale = value;
            if (horizonalTween != null) horizonalTween.TimeScale = value;
        }
    }

    private void Tint(int bar, Color colour)
    {
        var image = bar == 0 ? verticalImage : horizonalImage;
        if (image != null) image.Color = colour;
    }

    protected override void OnFrame() => Track();

    /// <summary>The world point of a board position in sight units.</summary>
    public Vector3 WorldOf(Vector2 aim) => board?.TransformPoint(new Vector3(aim, 0f)) ?? Transform.Position;

    /// <summary>Where on the board, in sight units, a line from <paramref name="from"/> through <paramref name="through"/> meets it.</summary>
    public Vector2 AimThrough(Vector3 from, Vector3 through)
    {
        if (board == null) return Vector2.Zero;
        var a = board.InverseTransformPoint(from);
        var b = board.InverseTransformPoint(through);
        float t = MathF.Abs(b.Z - a.Z) < 1e-6f ? 1f : -a.Z / (b.Z - a.Z);
        var hit = a + (b - a) * t;
        return new Vector2(hit.X, hit.Y);
    }

    private void Track()
    {
        if (verticalCube == null || horizonalCube == null || axeMeterData == null) return;
        verticalPosition = verticalCube.AnchoredPosition.X;
        horizontalPosition = horizonalCube.AnchoredPosition.Y;
        axeMeterData.gunSightWorldPosition = WorldOf(new Vector2(verticalPosition, horizontalPosition));
        axeMeterData.outSide = IsOutside(verticalPosition, horizontalPosition);
    }

    /// <summary>The edge itself is still on the board.</summary>
    public static bool IsOutside(float vertical, float horizontal) => MathF.Abs(vertical) > BoardEdge || MathF.Abs(horizontal) > BoardEdge;
}
