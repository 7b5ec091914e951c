using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// Collects many coloured low-poly shapes into a few meshes, so a venue's hundreds of props cost a
/// handful of draw calls. Colours ride on the vertices; the material stays white. A mesh is closed
/// and a new one begun before it would outgrow what one draw call can index.
/// </summary>
public sealed class PropMesh
{
    private const int MaxVertices = 60000;

    private readonly List<Chunk> chunks = [new()];

    /// <summary>Vertices collected so far, over all meshes.</summary>
    public int VertexCount => chunks.Sum(c => c.Positions.Count);

    public void Box(Vector3 centre, Vector3 size, Color colour, float yaw = 0f) =>
        Add(Shapes.Box, Place(centre, size, Rotations.Euler(0f, yaw, 0f)), colour);

    public void Box(Vector3 centre, Vector3 size, Color colour, Quaternion rotation) =>
        Add(Shapes.Box, Place(centre, size, rotation), colour);

    /// <summary>An upright cylinder <paramref name="size"/>.X wide, .Y tall, .Z deep, standing on <paramref name="foot"/>.</summary>
    public void Cylinder(Vector3 foot, Vector3 size, Color colour, int sides = 8, float yaw = 0f) =>
        Add(Shapes.Cylinder(sides), Place(foot + Vector3.UnitY * size.Y / 2f, size, Rotations.Euler(0f, yaw, 0f)), colour);

