using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>A piece of an uploaded mesh with its bounds in the mesh's own space.</summary>
internal readonly record struct MeshPart(RlMesh Gpu, Vector3 Centre, Vector3 Size);

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again whenever a mesh's version changes;
/// the round primitives once per level of detail. Big meshes (a venue's scenery in one piece) are
/// cut into parts (<see cref="MeshPartition"/>), so that what lies outside the view or the shadow is not drawn.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// Meshes with more triangles than this are cut into parts of at most this many: a round
    /// primitive at its finest stays whole, a venue's merged props fall into pieces of a few metres.
    /// </summary>
    private const int MaxTrianglesPerPart = 1024;

    private sealed class Entry
    {
        public MeshPart[] Parts = [];
        public int Version = -1;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(PrimitiveShape, int), MeshPart[]> levels = new();
    private readonly Log log;

    public MeshCache(Log log) => this.log = log;

    /// <summary>The uploaded parts (round primitives with <paramref name="segments"/>); empty for meshes with nothing to draw.</summary>
    public ReadOnlySpan<MeshPart> Parts(Mesh mesh, int segments)
    {
        if (mesh.Primitive is { } shape && PrimitiveGeometry.IsRound(shape))
        {
            if (!levels.TryGetValue((shape, segments), out var level))
            {
                level = Upload(mesh, PrimitiveGeometry.Build(shape, segments));
                levels[(shape, segments)] = level;
            }
            return level;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            foreach (var part in entry.Parts) RL.UnloadMesh(part.Gpu);
            var geometry = mesh.Primitive is { } flat
                ? PrimitiveGeometry.Build(flat)
                : new MeshGeometry(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices);
            entry.Parts = Upload(mesh, geometry);
            entry.Version = mesh.Version;
        }
        return entry.Parts;
    }

    private MeshPart[] Upload(Mesh mesh, MeshGeometry g)
    {
        if (g.Indices.Length == 0) return [];
        if (g.Normals.Length != g.Vertices.Length || g.Uvs.Length != g.Vertices.Length)
        {
            log.Error($"Mesh '{mesh.Name}' has {g.Vertices.Length} vertices but {g.Normals.Length} normals and {g.Uvs.Length} texture coordinates.");
            return [];
        }
        var colours = mesh.Primitive == null && mesh.Colors is { } c && c.Length == g.Vertices.Length ? c : null;
        var parts = new List<MeshPart>();
        foreach (var triangles in MeshPartition.Split(g, MaxTrianglesPerPart))
            if (Upload(mesh, g, colours, triangles) is { } part) parts.Add(part);
        return parts.ToArray();
    }

    /// <summary>Uploads <paramref name="triangles"/> of <paramref name="g"/> with only the vertices they use, copies merged.</summary>
    private MeshPart? Upload(Mesh mesh, MeshGeometry g, Color[]? colours, ReadOnlySpan<int> triangles)
    {
        var (order, local) = VertexWeld.Weld(g, colours, triangles);
        if (order.Count > ushort.MaxValue)
        {
            log.Error($"Mesh '{mesh.Name}' has {order.Count} vertices in one part; at most {ushort.MaxValue} can be drawn.");
            return null;
        }

        RlMesh gpu = default;
        gpu.VertexCount = order.Count;
        gpu.TriangleCount = triangles.Length;
        gpu.Vertices = (float*)RL.MemAlloc((uint)(order.Count * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(order.Count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)RL.MemAlloc((uint)(order.Count * 2 * sizeof(float)));
        var vertices = new Span<Vector3>(gpu.Vertices, order.Count);
        var normals = new Span<Vector3>(gpu.Normals, order.Count);
        var uvs = new Span<Vector2>(gpu.TexCoords, order.Count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < order.Count; i++)
        {
            vertices[i] = g.Vertices[order[i]];
            normals[i] = g.Normals[order[i]];
            uvs[i] = g.Uvs[order[i]];
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        if (colours != null)
        {
            gpu.Colors = (byte*)RL.MemAlloc((uint)(order.Count * 4));
            for (int i = 0; i < order.Count; i++)
            {
                var c = RenderColors.ToRaylib(colours[order[i]]);
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        gpu.Indices = (ushort*)RL.MemAlloc((uint)(local.Length * sizeof(ushort)));
        for (int i = 0; i < local.Length; i++) gpu.Indices[i] = (ushort)local[i];
        RL.UploadMesh(ref gpu, false);
        return new MeshPart(gpu, (min + max) / 2f, max - min);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            foreach (var part in e.Parts) RL.UnloadMesh(part.Gpu);
        entries.Clear();
        foreach (var level in levels.Values)
            foreach (var part in level) RL.UnloadMesh(part.Gpu);
        levels.Clear();
    }
}
