using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again whenever a mesh's version changes;
/// the round primitives once per level of detail.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public bool Valid;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(PrimitiveShape, int), RlMesh> levels = new();
    private readonly Log log;

    public MeshCache(Log log) => this.log = log;

    /// <summary>The uploaded mesh (round primitives with <paramref name="segments"/>), or false for meshes with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int segments, out RlMesh gpu)
    {
        if (mesh.Primitive is { } shape && PrimitiveGeometry.IsRound(shape))
        {
            if (!levels.TryGetValue((shape, segments), out gpu))
            {
                Upload(mesh, PrimitiveGeometry.Build(shape, segments), out gpu);
                levels[(shape, segments)] = gpu;
            }
            return true;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = -1 };
            entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Valid) RL.UnloadMesh(entry.Gpu);
            var geometry = mesh.Primitive is { } flat
                ? PrimitiveGeometry.Build(flat)
                : new MeshGeometry(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices);
            entry.Valid = Upload(mesh, geometry, out entry.Gpu);
            entry.Version = mesh.Version;
        }
        gpu = entry.Gpu;
        return entry.Valid;
    }

    private bool Upload(Mesh mesh, MeshGeometry g, out RlMesh gpu)
    {
        gpu = default;
        if (g.Indices.Length == 0) return false;
        if (g.Normals.Length != g.Vertices.Length || g.Uvs.Length != g.Vertices.Length)
        {
            log.Error($"Mesh '{mesh.Name}' has {g.Vertices.Length} vertices but {g.Normals.Length} normals and {g.Uvs.Length} texture coordinates.");
            return false;
        }
        if (g.Vertices.Length > ushort.MaxValue)
        {
            log.Error($"Mesh '{mesh.Name}' has {g.Vertices.Length} vertices; at most {ushort.MaxValue} can be drawn.");
            return false;
        }

        gpu.VertexCount = g.Vertices.Length;
        gpu.TriangleCount = g.Indices.Length / 3;
        gpu.Vertices = Copy(MemoryMarshal.Cast<Vector3, float>(g.Vertices));
        gpu.Normals = Copy(MemoryMarshal.Cast<Vector3, float>(g.Normals));
        gpu.TexCoords = Copy(MemoryMarshal.Cast<Vector2, float>(g.Uvs));
        if (mesh.Primitive == null && mesh.Colors is { } colours && colours.Length == g.Vertices.Length)
        {
            gpu.Colors = (byte*)RL.MemAlloc((uint)(colours.Length * 4));
            for (int i = 0; i < colours.Length; i++)
            {
                var c = RenderColors.ToRaylib(colours[i]);
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        gpu.Indices = (ushort*)RL.MemAlloc((uint)(g.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < g.Indices.Length; i++) gpu.Indices[i] = (ushort)g.Indices[i];
        RL.UploadMesh(ref gpu, false);
        return true;
    }

    // Raylib frees mesh arrays itself, so they must come from its allocator.
    private static float* Copy(ReadOnlySpan<float> source)
    {
        var target = (float*)RL.MemAlloc((uint)(Math.Max(1, source.Length) * sizeof(float)));
        source.CopyTo(new Span<float>(target, source.Length));
        return target;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Valid) RL.UnloadMesh(e.Gpu);
        entries.Clear();
        foreach (var m in levels.Values) RL.UnloadMesh(m);
        levels.Clear();
    }
}
