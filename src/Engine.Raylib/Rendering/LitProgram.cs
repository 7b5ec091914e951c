using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>What every lit surface of a frame shares: the eye, the sun and its shadow, the ambient light, fog and sky.</summary>
internal struct LitFrame
{
    public Vector3 ViewPosition, ViewForward, SunDirection, SunColor, AmbientSky, AmbientGround, FogColor, SkyTop;
    public Vector2 FogRange, SkyBand;
    public Matrix4x4 LightViewProjection;
    /// <summary>Texel width in the map's texture coordinates, and the used corner's share of the map (0 with shadows off).</summary>
    public float ShadowTexel, ShadowCorner, ShadowNormalOffset, ShadowSlopeBias;
    public Texture2D ShadowMap;
}

/// <summary>
/// One compiled variant of the lit surface shader with the raylib material that carries it. A
/// variant is its own program, not a branch: the CPU renderer would run both sides of a branch.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private const int ShadowSlot = 1;
    private readonly Shader shader;
    private readonly Locations loc;
    private readonly MatrixLocations matrices;
    private uint shadowMap;
    /// <summary>Emission, smoothness and unlit as last sent (none before the first draw).</summary>
    private (Vector3, float Smoothness, bool Unlit) lastSurface = (new Vector3(float.NaN), float.NaN, false);
    private Vector4 lastColor = new(float.NaN);

    public LitProgram(string vertex, string fragment)
    {
        shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(shader)) throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 is needed).");
        loc = new Locations(shader);
        matrices = new MatrixLocations(shader);
        RL.SetShaderValue(shader, loc.ShadowMap, ShadowSlot, ShaderUniformDataType.Sampler2D);
    }

    public void SetFrame(in LitFrame f)
    {
        Set(loc.ViewPosition, f.ViewPosition);
        Set(loc.ViewForward, f.ViewForward);
        Set(loc.SunDirection, f.SunDirection);
        Set(loc.SunColor, f.SunColor);
        Set(loc.AmbientSky, f.AmbientSky);
        Set(loc.AmbientGround, f.AmbientGround);
        Set(loc.FogColor, f.FogColor);
        Set(loc.SkyTop, f.SkyTop);
        // Each as its start and the reciprocal of its length: a pixel multiplies instead of dividing.
        RL.SetShaderValue(shader, loc.FogRange, StartAndReciprocal(f.FogRange, 0.001f), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, loc.SkyBand, StartAndReciprocal(f.SkyBand, 1f), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, loc.ShadowTexel, f.ShadowTexel, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, loc.ShadowCorner, f.ShadowCorner, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, loc.ShadowNormalOffset, f.ShadowNormalOffset, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, loc.ShadowSlopeBias, f.ShadowSlopeBias, ShaderUniformDataType.Float);
        RL.SetShaderValueMatrix(shader, loc.LightViewProjection, Matrix4x4.Transpose(f.LightViewProjection));
        shadowMap = f.ShadowMap.Id;
    }

    /// <summary>Draws one mesh with <paramref name="m"/>'s look as part of <paramref name="pass"/>.</summary>
    public void Draw(MeshPass pass, Raylib_cs.Mesh mesh, Engine.Material m, Texture2D texture, in Matrix4x4 model)
    {
        pass.Use(shader);
        pass.BindTexture(0, texture.Id);
        if (shadowMap != 0) pass.BindTexture(ShadowSlot, shadowMap);
        // Every draw costs on the CPU renderer; most follow one of the same surface, so only changes are sent.
        var c = RenderColors.ToRaylib(m.Color);
        var color = new Vector4(c.R, c.G, c.B, c.A) / 255f;
        if (color != lastColor)
        {
            RL.SetShaderValue(shader, loc.Color, color, ShaderUniformDataType.Vec4);
            lastColor = color;
        }
        var surface = (new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), m.Smoothness, m.Unlit);
        if (surface != lastSurface)
        {
            Set(loc.Emission, surface.Item1);
            RL.SetShaderValue(shader, loc.Smoothness, surface.Smoothness, ShaderUniformDataType.Float);
            RL.SetShaderValue(shader, loc.Unlit, surface.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            lastSurface = surface;
        }
        pass.Draw(mesh, model, matrices);
    }

    private static Vector2 StartAndReciprocal(Vector2 range, float shortest) => new(range.X, 1f / MathF.Max(range.Y - range.X, shortest));

    private void Set(int location, Vector3 value) => RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => RL.UnloadShader(shader);

    private readonly struct Locations(Shader s)
    {
        public readonly int Color = RL.GetShaderLocation(s, "colDiffuse");
        public readonly int ShadowMap = RL.GetShaderLocation(s, "shadowMap");
        public readonly int Emission = RL.GetShaderLocation(s, "emission");
        public readonly int Smoothness = RL.GetShaderLocation(s, "smoothness");
        public readonly int Unlit = RL.GetShaderLocation(s, "unlit");
        public readonly int ViewPosition = RL.GetShaderLocation(s, "viewPosition");
        public readonly int ViewForward = RL.GetShaderLocation(s, "viewForward");
        public readonly int SunDirection = RL.GetShaderLocation(s, "sunDirection");
        public readonly int SunColor = RL.GetShaderLocation(s, "sunColor");
        public readonly int AmbientSky = RL.GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = RL.GetShaderLocation(s, "ambientGround");
        public readonly int FogColor = RL.GetShaderLocation(s, "fogColor");
        public readonly int FogRange = RL.GetShaderLocation(s, "fogRange");
        public readonly int SkyTop = RL.GetShaderLocation(s, "skyTop");
        public readonly int SkyBand = RL.GetShaderLocation(s, "skyBand");
        public readonly int ShadowTexel = RL.GetShaderLocation(s, "shadowTexel");
        public readonly int ShadowCorner = RL.GetShaderLocation(s, "shadowCorner");
        public readonly int ShadowNormalOffset = RL.GetShaderLocation(s, "shadowNormalOffset");
        public readonly int ShadowSlopeBias = RL.GetShaderLocation(s, "shadowSlopeBias");
        public readonly int LightViewProjection = RL.GetShaderLocation(s, "lightViewProjection");
    }
}
