/*
 * Holds the GLSL text of the engine's shaders as constant strings, and builds variants of them by
 * inserting #define lines. In the lit pair, the vertex stage sends the light that needs no sun in
 * fragShade, the sun's share in fragSun.rgb, the depth ahead of the eye in fragSun.w and a biased
 * shadow-map position in fragShadowAt. The pixel stage scales the sun's share by the shadow test,
 * adds the two and then mixes in the fog. Both halves must go through Switched with the same
 * switches, because TEXTURED and UNSHADOWED decide which outputs and inputs they declare. The edge
 * smoothing works on an image already drawn.
 */
namespace Engine.Raylib.Rendering;

/// <summary>Our GLSL 330 programs: the lit surface shader and the depth-only shadow caster.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit surface, lit per vertex: the CPU renderer runs every line of a pixel shader for
    /// every pixel (branches included), so all that varies smoothly across a face (hemisphere
    /// ambient, sun, highlight, rim) is worked out at the corners, and a pixel only
    /// looks up the sun's shadow and fades into the sky. Figures are finely divided where they are
    /// big on screen (levels of detail), so their highlights stay round.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float smoothness;
        uniform int unlit;

        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        uniform float shadowSlopeBias;

        // Few outputs, packed four to a vector: the CPU renderer sets up every output of every
        // triangle as a vector of four on the drawing thread, however few of them are used.
        // What reaches the eye without the sun, and the surface's opacity.
        out vec4 fragShade;
        // What the sun adds where it is not shadowed, and how far ahead of the eye for the fog
        // (unlike the distance, that interpolates exactly across a big face).
        out vec4 fragSun;
        #ifndef UNSHADOWED
        // Where this point falls in the shadow map, its depth already biased.
        out vec3 fragShadowAt;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = colDiffuse * vertexColor;
            vec3 toSun = -sunDirection;
            vec3 toEye = normalize(viewPosition - world.xyz);
            float facing = dot(n, toSun);
            float diffuse = max(facing, 0.0);
            if (unlit == 1)
            {
                fragShade = vec4(base.rgb + emission, base.a);
                fragSun.rgb = vec3(0.0);
            }
            else
            {
                // Ambient colours name the light's hue; half of it reaches a surface, so a sunlit white stays white.
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * 0.5;
                float shininess = mix(8.0, 128.0, smoothness);
                float specular = pow(max(dot(n, normalize(toSun + toEye)), 0.0), shininess) * smoothness * diffuse;
                float edge = 1.0 - max(dot(n, toEye), 0.0);
                float rim = edge * edge * edge * 0.18;
                // Highlights and grazing edges of see-through surfaces read as glass, not as tinted air.
                fragShade = vec4(base.rgb * ambient + ambientSky * rim + emission, clamp(base.a + specular + rim * 2.0, 0.0, 1.0));
                fragSun.rgb = sunColor * (base.rgb * diffuse + specular);
            }
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            fragSun.w = dot(world.xyz - viewPosition, viewForward);

        #ifndef UNSHADOWED
            // Acne comes from a surface shadowing itself within one texel: the lookup moves out
            // along the normal (further on faces turned from the sun), and the depth is biased by
            // the surface's slope.
            float grazing = 1.0 - clamp(facing, 0.0, 1.0);
            vec4 light = lightViewProjection * vec4(world.xyz + n * shadowNormalOffset * (0.5 + grazing), 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            float cosine = clamp(facing, 0.05, 1.0);
            // The map is fitted to the casters: whatever lies beyond its far plane is behind them all.
            p.z = min(p.z, 1.0) - shadowSlopeBias * (0.5 + min(sqrt(1.0 - cosine * cosine) / cosine, 4.0));
            fragShadowAt = p;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit surface's pixels; <see cref="Textured"/> makes the variant that reads the material's texture.</summary>
    public const string LitFragment = """
        #version 330
        in vec4 fragShade;
        in vec4 fragSun;
        #ifndef UNSHADOWED
        in vec3 fragShadowAt;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowCorner;
        uniform vec3 fogColor;
        // Where the fog begins and where the sky band's rows begin, each with one over its length.
        uniform vec2 fogRange;
        uniform vec3 skyTop;
        uniform vec2 skyBand;

        out vec4 finalColor;

        void main()
        {
        #ifdef UNSHADOWED
            float visible = 1.0;
        #else
            vec3 p = fragShadowAt;
            // The four texels around the point, their tests weighed by where it lies between them:
            // an edge then fades across a texel instead of stepping by quarters, which drew
            // saw teeth where a belly's shadow falls across a belt. The same four unfiltered reads.
            vec2 t = p.xy / shadowTexel - 0.5;
            vec2 w = fract(t);
            vec2 at = (t - w + 0.5) * shadowTexel;
            float s00 = step(p.z, texture(shadowMap, at).r);
            float s10 = step(p.z, texture(shadowMap, at + vec2(shadowTexel, 0.0)).r);
            float s01 = step(p.z, texture(shadowMap, at + vec2(0.0, shadowTexel)).r);
            float s11 = step(p.z, texture(shadowMap, at + vec2(shadowTexel)).r);
            float lit = mix(mix(s00, s10, w.x), mix(s01, s11, w.x), w.y);
            // Outside the map's used corner the sun is unblocked.
            vec2 inside = step(vec2(0.0), p.xy) * step(p.xy, vec2(shadowCorner));
            float visible = mix(1.0, lit, inside.x * inside.y);
        #endif
            vec4 colour = vec4(fragShade.rgb + fragSun.rgb * visible, fragShade.a);
        #ifdef TEXTURED
            colour *= texture(texture0, fragTexCoord);
        #endif
            // Far surfaces fade into the sky behind them: the fog colour at the horizon, shading to the top colour above it.
            float f = clamp((fragSun.w - fogRange.x) * fogRange.y, 0.0, 1.0);
            float above = clamp((gl_FragCoord.y - skyBand.x) * skyBand.y, 0.0, 1.0);
            finalColor = vec4(mix(colour.rgb, mix(fogColor, skyTop, above), f * f * (3.0 - 2.0 * f)), colour.a);
        }
        """;

    /// <summary>
    /// A GLSL source with switches defined right after its version line: TEXTURED reads the
    /// material's texture, UNSHADOWED leaves the sun's shadow out (a frame without one).
    /// </summary>
    public static string Switched(string source, params string[] switches) =>
        source.Replace("#version 330\n", "#version 330\n" + string.Concat(switches.Select(s => $"#define {s}\n")));

    /// <summary>Flat colour as the vertices give it (raylib's own vertex stage).</summary>
    public const string VertexColourFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// Only the position matters for a caster, so normals, colours and texture coordinates are not
    /// read. The depth left in the map is unbiased: LitVertex applies the normal offset and slope
    /// bias on the lookup side, so a bias added here as well would count twice and pull shadows
    /// away from their casters. The mvp used here must place a point where LitVertex's
    /// lightViewProjection looks for it, or the comparison reads another caster's texel. For
    /// example, with the default depth range a clip depth of -0.2 is stored as 0.4; a lookup at
    /// 0.39 passes step() and is lit, one at 0.45 is shadowed.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The colour written is a constant that the shadow lookup does not use; LitFragment reads the
    /// depth texture, and the targets ShadowMap creates have only a depth attachment. The depth
    /// itself comes from the rasteriser, since the shader neither sets gl_FragDepth nor discards.
    /// The caster's texture and opacity therefore play no part: a surface with alpha 0.2 drawn with
    /// this shader blocks the sun as fully as one with alpha 1. Writing gl_FragDepth here would
    /// change the values that LitFragment compares with p.z, so the biases in LitVertex would have
    /// to be matched to it.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Edge smoothing on the finished frame (frames are drawn into a texture, where MSAA does not
    /// reach): blends across edges found by luminance contrast, along the edge's direction.
    /// </summary>
    public const string SmoothEdgesFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The pass copies texel for texel: the centre and its corners are whole texels, read
            // unfiltered (a quarter of the work of a filtered read on the CPU renderer).
            ivec2 at = ivec2(fragTexCoord / texel);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, at, 0).rgb;
            float lm = luma(centre);
            float lnw = luma(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lne = luma(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lsw = luma(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float lse = luma(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(centre, 1.0) * fragColor; return; }

            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;

            // Half the centre, half two reads along the edge: two filtered reads instead of the usual
            // four (each costs as much as the rest of the pass), still reaching far enough to melt
            // the long steps of a shallow edge. A blend that leaves the neighbourhood's range
            // crossed a thin line: keep the centre.
            vec3 blend = 0.5 * centre + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(blend);
            finalColor = vec4(lb < lo || lb > hi ? centre : blend, 1.0) * fragColor;
        }
        """;
}
