using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the frame's batched renderers in view (<see cref="MeshRenderer.Batched"/>: many small
/// meshes that move, a crowd) as one mesh: their vertices, placed where each renderer stands this
/// frame, are copied into one buffer on the CPU and drawn with a single call, instead of one call
/// with its own matrices per renderer. The first renderer's material is the batch's look; the
/// vertices keep their own colours.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    private const int MaxVertices = 32768;
    private const int MaxTriangles = MaxVertices * 2;
    private static readonly Color White = Color.White;

    private readonly List<MeshRenderer> members = new();
    private RlMesh gpu;
    private uint indexBuffer;
    private int vertexCount, indexCount;

    public void Add(MeshRenderer r) => members.Add(r);

    /// <summary>Draws what was added, in as few calls as the buffer allows, then forgets it.</summary>
    public void Draw(MeshPass pass, LitProgram program, Texture2D white)
    {
        if (members.Count == 0) return;
        if (gpu.VaoId == 0) Allocate();
        var look = members[0].SharedMaterial!;
        foreach (var r in members)
        {
            var mesh = r.Mesh!;
            if (mesh.Vertices.Length > MaxVertices || mesh.Indices.Length > MaxTriangles * 3) continue;
            if (vertexCount + mesh.Vertices.Length > MaxVertices || indexCount + mesh.Indices.Length > MaxTriangles * 3) Flush(pass, program, look, white);
            Append(mesh, r.Transform.LocalToWorld);
        }
        Flush(pass, program, look, white);
        members.Clear();
    }

    private void Append(Engine.Mesh mesh, in Matrix4x4 model)
    {
        Matrix4x4.Invert(model, out var inverse);
        var toNormal = Matrix4x4.Transpose(inverse);
        var positions = new Span<Vector3>(gpu.Vertices, MaxVertices);
        var normals = new Span<Vector3>(gpu.Normals, MaxVertices);
        var colours = new Span<uint>(gpu.Colors, MaxVertices);
        var indices = new Span<ushort>(gpu.Indices, MaxTriangles * 3);
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceColours = mesh.Colors is { } c && c.Length == source.Length ? c : null;
        uint white = Packed(White);
        for (int i = 0; i < source.Length; i++)
        {
            positions[vertexCount + i] = Vector3.Transform(source[i], model);
            var n = Vector3.TransformNormal(sourceNormals[i], toNormal);
            normals[vertexCount + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            colours[vertexCount + i] = sourceColours != null ? Packed(sourceColours[i]) : white;
        }
        foreach (int index in mesh.Indices) indices[indexCount++] = (ushort)(vertexCount + index);
        vertexCount += source.Length;
    }

    private static uint Packed(Color colour)
    {
        var c = RenderColors.ToRaylib(colour);
        return c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
    }

    private void Flush(MeshPass pass, LitProgram program, Engine.Material look, Texture2D white)
    {
        if (indexCount == 0) return;
        RL.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vertexCount * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, 2, gpu.Normals, vertexCount * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, 3, gpu.Colors, vertexCount * 4, 0);
        Rlgl.UpdateVertexBufferElements(indexBuffer, gpu.Indices, indexCount * sizeof(ushort), 0);
        var drawn = gpu;
        drawn.TriangleCount = indexCount / 3;
        program.Draw(pass, drawn, look, white, Matrix4x4.Identity);
        vertexCount = 0;
        indexCount = 0;
    }

    private void Allocate()
    {
        gpu.VertexCount = MaxVertices;
        gpu.TriangleCount = MaxTriangles;
        gpu.Vertices = (float*)RL.MemAlloc(MaxVertices * 3 * sizeof(float));
        gpu.Normals = (float*)RL.MemAlloc(MaxVertices * 3 * sizeof(float));
        gpu.TexCoords = (float*)RL.MemAlloc(MaxVertices * 2 * sizeof(float));
        gpu.Colors = (byte*)RL.MemAlloc(MaxVertices * 4);
        gpu.Indices = (ushort*)RL.MemAlloc(MaxTriangles * 3 * sizeof(ushort));
        RL.UploadMesh(ref gpu, true);
        // The index buffer's slot follows the attributes raylib uploads: the first one past the colours.
        for (int slot = 4; slot < 9 && indexBuffer == 0; slot++) indexBuffer = gpu.VboId[slot];
    }

    public void Dispose()
    {
        if (gpu.VaoId != 0) RL.UnloadMesh(gpu);
        gpu = default;
    }
}
