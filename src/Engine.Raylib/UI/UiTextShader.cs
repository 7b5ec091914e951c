/*
 * Turns a distance-field glyph texture into smooth text with an optional ring. Load compiles the
 * shader and finds its uniforms, Set writes the spread and outline for the text drawn next, and
 * Unload releases the shader. A zero shader id means not loaded, which IsLoaded reports.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>Draws distance-field glyphs: the fill in the vertex colour, an optional outline ring around it.</summary>
internal sealed class UiTextShader
{
    /// <summary>
    /// With uSpread 8, a sample of 0.75 gives dist 4 (inside) and 0.25 gives -4; at uOutline 5 and
    /// w 1 the latter has fill 0 and outer 1, so it shows the ring colour. Without an outline the
    /// ring takes the glyph's own colour, so edges fade only in alpha.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float uSpread;        // raster pixels the field's 0…1 range spans each way
        uniform float uOutline;       // outline width in raster pixels
        uniform vec4 uOutlineColor;
        void main() {
            float dist = (texture(texture0, fragTexCoord).r - 0.5) * 2.0 * uSpread;   // > 0 inside
            // Raster pixels per screen pixel, from the texture coordinates: the field itself flattens out
            // towards the spread, so its own slope would leave the outer edge of a thick outline unsmoothed.
            float w = max(length(fwidth(fragTexCoord * vec2(textureSize(texture0, 0)))) * 0.7071, 1e-4);
            float fill = clamp(dist / w + 0.5, 0.0, 1.0);
            float outer = clamp((dist + uOutline) / w + 0.5, 0.0, 1.0);
            vec4 ring = uOutline > 0.0 ? uOutlineColor : fragColor;
            finalColor = vec4(mix(ring.rgb, fragColor.rgb, fill), mix(ring.a, fragColor.a, fill) * outer);
        }
        """;

    private Shader shader;
    private int spread, outline, outlineColor;

    public Shader Shader => shader;
    public bool IsLoaded => shader.Id != 0;

    public bool Load(Log log)
    {
        // Null selects raylib's default vertex shader, which supplies fragTexCoord and fragColor.
        shader = RL.LoadShaderFromMemory(null, Fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("UI text shader failed to compile; texts will not be drawn.");
            // Makes IsLoaded false and keeps Unload from releasing raylib's default shader.
            shader = default;
            return false;
        }
        spread = RL.GetShaderLocation(shader, "uSpread");
        outline = RL.GetShaderLocation(shader, "uOutline");
        outlineColor = RL.GetShaderLocation(shader, "uOutlineColor");
        return true;
    }

    public void Set(float spreadPixels, float outlinePixels, Engine.Color ring)
    {
        // Both lengths are in the raster pixels of the glyph texture, not screen pixels.
        RL.SetShaderValue(shader, spread, spreadPixels, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, outline, outlinePixels, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, outlineColor, new Vector4(ring.R, ring.G, ring.B, ring.A), ShaderUniformDataType.Vec4);
    }

    public void Unload()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
        shader = default;
    }
}
