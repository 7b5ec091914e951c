/*
 * Spreads a fixed set of two-point lines around the hit point and redraws them from one clock.
 * Creation finds the parent's particle system and builds the lines at zero width; each frame then
 * waits for that system to play, picks the angles once, and advances the age that drives position,
 * width and colour.
 */
using System.Numerics;
using Engine;

namespace Varko.Characters;

/// <summary>
/// Cartoon impact lines: short streaks shooting out from the hit point across the view, shrinking
/// and fading. They fire when the burst's particle system on the parent object starts playing.
/// </summary>
public sealed class ImpactStreaks : Component
{
    public StreakLook look = new();

    private LineRenderer[] lines = [];
    private float[] angles = [];
    private ParticleSystem? trigger;
    /// <summary>
    /// Negative means not fired yet; nothing sets it back below zero, so an instance bursts once.
    /// </summary>
    private float age = -1f;

    protected override void OnCreate()
    {
        trigger = Transform.Parent?.GameObject.GetComponent<ParticleSystem>();
        lines = new LineRenderer[look.count];
        angles = new float[look.count];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new GameObject("Streak" + i, Transform).AddComponent<LineRenderer>();
            line.PositionCount = 2;
            line.Width = 0f;
            lines[i] = line;
        }
    }

    protected override void OnFrame()
    {
        if (age < 0f)
        {
            if (trigger is not { IsPlaying: true }) return;
            Fire();
        }
        age += Time.Delta;
        Draw(Math.Clamp(age / look.duration, 0f, 1f));
    }

    private void Fire()
    {
        age = 0f;
        var random = Rand.Cosmetic;
        float turn = random.Range(0f, MathF.Tau);
        // Jitter stays within a quarter of a sector: with 8 lines, 45° apart, neighbours keep at
        // least 22.5° between them.
        for (int i = 0; i < angles.Length; i++)
            angles[i] = turn + MathF.Tau * (i + random.Range(-0.25f, 0.25f)) / angles.Length;
    }

    private void Draw(float t)
    {
        var camera = Camera.Main?.Transform;
        var right = camera?.Right ?? Vector3.UnitX;
        var up = camera?.Up ?? Vector3.UnitY;
        float scale = Transform.LossyScale.X;
        // Fast start, slow finish: at t = 0.5 this is 0.75, so the default look at scale 1 runs
        // from 0.405 to 0.565.
        float eased = 1f - (1f - t) * (1f - t);
        float inner = (look.startRadius + (look.endRadius - look.startRadius) * eased) * scale;
        float outer = inner + look.length * (1f - t) * scale;
        var centre = Transform.Position;
        var colour = Color.Lerp(look.startColor, look.endColor, t);
        for (int i = 0; i < lines.Length; i++)
        {
            var direction = right * MathF.Cos(angles[i]) + up * MathF.Sin(angles[i]);
            var line = lines[i];
            line.SetPosition(0, centre + direction * inner);
            line.SetPosition(1, centre + direction * outer);
            // Width only halves as t nears 1, so the end needs an explicit zero.
            line.Width = t >= 1f ? 0f : look.width * scale * (1f - 0.5f * t);
            line.Color = colour;
        }
    }
}
