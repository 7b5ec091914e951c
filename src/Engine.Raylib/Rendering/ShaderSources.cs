namespace Engine.Raylib.Rendering;

/// <summary>Our GLSL 330 programs: the lit surface shader and the depth-only shadow caster.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform vec3 sunDirection;
        uniform float shadowNormalOffset;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPosition;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Faces turned from the sun reach further out of their own shadow texel.
            float grazing = 1.0 - clamp(dot(fragNormal, -sunDirection), 0.0, 1.0);
            fragLightPosition = lightViewProjection * vec4(world.xyz + fragNormal * shadowNormalOffset * (0.5 + grazing), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPosition;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;

        uniform vec3 emission;
        uniform float smoothness;
        uniform int unlit;

        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int shadowsOn;
        uniform float shadowTexel;
        uniform float shadowSlopeBias;
        uniform float shadowCorner;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform vec3 skyTop;
        uniform vec2 skyBand;

        out vec4 finalColor;

        /// The sky behind this pixel: the fog colour at the horizon, shading to the top colour above it.
        vec3 skyBehind()
        {
            float above = clamp((gl_FragCoord.y - skyBand.x) / max(skyBand.y - skyBand.x, 1.0), 0.0, 1.0);
            return mix(fogColor, skyTop, above);
        }

        float sunVisibility(vec3 n, vec3 toSun)
        {
            if (shadowsOn == 0) return 1.0;
            vec3 p = fragLightPosition.xyz / fragLightPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= shadowCorner || p.y <= 0.0 || p.y >= shadowCorner) return 1.0;
            // The map is fitted to the casters: whatever lies beyond its far plane is behind them all.
            p.z = min(p.z, 1.0);
            float cosine = clamp(dot(n, toSun), 0.05, 1.0);
            float bias = shadowSlopeBias * (0.5 + min(sqrt(1.0 - cosine * cosine) / cosine, 4.0));
            float lit = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    lit += p.z - bias > texture(shadowMap, p.xy + (vec2(x, y) - 0.5) * shadowTexel).r ? 0.0 : 1.0;
            return lit / 4.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 colour = base.rgb;
            float alpha = base.a;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toSun = -sunDirection;
                float diffuse = max(dot(n, toSun), 0.0);
                float visible = diffuse > 0.0 ? sunVisibility(n, toSun) : 0.0;
                // Ambient colours name the light's hue; half of it reaches a surface, so a sunlit white stays white.
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * 0.5;
                vec3 toEye = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(toSun + toEye);
                float shininess = mix(8.0, 128.0, smoothness);
                float specular = pow(max(dot(n, halfway), 0.0), shininess) * smoothness * diffuse;
                float edge = 1.0 - max(dot(n, toEye), 0.0);
                float rim = edge * edge * edge * 0.18;
                colour = base.rgb * (ambient + sunColor * diffuse * visible) + sunColor * specular * visible + ambientSky * rim;
                // Highlights and grazing edges of see-through surfaces read as glass, not as tinted air.
                alpha = clamp(alpha + specular * visible + rim * 2.0, 0.0, 1.0);
            }
            colour += emission;
            if (fogOn == 1)
            {
                float distance = length(viewPosition - fragPosition);
                float f = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                colour = mix(colour, skyBehind(), f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(colour, alpha);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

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

            vec3 near = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4(lf < lo || lf > hi ? near : far, 1.0) * fragColor;
        }
        """;
}
