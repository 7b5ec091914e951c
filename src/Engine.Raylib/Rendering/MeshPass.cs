using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Where a program takes the matrices of a mesh draw (-1: not used).</summary>
internal readonly struct MatrixLocations(Shader s)
{
    public readonly int Mvp = Raylib_cs.Raylib.GetShaderLocation(s, "mvp");
    public readonly int Model = Raylib_cs.Raylib.GetShaderLocation(s, "matModel");
    public readonly int Normal = Raylib_cs.Raylib.GetShaderLocation(s, "matNormal");
}

/// <summary>
/// Draws a run of meshes, between <see cref="Begin"/> and <see cref="End"/>, keeping the program
/// and textures bound from one draw to the next. Raylib's own mesh draw binds and unbinds the
/// program, every texture and the vertex array around each draw, and on the CPU renderer that
/// rebinding costs more than a small mesh's vertices.
/// </summary>
internal sealed unsafe class MeshPass
{
    private const int Slots = 2;
    private readonly uint[] boundTextures = new uint[Slots];
    private Matrix4x4 viewProjection;
    private uint boundProgram;

    public void Begin(Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        // Whatever raylib bound before is unknown: the first draw binds all it needs.
        boundProgram = uint.MaxValue;
        Array.Fill(boundTextures, uint.MaxValue);
    }

    public void Use(Shader s)
    {
        if (s.Id == boundProgram) return;
        Rlgl.EnableShader(s.Id);
        boundProgram = s.Id;
    }

    public void BindTexture(int slot, uint id)
    {
        if (boundTextures[slot] == id) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        boundTextures[slot] = id;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="model"/> with the program in use.</summary>
    public void Draw(Raylib_cs.Mesh mesh, in Matrix4x4 model, in MatrixLocations at)
    {
        // GLSL multiplies column vectors: it takes our row-vector matrices transposed. The normal
        // matrix is the model's inverse transposed, which after that transpose is the plain inverse.
        if (at.Model >= 0) Rlgl.SetUniformMatrix(at.Model, Matrix4x4.Transpose(model));
        if (at.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(at.Normal, inverse);
        }
        Rlgl.SetUniformMatrix(at.Mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Unbinds what the run bound, so raylib's own drawing finds the state it expects.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        for (int slot = Slots - 1; slot >= 0; slot--)
        {
            if (boundTextures[slot] == uint.MaxValue) continue;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        boundProgram = uint.MaxValue;
    }
}
