using System.Numerics;

namespace Engine;

/// <summary>
/// Jitters a transform's local position around where it was when the shake started and brings it
/// back there at the end. The path is drawn from the seeded cosmetic random stream at the start:
/// <c>vibrato</c> direction changes per second, each new direction turned away from the reverse of
/// the last by up to <c>randomness</c> degrees, optionally shrinking to nothing.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform subject;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly GameRandom random;
    // Offsets of the path's corners; the path runs from zero through them back to zero.
    private Vector3[] corners = [];
    private Vector3 rest;

    public ShakeTween(Transform subject, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(duration)
    {
        this.subject = subject;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.random = random;
    }

    private protected override void Capture()
    {
        rest = subject.LocalPosition;
        int count = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        corners = new Vector3[count];
        var direction = RandomDirection();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) direction = Turn(-direction);
            float amplitude = fadeOut ? 1f - (float)i / count : 1f;
            corners[i] = direction * strength * amplitude;
        }
    }

    private protected override void Apply(float eased)
    {
        // Segments: rest → corner 0 → … → last corner → rest.
        int segments = corners.Length + 1;
        float s = Math.Clamp(eased, 0f, 1f) * segments;
        int index = Math.Min((int)s, segments - 1);
        var from = index == 0 ? Vector3.Zero : corners[index - 1];
        var to = index == corners.Length ? Vector3.Zero : corners[index];
        subject.LocalPosition = rest + Vector3.Lerp(from, to, s - index);
    }

    private Vector3 Turn(Vector3 reverse)
    {
        float share = random.Range(0f, randomness / 180f);
        var turned = Vector3.Lerp(reverse, RandomDirection(), share);
        return turned.LengthSquared() > 1e-8f ? Vector3.Normalize(turned) : reverse;
    }

    private Vector3 RandomDirection()
    {
        var v = random.InsideUnitSphere();
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitX;
    }
}
