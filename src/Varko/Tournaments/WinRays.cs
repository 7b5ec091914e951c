using System.Numerics;
using Engine;

namespace Varko.Tournaments;

/// <summary>The fan of light rays behind a winning hero, turning slowly about its centre.</summary>
public sealed class WinRays : Component
{
    public float degreesPerSecond = 12f;

    protected override void OnFrame() =>
        Transform.LocalRotation = Rotations.Euler(0f, 0f, degreesPerSecond * Time.Delta) * Transform.LocalRotation;

    /// <summary>A flat fan of <paramref name="count"/> wedges in the XY plane, each pale at the tip.</summary>
    public static Mesh Fan(int count, float radius)
    {
        var vertices = new Vector3[count * 3];
        var colors = new Color[count * 3];
        var indices = new int[count * 3];
        float wedge = MathF.Tau / count * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            vertices[i * 3] = Vector3.Zero;
            vertices[i * 3 + 1] = new Vector3(MathF.Cos(a + wedge) * radius, MathF.Sin(a + wedge) * radius, 0f);
            vertices[i * 3 + 2] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            colors[i * 3] = Color.White;
            colors[i * 3 + 1] = colors[i * 3 + 2] = Color.White.WithAlpha(0f);
            for (int k = 0; k < 3; k++) indices[i * 3 + k] = i * 3 + k;
        }
        return Mesh.Custom("WinRays", vertices, indices, colors: colors);
    }
}
