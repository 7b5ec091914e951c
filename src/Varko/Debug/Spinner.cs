using System.Numerics;
using Engine;

namespace Varko.Debug;

/// <summary>Turns its object about the world up axis, with an optional bob, so a still scene shows motion.</summary>
public sealed class Spinner : Component
{
    private Vector3 rest;

    public float DegreesPerSecond { get; set; } = 45f;
    public float BobHeight { get; set; }
    public float BobSeconds { get; set; } = 2f;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.LocalRotation = Rotations.Euler(0f, DegreesPerSecond * Time.Delta, 0f) * Transform.LocalRotation;
        if (BobHeight != 0f)
            Transform.LocalPosition = rest + Vector3.UnitY * BobHeight * MathF.Sin(Time.Now * MathF.Tau / BobSeconds);
    }
}
