using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>The three cloud shapes: overlapping flat puffs in one plane, white above, shaded below, seen from both sides.</summary>
internal static class CloudMesh
{
    private const int Segments = 18;
    private static readonly Color Top = Color.White;
    private static readonly Color Bottom = Color.FromHex("#C9D4EA");

    // Puffs (x, y, radius) of each shape, about two units wide and one high.
    private static readonly Vector3[][] Shapes =
    [
        [new(-0.6f, 0.1f, 0.38f), new(-0.1f, 0.32f, 0.5f), new(0.45f, 0.18f, 0.42f), new(0.85f, 0.02f, 0.26f), new(0.1f, -0.02f, 0.36f)],
        [new(-0.8f, 0f, 0.28f), new(-0.35f, 0.2f, 0.42f), new(0.2f, 0.38f, 0.46f), new(0.7f, 0.12f, 0.34f)],
        [new(-0.5f, 0.05f, 0.34f), new(0f, 0.26f, 0.44f), new(0.5f, 0.05f, 0.34f)],
    ];

    public static GameObject Template(int variant)
    {
        var go = new GameObject("Cloud" + variant);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Build(variant);
        renderer.SharedMaterial = Resources.Load<Material>(CloudsController.MaterialFolder + variant);
        renderer.CastShadows = false;
        go.AddComponent<CloudController>();
        return go;
    }

    private static Mesh Build(int variant)
    {
        var puffs = Shapes[variant - 1];
        float low = puffs.Min(p => p.Y - p.Z), high = puffs.Max(p => p.Y + p.Z);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var puff in puffs)
        {
            int centre = vertices.Count;
            Add(new Vector3(puff.X, puff.Y, 0f));
            for (int i = 0; i < Segments; i++)
            {
                float a = i * MathF.PI * 2f / Segments;
                Add(new Vector3(puff.X + MathF.Cos(a) * puff.Z, puff.Y + MathF.Sin(a) * puff.Z, 0f));
                int next = centre + 1 + (i + 1) % Segments, here = centre + 1 + i;
                indices.AddRange([centre, here, next, centre, next, here]);
            }
        }
        // Unlit, so the normals only need to be well formed: the two windings would cancel computed ones out.
        var normals = Enumerable.Repeat(Vector3.UnitZ, vertices.Count).ToArray();
        return Mesh.Custom("Cloud" + variant, vertices.ToArray(), indices.ToArray(), normals, colors: colors.ToArray());

        // The shade follows height alone, so overlapping puffs meet without a seam.
        void Add(Vector3 v)
        {
            vertices.Add(v);
            colors.Add(Color.Lerp(Bottom, Top, (v.Y - low) / (high - low)));
        }
    }
}
