/*
 * Draws UI shapes from per-pixel distances to a rounded rectangle, with one GLSL source compiled
 * into variants through preprocessor defines. Load keeps the log and compiles the plain variant;
 * Get maps a Features value to an array slot and compiles a missing variant on demand. For each
 * shape, ShapeStyle.Features names the variant, Get returns it, and Variant.Set writes the
 * uniforms it reads. The quad must carry positions in its texture coordinates in the same units as
 * ShapeStyle.Rect. Unload frees the compiled shaders and empties the slots.
 */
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
    /// <summary>
    /// Must equal the sizes of uHoles and uHoleRadius in the fragment source, which are written
    /// there as literals.
    /// </summary>
    public const int MaxHoles = 4;

    /// <summary>Parts of the shader a shape needs; each combination is its own compiled variant, so plain shapes skip texture reads and angle tests.</summary>
    [Flags]
    public enum Features { None = 0, Textured = 1, Radial = 2, Holes = 4 }

    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them would
    /// leave them unset.
    /// </summary>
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

    /// <summary>
    /// Has no #version line because Get puts one in front. Distance d is negative inside, and
    /// coverage is 0.5 on the border: with uSoft 0 and px 1, d = -0.5 gives 1 and d = 0.5 gives 0.
    /// The outline lies inside the border: with uOutline 2, d = -1 shows the outline colour and d =
    /// -3 the fill. A negative sweep is measured from its far end: start 0 and sweep -1.5 cover the
    /// angles -1.5 to 0. Radii are capped at half the shorter side, so 50 on a 100 by 20 rectangle
    /// becomes 10.
    /// </summary>
    private const string Fragment = """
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
        uniform float uSolid;      // textured: keep only the texture's alpha (sprite shadows)
        uniform vec4 uUv;          // texture rectangle: u, v, width, height
        uniform vec4 uRadial;      // centre x, y; start and signed sweep in radians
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
            float d = roundRect(local, uRect.xy + halfSize, halfSize, uRadius);
            float px = max(length(fwidth(local)) * 0.7071, 1e-5);
            float edge = max(uSoft, px);
            float cover = clamp(0.5 - d / edge, 0.0, 1.0);
            if (uSoft > px) cover = smoothstep(0.0, 1.0, cover);

        #ifdef TEXTURED
            vec2 t = (local - uRect.xy) / uRect.zw;
            t.y = 1.0 - t.y;
            vec4 texel = texture(texture0, uUv.xy + t * uUv.zw);
            vec4 col = uSolid > 0.5 ? vec4(uFill.rgb, uFill.a * texel.a) : texel * uFill;
        #else
            vec4 col = uFill;
            float v = clamp((local.y - uRect.y) / uRect.w, 0.0, 1.0);
            vec3 top = mix(col.rgb, vec3(1.0), 0.35 * uShine);
            vec3 bottom = col.rgb * (1.0 - 0.18 * uShine);
            col.rgb = mix(bottom, top, smoothstep(0.1, 0.9, v));
            float inside = clamp(0.5 - (d + uOutline) / px, 0.0, 1.0);
            col = mix(uOutlineColor, col, uOutline > 0.0 ? inside : 1.0);
        #endif
            float alpha = col.a * cover;

        #ifdef RADIAL
            vec2 r = local - uRadial.xy;
            float sweep = abs(uRadial.w);
            float from = uRadial.w >= 0.0 ? uRadial.z : uRadial.z + uRadial.w;
            float off = mod(atan(r.y, r.x) - from, TAU);
            float within = off <= sweep ? min(off, sweep - off) : -min(off - sweep, TAU - off);
            alpha *= sweep <= 0.0 ? 0.0 : clamp(0.5 + within * length(r) / px, 0.0, 1.0);
        #endif

        #ifdef HOLES
            for (int i = 0; i < uHoleCount; i++) {
                vec4 h = uHoles[i];
                float hd = roundRect(local, h.xy + h.zw * 0.5, h.zw * 0.5, uHoleRadius[i]);
                alpha *= 1.0 - clamp(0.5 - hd / max(uHoleSoft, px), 0.0, 1.0);
            }
        #endif

            finalColor = vec4(col.rgb, alpha) * tint;
        }
        """;

    /// <summary>
    /// Indexed by the Features bits: three flags give the values 0 to 7, so Textured with Holes
    /// sits at 5. A new flag needs a larger array.
    /// </summary>
    private readonly Variant?[] variants = new Variant?[8];
    private Log? log;

    /// <summary>Compiles the plain variant (the others on first use); false, with an error logged, when the shader does not compile.</summary>
    public bool Load(Log log)
    {
        // Stored before Get runs, so a failure of this first compile is logged, as are those of
        // variants compiled later.
        this.log = log;
        return Get(Features.None) != null;
    }

    public void Unload()
    {
        // Needs the GL context, so it has to run before the window closes. Emptied slots make a
        // second call harmless and let Get compile again.
        for (int i = 0; i < variants.Length; i++)
        {
            if (variants[i] is { } v) RL.UnloadShader(v.Shader);
            variants[i] = null;
        }
    }

    /// <summary>The variant a shape needs, or null when it cannot be compiled.</summary>
    public Variant? Get(Features features)
    {
        int i = (int)features;
        if (variants[i] != null) return variants[i];
        // GLSL wants #version ahead of everything but comments and blank space, so it leads, then
        // the defines, then the shared body.
        var defines = "#version 330\n"
            + (features.HasFlag(Features.Textured) ? "#define TEXTURED\n" : "")
            + (features.HasFlag(Features.Radial) ? "#define RADIAL\n" : "")
            + (features.HasFlag(Features.Holes) ? "#define HOLES\n" : "");
        var shader = RL.LoadShaderFromMemory(Vertex, defines + Fragment);
        // When compiling fails, raylib can hand back its default shader, which counts as valid;
        // comparing the id catches that case.
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log?.Error($"UI shader ({features}) failed to compile; such UI shapes will not be drawn.");
            // The slot stays null, so the next request for these features tries to compile again.
            return null;
        }
        return variants[i] = new Variant(shader);
    }

    /// <summary>
    /// Pairs a compiled shader with its uniform locations, looked up once here rather than by name
    /// for each shape.
    /// </summary>
    internal sealed class Variant
    {
        private readonly int rect, radius, outline, fill, outlineColor, soft, shine, solid, uv, radial, holeCount, holes, holeRadius, holeSoft;

        public Variant(Shader shader)
        {
            // Assigned first because Loc reads the property.
            Shader = shader;
            rect = Loc("uRect"); radius = Loc("uRadius"); outline = Loc("uOutline"); fill = Loc("uFill");
            outlineColor = Loc("uOutlineColor"); soft = Loc("uSoft"); shine = Loc("uShine"); solid = Loc("uSolid");
            uv = Loc("uUv"); radial = Loc("uRadial"); holeCount = Loc("uHoleCount"); holes = Loc("uHoles");
            holeRadius = Loc("uHoleRadius"); holeSoft = Loc("uHoleSoft");
        }

        public Shader Shader { get; }

        private int Loc(string name) => RL.GetShaderLocation(Shader, name);

        /// <summary>The look of one shape; set before its quads are sent and drawn. Uniforms a variant lacks are skipped (location -1).</summary>
        public void Set(in ShapeStyle s)
        {
            // Uniforms take effect at once while raylib batches quads, so quads queued for an
            // earlier shape have to be flushed before this call. Values also persist in the
            // shader, so the branches below must write everything this variant reads.
            RL.SetShaderValue(Shader, rect, new Vector4(s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(Shader, radius, s.Radius, ShaderUniformDataType.Float);
            RL.SetShaderValue(Shader, soft, s.Soft, ShaderUniformDataType.Float);
            RL.SetShaderValue(Shader, fill, ToVec(s.Fill), ShaderUniformDataType.Vec4);
            // Mirrors the #ifdef TEXTURED split: the textured code reads solid and uv, the plain
            // code outline, its colour and shine.
            if (s.Textured)
            {
                RL.SetShaderValue(Shader, solid, s.SolidFromAlpha ? 1f : 0f, ShaderUniformDataType.Float);
                RL.SetShaderValue(Shader, uv, s.Uv, ShaderUniformDataType.Vec4);
            }
            else
            {
                RL.SetShaderValue(Shader, outline, s.Outline, ShaderUniformDataType.Float);
                RL.SetShaderValue(Shader, outlineColor, ToVec(s.OutlineColor), ShaderUniformDataType.Vec4);
                RL.SetShaderValue(Shader, shine, s.Shine, ShaderUniformDataType.Float);
            }
            if (s.RadialOn) RL.SetShaderValue(Shader, radial, s.Radial, ShaderUniformDataType.Vec4);
            // The same test as in ShapeStyle.Features, so the hole loop gets fresh values whenever
            // it is compiled in. Both arrays need at least HoleCount entries.
            if (s.HoleCount > 0)
            {
                RL.SetShaderValue(Shader, holeCount, s.HoleCount, ShaderUniformDataType.Int);
                RL.SetShaderValueV(Shader, holes, s.Holes, ShaderUniformDataType.Vec4, s.HoleCount);
                RL.SetShaderValueV(Shader, holeRadius, s.HoleRadii, ShaderUniformDataType.Float, s.HoleCount);
                RL.SetShaderValue(Shader, holeSoft, s.HoleSoft, ShaderUniformDataType.Float);
            }
        }

        /// <summary>
        /// Components pass through unscaled; the shader takes 1.0 as full intensity.
        /// </summary>
        private static Vector4 ToVec(Engine.Color c) => new(c.R, c.G, c.B, c.A);
    }
}

/// <summary>Everything the UI shader needs for one shape.</summary>
internal struct ShapeStyle
{
    public Rect Rect;
    /// <summary>
    /// Lengths in element units, except Shine, which scales the vertical gradient: 0 leaves the
    /// fill flat. Soft 0 still leaves an edge about one screen pixel wide.
    /// </summary>
    public float Radius, Outline, Soft, Shine;
    public Engine.Color Fill, OutlineColor;
    /// <summary>
    /// SolidFromAlpha counts only when Textured is set: the colour then comes from Fill and the
    /// texture gives just its alpha.
    /// </summary>
    public bool Textured, SolidFromAlpha;
    /// <summary>
    /// Texture rectangle as u, v, width, height. The shader flips it vertically, so the smallest y
    /// of Rect samples v + height.
    /// </summary>
    public Vector4 Uv;
    public bool RadialOn;
    public Vector4 Radial;
    /// <summary>
    /// With 0, Holes and HoleRadii are not read and may stay null.
    /// </summary>
    public int HoleCount;

    /// <summary>
    /// The key for UiShader.Get, derived from the fields so that it agrees with the branches in
    /// Set. A textured shape with two holes gives 1 | 4 = 5.
    /// </summary>
    public readonly UiShader.Features Features =>
        (Textured ? UiShader.Features.Textured : 0) | (RadialOn ? UiShader.Features.Radial : 0) | (HoleCount > 0 ? UiShader.Features.Holes : 0);
    public Vector4[] Holes;
    public float[] HoleRadii;
    public float HoleSoft;
}
