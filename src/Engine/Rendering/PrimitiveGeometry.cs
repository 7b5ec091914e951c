using System.Numerics;

namespace Engine;

/// <summary>Triangles ready for upload: positions, smooth normals, texture coordinates and indices.</summary>
public sealed record MeshGeometry(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Indices);

/// <summary>
/// Builds the triangles of the unit primitives at the sizes <see cref="Mesh"/> documents. Triangles
/// wind clockwise seen from outside (our left-handed convention), so the cross product of their
/// first two edges points along the surface normal. Round shapes come in levels of detail: the
/// segments around their axis (half as many rings from pole to pole).
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>
    /// Segments around the axis of round shapes, finest first. Close steps: vertices cost on the CPU
    /// renderer, and each size gets the fewest that keep its outline round.
    /// </summary>
    public static readonly IReadOnlyList<int> DetailLevels = [32, 24, 20, 16, 12, 8];

    /// <summary>
    /// How far, in pixels, a flat segment may sit inside the true outline before it shows: a pixel,
    /// which the edge smoothing melts into the outline.
    /// </summary>
    public const float OutlineTolerancePixels = 1.0f;

    /// <summary>Whether the shape's triangle count depends on the level of detail.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder or PrimitiveShape.Cone;

    /// <summary>
    /// The coarsest level whose outline stays within <see cref="OutlineTolerancePixels"/> of a circle
    /// of <paramref name="radiusPixels"/> on screen (or within <paramref name="tolerancePixels"/>): a
    /// chord across 2π/n misses the arc by r·(1 − cos(π/n)).
    /// </summary>
    public static int SegmentsFor(float radiusPixels, float tolerancePixels = OutlineTolerancePixels)
    {
        for (int i = DetailLevels.Count - 1; i > 0; i--)
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / DetailLevels[i])) <= tolerancePixels) return DetailLevels[i];
        return DetailLevels[0];
    }

    public static MeshGeometry Build(PrimitiveShape shape) => Build(shape, DetailLevels[0]);

    public static MeshGeometry Build(PrimitiveShape shape, int segments)
    {
        if (segments < 4 || segments % 4 != 0) throw new ArgumentOutOfRangeException(nameof(segments), "Round shapes need a multiple of four segments.");
        var b = new Builder(segments);
        switch (shape)
        {
            case PrimitiveShape.Box: Box(b); break;
            case PrimitiveShape.Sphere: Sphere(b); break;
            case PrimitiveShape.Capsule: Capsule(b); break;
            case PrimitiveShape.Cylinder: Cylinder(b); break;
            case PrimitiveShape.Cone: Cone(b); break;
            case PrimitiveShape.Plane: Plane(b); break;
            default: Quad(b); break;
        }
        return b.Finish();
    }

    private static void Box(Builder b)
    {
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t = Vector3.Cross(u, n);
            int start = b.Count;
            for (int i = 0; i < 4; i++)
            {
                float su = i is 1 or 2 ? 0.5f : -0.5f;
                float sv = i >= 2 ? 0.5f : -0.5f;
                b.Add(n * 0.5f + t * su + u * sv, n, new Vector2(su + 0.5f, 0.5f - sv));
            }
            b.Quad(start, start + 1, start + 2, start + 3);
        }
    }

    private static void Sphere(Builder b)
    {
        var profile = new List<ProfilePoint>();
        int rings = b.Segments / 2;
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * r / rings - MathF.PI / 2f;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), (float)r / rings));
        }
        b.Lathe(profile);
    }

    private static void Capsule(Builder b)
    {
        // Two hemispheres of radius 0.5 joined by a straight part one unit long: two units tall.
        var profile = new List<ProfilePoint>();
        int half = b.Segments / 4;
        for (int r = 0; r <= half; r++)
        {
            float a = MathF.PI / 2f * r / half - MathF.PI / 2f;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), r / (2f * half) * 0.5f));
        }
        for (int r = 0; r <= half; r++)
        {
            float a = MathF.PI / 2f * r / half;
            profile.Add(new ProfilePoint(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.5f + r / (2f * half) * 0.5f));
        }
        b.Lathe(profile);
    }

    private static void Cylinder(Builder b)
    {
        b.Lathe([
            new ProfilePoint(0.5f, -1f, Vector2.UnitX, 0f),
            new ProfilePoint(0.5f, 1f, Vector2.UnitX, 1f),
        ]);
        b.Cap(-1f, 0.5f, down: true);
        b.Cap(1f, 0.5f, down: false);
    }

    private static void Cone(Builder b)
    {
        // The side normal leans up by the slope of the side: rise 0.5 over run 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        b.Lathe([
            new ProfilePoint(0.5f, -0.5f, n, 0f),
            new ProfilePoint(0f, 0.5f, n, 1f),
        ]);
        b.Cap(-0.5f, 0.5f, down: true);
    }

    private static void Plane(Builder b)
    {
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
            b.Add(new Vector3(x - cells / 2f, 0f, z - cells / 2f), Vector3.UnitY, new Vector2((float)x / cells, 1f - (float)z / cells));
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int i = z * (cells + 1) + x;
            b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
        }
    }

    private static void Quad(Builder b)
    {
        var n = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f));
        b.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f));
        b.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f));
        b.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f));
        b.Quad(0, 1, 2, 3);
    }

    /// <summary>A point of a profile turned about the Y axis: radius, height, outward normal in (radius, height), texture v.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    private sealed class Builder(int segments)
    {
        public int Segments { get; } = segments;

        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public int Count => vertices.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(Vector3.Normalize(normal));
            uvs.Add(uv);
        }

        /// <summary>Adds a triangle, turning it so that it faces along its vertices' normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Lathe(IReadOnlyList<ProfilePoint> profile)
        {
            int start = Count;
            foreach (var p in profile)
            for (int s = 0; s <= Segments; s++)
            {
                float a = MathF.Tau * s / Segments;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                Add(dir * p.Radius + Vector3.UnitY * p.Y, dir * p.Normal.X + Vector3.UnitY * p.Normal.Y, new Vector2((float)s / Segments, 1f - p.V));
            }
            for (int r = 0; r < profile.Count - 1; r++)
            for (int s = 0; s < Segments; s++)
            {
                int i = start + r * (Segments + 1) + s;
                Quad(i, i + 1, i + Segments + 2, i + Segments + 1);
            }
        }

        public void Cap(float y, float radius, bool down)
        {
            var n = down ? -Vector3.UnitY : Vector3.UnitY;
            int centre = Count;
            Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= Segments; s++)
            {
                float a = MathF.Tau * s / Segments;
                Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) / 2f, 0.5f + MathF.Sin(a) / 2f));
            }
            for (int s = 0; s < Segments; s++) Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        public MeshGeometry Finish() => new(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
