using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// One shader for every UI shape: a rounded rectangle (or a sprite) given as a signed distance in
/// the element's own units, so corners, outlines, soft shadows, radial fills and cut-out holes are
/// smooth at any scale. The quad's texture coordinates carry the element-space position.
/// </summary>
internal sealed class UiShader
{
    public const int MaxHoles = 4;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        void main() {
            local = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 local;
        in vec4 tint;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 uRect;        // x, y, width, height in element units
        uniform float uRadius;
        uniform float uOutline;
        uniform vec4 uFill;
        uniform vec4 uOutlineColor;
        uniform float uSoft;       // blur of a shadow, element units
        uniform float uShine;
        uniform float uUseTex;
        uniform float uSolid;      // textured: keep only the texture's alpha (sprite shadows)
        uniform vec4 uUv;          // texture rectangle: u, v, width, height
        uniform vec4 uRadial;      // centre x, y; start and signed sweep in radians
        uniform float uRadialOn;
        uniform int uHoleCount;
        uniform vec4 uHoles[4];
        uniform float uHoleRadius[4];
        uniform float uHoleSoft;

        const float TAU = 6.28318530718;

        float roundRect(vec2 p, vec2 c, vec2 h, float r) {
            r = min(r, min(h.x, h.y));
            vec2 q = abs(p - c) - h + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main() {
            vec2 halfSize = uRect.zw * 0.5;
            vec2 centre = uRect.xy + halfSize;
            float d = roundRect(local, centre, halfSize, uRadius);
            float px = max(length(fwidth(local)) * 0.7071, 1e-5);
            float edge = max(uSoft, px);
            float cover = clamp(0.5 - d / edge, 0.0, 1.0);
            if (uSoft > px) cover = smoothstep(0.0, 1.0, cover);

            vec4 col;
            if (uUseTex > 0.5) {
                vec2 t = (local - uRect.xy) / uRect.zw;
                t.y = 1.0 - t.y;
                vec4 texel = texture(texture0, uUv.xy + t * uUv.zw);
                col = uSolid > 0.5 ? vec4(uFill.rgb, uFill.a * texel.a) : texel * uFill;
            } else {
                col = uFill;
                if (uShine > 0.0) {
                    float v = clamp((local.y - uRect.y) / uRect.w, 0.0, 1.0);
                    vec3 top = mix(col.rgb, vec3(1.0), 0.35 * uShine);
                    vec3 bottom = col.rgb * (1.0 - 0.18 * uShine);
                    col.rgb = mix(bottom, top, smoothstep(0.1, 0.9, v));
                }
                if (uOutline > 0.0) {
                    float inside = clamp(0.5 - (d + uOutline) / px, 0.0, 1.0);
                    col = mix(uOutlineColor, col, inside);
                }
            }
            float alpha = col.a * cover;

            if (uRadialOn > 0.5) {
                vec2 v = local - uRadial.xy;
                float sweep = abs(uRadial.w);
                float from = uRadial.w >= 0.0 ? uRadial.z : uRadial.z + uRadial.w;
                float off = mod(atan(v.y, v.x) - from, TAU);
                float inside = off <= sweep ? min(off, sweep - off) : -min(off - sweep, TAU - off);
                alpha *= sweep <= 0.0 ? 0.0 : clamp(0.5 + inside * length(v) / px, 0.0, 1.0);
            }

            for (int i = 0; i < uHoleCount; i++) {
                vec4 h = uHoles[i];
                float hd = roundRect(local, h.xy + h.zw * 0.5, h.zw * 0.5, uHoleRadius[i]);
                alpha *= 1.0 - clamp(0.5 - hd / max(uHoleSoft, px), 0.0, 1.0);
            }

            finalColor = vec4(col.rgb, alpha) * tint;
        }
        """;

    private Shader shader;
    private int rect, radius, outline, fill, outlineColor, soft, shine, useTex, solid, uv, radial, radialOn, holeCount, holes, holeRadius, holeSoft;

    public Shader Shader => shader;

    public bool Load(Log log)
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("UI shader failed to compile; UI shapes will not be drawn.");
            return false;
        }
        rect = Loc("uRect"); radius = Loc("uRadius"); outline = Loc("uOutline"); fill = Loc("uFill");
        outlineColor = Loc("uOutlineColor"); soft = Loc("uSoft"); shine = Loc("uShine"); useTex = Loc("uUseTex");
        solid = Loc("uSolid"); uv = Loc("uUv"); radial = Loc("uRadial"); radialOn = Loc("uRadialOn");
        holeCount = Loc("uHoleCount"); holes = Loc("uHoles"); holeRadius = Loc("uHoleRadius"); holeSoft = Loc("uHoleSoft");
        return true;
    }

    private int Loc(string name) => RL.GetShaderLocation(shader, name);

    public void Unload()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
        shader = default;
    }

    /// <summary>The look of one shape; set before its quad is sent and drawn.</summary>
    public void Set(in ShapeStyle s)
    {
        RL.SetShaderValue(shader, rect, new Vector4(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, radius, s.Radius, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, outline, s.Outline, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, fill, ToVec(s.Fill), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, outlineColor, ToVec(s.OutlineColor), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, soft, s.Soft, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, shine, s.Shine, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, useTex, s.Textured ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, solid, s.SolidFromAlpha ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, uv, s.Uv, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, radialOn, s.RadialOn ? 1f : 0f, ShaderUniformDataType.Float);
        if (s.RadialOn) RL.SetShaderValue(shader, radial, s.Radial, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, holeCount, s.HoleCount, ShaderUniformDataType.Int);
        if (s.HoleCount > 0)
        {
            RL.SetShaderValueV(shader, holes, s.Holes, ShaderUniformDataType.Vec4, s.HoleCount);
            RL.SetShaderValueV(shader, holeRadius, s.HoleRadii, ShaderUniformDataType.Float, s.HoleCount);
            RL.SetShaderValue(shader, holeSoft, s.HoleSoft, ShaderUniformDataType.Float);
        }
    }

    private static Vector4 ToVec(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}

/// <summary>Everything the UI shader needs for one shape.</summary>
internal struct ShapeStyle
{
    public Rect Rect;
    public float Radius, Outline, Soft, Shine;
    public Engine.Color Fill, OutlineColor;
    public bool Textured, SolidFromAlpha;
    public Vector4 Uv;
    public bool RadialOn;
    public Vector4 Radial;
    public int HoleCount;
    public Vector4[] Holes;
    public float[] HoleRadii;
    public float HoleSoft;
}