    /// <summary>A cylinder between two points (a beam, a pipe, a leaning trunk).</summary>
    public void Rod(Vector3 from, Vector3 to, float width, Color colour, int sides = 6)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        Add(Shapes.Cylinder(sides), Place((from + to) / 2f, new Vector3(width, length, width), FromUp(axis / length)), colour);
    }

    /// <summary>A cone (or, with four sides, a pyramid) standing on <paramref name="foot"/>.</summary>
    public void Cone(Vector3 foot, Vector3 size, Color colour, int sides = 8, float yaw = 0f) =>
        Add(Shapes.Cone(sides), Place(foot + Vector3.UnitY * size.Y / 2f, size, Rotations.Euler(0f, yaw, 0f)), colour);

    public void Cone(Vector3 centre, Vector3 size, Color colour, Quaternion rotation, int sides = 8) =>
        Add(Shapes.Cone(sides), Place(centre, size, rotation), colour);

    public void Sphere(Vector3 centre, Vector3 size, Color colour, int sides = 8) =>
        Add(Shapes.Sphere(sides), Place(centre, size, Quaternion.Identity), colour);

    /// <summary>
    /// A thin bent blade (a frond) along <paramref name="spine"/>, <paramref name="widths"/> across at
    /// each joint, <paramref name="across"/> pointing sideways: a face and an underside whose joints
    /// are shared from one piece to the next, so the bend is smooth and a blade costs a fifth of the
    /// vertices of a chain of boxes. The edges stay open; a blade this thin shows none.
    /// </summary>
    public void Blade(ReadOnlySpan<Vector3> spine, ReadOnlySpan<float> widths, float thickness, Vector3 across, Color colour)
    {
        int joints = spine.Length;
        var vertices = new Vector3[joints * 4];
        var normals = new Vector3[joints * 4];
        var indices = new int[(joints - 1) * 12];
        var side = Vector3.Normalize(across);
        for (int k = 0; k < joints; k++)
        {
            var along = Vector3.Normalize(spine[Math.Min(k + 1, joints - 1)] - spine[Math.Max(k - 1, 0)]);
            var up = Vector3.Normalize(Vector3.Cross(along, side));
            if (up.Y < 0f) up = -up;
            var half = side * widths[k] / 2f;
            var lift = up * thickness / 2f;
            for (int face = 0; face < 2; face++)
            {
                var n = face == 0 ? up : -up;
                var o = face == 0 ? lift : -lift;
                vertices[k * 4 + face * 2] = spine[k] - half + o;
                vertices[k * 4 + face * 2 + 1] = spine[k] + half + o;
                normals[k * 4 + face * 2] = n;
                normals[k * 4 + face * 2 + 1] = n;
            }
        }
        int i = 0;
        for (int k = 0; k + 1 < joints; k++)
            for (int face = 0; face < 2; face++)
            {
                int a = k * 4 + face * 2, b = a + 1, c = a + 4, d = a + 5;
                indices[i++] = a; indices[i++] = b; indices[i++] = c;
                indices[i++] = b; indices[i++] = d; indices[i++] = c;
            }
        Add(new MeshGeometry(vertices, normals, new Vector2[vertices.Length], indices), Matrix4x4.Identity, colour);
    }

    /// <summary>
    /// A ring-shaped wall standing on <paramref name="foot"/>: the solid between two radii, open at
    /// the bottom (tiers of seats, a wall around the ring).
    /// </summary>
    public void Tube(Vector3 foot, float innerRadius, float outerRadius, float height, Color colour, int sides = 32) =>
        Add(Shapes.Tube(sides, innerRadius / outerRadius), Place(foot + Vector3.UnitY * height / 2f, new Vector3(outerRadius * 2f, height, outerRadius * 2f), Quaternion.Identity), colour);

    /// <summary>Drops the triangles lying wholly beyond <paramref name="radius"/> of the centre across the ground: a cut-out miniature of the scenery.</summary>
    public void KeepWithin(float radius)
    {
        float limit = radius * radius;
        foreach (var chunk in chunks)
        {
            var p = chunk.Positions;
            var kept = new List<int>(chunk.Indices.Count);
            for (int i = 0; i < chunk.Indices.Count; i += 3)
            {
                int a = chunk.Indices[i], b = chunk.Indices[i + 1], c = chunk.Indices[i + 2];
                if (Flat(p[a]) > limit && Flat(p[b]) > limit && Flat(p[c]) > limit) continue;
                kept.Add(a);
                kept.Add(b);
                kept.Add(c);
            }
            chunk.Indices.Clear();
            chunk.Indices.AddRange(kept);
        }
    }

    private static float Flat(Vector3 v) => v.X * v.X + v.Z * v.Z;

    /// <summary>Renderers for everything collected, children of <paramref name="parent"/>, sharing <paramref name="material"/>.</summary>
    public void Build(string name, Transform parent, Material material, bool castShadows = true)
    {
        var meshes = ToMeshes(name);
        for (int i = 0; i < meshes.Length; i++)
        {
            var r = new GameObject(meshes[i].Name, parent).AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.SharedMaterial = material;
            r.CastShadows = castShadows;
        }
    }

    /// <summary>The collected shapes as meshes (one unless they outgrew a draw call).</summary>
    public Mesh[] ToMeshes(string name)
    {
        var filled = chunks.Where(c => c.Positions.Count > 0).ToArray();
        return filled.Select((c, i) => Mesh.Custom(filled.Length == 1 ? name : $"{name}_{i}", [.. c.Positions], [.. c.Indices], [.. c.Normals], null, [.. c.Colours])).ToArray();
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    private static Quaternion FromUp(Vector3 direction)
    {
        float d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(d));
    }

    private void Add(MeshGeometry shape, Matrix4x4 placement, Color colour)
    {
        var chunk = chunks[^1];
        if (chunk.Positions.Count + shape.Vertices.Length > MaxVertices)
        {
            chunk = new Chunk();
            chunks.Add(chunk);
        }
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = chunk.Positions.Count;
        for (int i = 0; i < shape.Vertices.Length; i++)
        {
            chunk.Positions.Add(Vector3.Transform(shape.Vertices[i], placement));
            var n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
            chunk.Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            chunk.Colours.Add(colour);
        }
        // A mirrored placement turns triangles inside out: wind each one to face along its normals.
        for (int i = 0; i < shape.Indices.Length; i += 3)
        {
            int a = start + shape.Indices[i], b = start + shape.Indices[i + 1], c = start + shape.Indices[i + 2];
            var p = chunk.Positions;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            var n = chunk.Normals;
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
            chunk.Indices.Add(a);
            chunk.Indices.Add(b);
            chunk.Indices.Add(c);
        }
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colours = [];
        public readonly List<int> Indices = [];
    }

    /// <summary>Unit shapes fitting a 1×1×1 box around the origin, few-sided on purpose, built once.</summary>
    private static class Shapes
    {
        public static readonly MeshGeometry Box = PrimitiveGeometry.Build(PrimitiveShape.Box);
        private static readonly Dictionary<int, MeshGeometry> Cylinders = new();
        private static readonly Dictionary<int, MeshGeometry> Cones = new();
        private static readonly Dictionary<int, MeshGeometry> Spheres = new();
        private static readonly Dictionary<(int, float), MeshGeometry> Tubes = new();

        public static MeshGeometry Cylinder(int sides) => Cached(Cylinders, Math.Max(3, sides), s => Lathe(s, [(0.5f, -0.5f), (0.5f, 0.5f)]));

        public static MeshGeometry Cone(int sides) => Cached(Cones, Math.Max(3, sides), s => Lathe(s, [(0.5f, -0.5f), (0f, 0.5f)]));

        public static MeshGeometry Tube(int sides, float inner) =>
            Cached(Tubes, (sides, inner), k => Lathe(k.Item1, [(0.5f, -0.5f), (0.5f, 0.5f), (0.5f * k.Item2, 0.5f), (0.5f * k.Item2, -0.5f)], caps: false));

        public static MeshGeometry Sphere(int sides) => Cached(Spheres, Math.Max(3, sides), s =>
        {
            int rings = Math.Max(3, s / 2);
            var profile = new (float Radius, float Y)[rings + 1];
            for (int r = 0; r <= rings; r++)
            {
                float a = MathF.PI * r / rings - MathF.PI / 2f;
                profile[r] = (0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
            }
            return Lathe(s, profile, smoothProfile: true);
        });

        private static MeshGeometry Cached<TKey>(Dictionary<TKey, MeshGeometry> cache, TKey key, Func<TKey, MeshGeometry> build) where TKey : notnull
        {
            // Tests build venues on several threads at once.
            lock (cache)
            {
                if (!cache.TryGetValue(key, out var g)) cache[key] = g = build(key);
                return g;
            }
        }

        /// <summary>
        /// Turns a profile (radius, height from bottom to top) about the Y axis: smooth around, hard
        /// edges between profile segments unless <paramref name="smoothProfile"/>, flat caps where the
        /// profile ends off the axis (unless <paramref name="caps"/> is off).
        /// </summary>
        private static MeshGeometry Lathe(int sides, (float Radius, float Y)[] profile, bool smoothProfile = false, bool caps = true)
        {
            var v = new List<Vector3>();
            var n = new List<Vector3>();
            var idx = new List<int>();
            Vector3 Around(float radius, float y, int i)
            {
                float a = MathF.Tau * i / sides;
                return new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a));
            }

            for (int k = 0; k + 1 < profile.Length; k++)
            {
                var (r0, y0) = profile[k];
                var (r1, y1) = profile[k + 1];
                int start = v.Count;
                for (int i = 0; i <= sides; i++)
                {
                    float a = MathF.Tau * i / sides;
                    var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    Vector3 Normal(float r, float y)
                    {
                        if (smoothProfile) return Vector3.Normalize(new Vector3(r * outward.X, y, r * outward.Z));
                        // Perpendicular to the segment in the profile plane.
                        return Vector3.Normalize(outward * (y1 - y0) + Vector3.UnitY * (r0 - r1));
                    }
                    v.Add(Around(r0, y0, i));
                    n.Add(Normal(r0, y0));
                    v.Add(Around(r1, y1, i));
                    n.Add(Normal(r1, y1));
                }
                for (int i = 0; i < sides; i++)
                {
                    int a = start + i * 2;
                    idx.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
                }
            }
            if (caps)
            {
                Cap(profile[0], -1f);
                Cap(profile[^1], 1f);
            }
            return new MeshGeometry([.. v], [.. n], new Vector2[v.Count], [.. idx]);

            void Cap((float Radius, float Y) end, float up)
            {
                if (end.Radius < 1e-4f) return;
                int centre = v.Count;
                v.Add(new Vector3(0f, end.Y, 0f));
                n.Add(Vector3.UnitY * up);
                for (int i = 0; i < sides; i++)
                {
                    v.Add(Around(end.Radius, end.Y, i));
                    n.Add(Vector3.UnitY * up);
                }
                for (int i = 0; i < sides; i++)
                    idx.AddRange([centre, centre + 1 + i, centre + 1 + (i + 1) % sides]);
            }
        }
    }
}
