/*
 * Holds the shader text that SpriteShaders.Load compiles, pairing Vertex with one fragment program
 * per material kind. SpriteShaders finds the uniforms amount, strength, edgeColor, glowColor and
 * time by these exact names, so a rename has to be made in both places. Each fragment program
 * writes straight, not premultiplied, alpha, which the frame's blend factors expect; Glow
 * therefore divides its mixed colour by the resulting alpha, except where that is zero. Lightning
 * changes its pattern only when floor(time * 16) does: times 1.0 and 1.05 both give step 16, and
 * 1.0625 gives 17.
 */
namespace PitchRunner.Platform;

/// <summary>
/// The sprite materials' GLSL 330 programs. They share one vertex program with the library's attribute and uniform
/// names, so the batcher feeds them like its own. Noise is hashed in the shader from atlas pixel positions.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Positions arrive already in window pixels, because ViewMapping.ToWindow runs on the CPU
    /// before each vertex is queued; mvp only takes them on to clip space, and no camera is applied
    /// here. The two outputs must keep the names and types of the inputs in Header, or the programs
    /// do not link and SpriteShaders.Use draws those kinds as Default. The tint bytes set by
    /// Color4ub reach fragColor as values from 0 to 1.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Goes first in every fragment program, since #version must precede all other code; the blank
    /// last line keeps the appended text off the closing brace's line. The hash gives the same
    /// value for the same input, so a pattern stays still unless its input changes. The noise
    /// blends the hashes of four cell corners and stays within 0 to 1. Dissolve relies on that
    /// range: at amount 0.5 its cut is 0.55, so noise below 0.45 is discarded and 0.45 to 0.55
    /// burns, while amount 0 discards nothing.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        """;

    /// <summary>Texture times tint.</summary>
    public const string Default = Header + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>amount 0 leaves the sprite whole, 1 removes it; the border of the eaten part burns in edgeColor.</summary>
    public const string Dissolve = Header + """
        uniform float amount;
        uniform vec4 edgeColor;
        const float edgeWidth = 0.1;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 px = fragTexCoord * vec2(textureSize(texture0, 0));
            float n = 0.65 * noise(px / 11.0) + 0.35 * noise(px / 3.5);
            float cut = clamp(amount, 0.0, 1.0) * (1.0 + edgeWidth);
            if (n < cut - edgeWidth) discard;
            float burn = 1.0 - smoothstep(cut - edgeWidth, cut, n);
            vec3 rgb = mix(texel.rgb, min(edgeColor.rgb * 1.5, vec3(1.0)), burn);
            finalColor = vec4(rgb, texel.a);
        }
        """;

    /// <summary>strength 0 is the plain sprite; above it the sprite brightens and a soft outline of glowColor grows around it.</summary>
    public const string Glow = Header + """
        uniform float strength;
        uniform vec4 glowColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord);
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            float around = 0.0;
            for (int ring = 1; ring <= 2; ring++)
            {
                float r = 2.0 * float(ring);
                for (int k = 0; k < 8; k++)
                {
                    float a = 0.785398 * float(k);
                    vec2 offset = vec2(cos(a), sin(a)) * texel * r;
                    around = max(around, texture(texture0, fragTexCoord + offset).a * (1.0 - 0.35 * float(ring - 1)));
                }
            }
            float s = clamp(strength, 0.0, 2.0);
            vec4 tint = colDiffuse * fragColor;
            float alpha = base.a * tint.a;
            vec3 lit = min(base.rgb * tint.rgb + glowColor.rgb * 0.35 * s, vec3(1.0));
            float outline = clamp((around - base.a) * s, 0.0, 1.0) * tint.a;
            float outAlpha = alpha + outline * (1.0 - alpha);
            vec3 rgb = outAlpha > 0.0 ? (lit * alpha + glowColor.rgb * outline * (1.0 - alpha)) / outAlpha : lit;
            finalColor = vec4(rgb, outAlpha);
        }
        """;

    /// <summary>strength 0 is the plain sprite; above it jagged bright streaks flicker over the sprite, re-drawn many times a second.</summary>
    public const string Lightning = Header + """
        uniform float strength;
        uniform float time;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float s = clamp(strength, 0.0, 2.0);
            if (s <= 0.0) { finalColor = base; return; }
            vec2 px = fragTexCoord * vec2(textureSize(texture0, 0));
            float frame = floor(time * 16.0);
            float on = step(0.3, hash(vec2(frame, 7.3)));
            float bolt = 0.0;
            for (int i = 0; i < 3; i++)
            {
                float fi = float(i);
                float phase = hash(vec2(frame + fi * 13.0, fi + 1.0));
                float jag = (noise(vec2(px.y / 9.0, frame * 3.0 + fi * 17.0)) - 0.5) * 0.5;
                float d = abs(fract((px.x + px.y * 0.45) / 56.0 + phase + jag) - 0.5);
                float core = 1.0 - smoothstep(0.0, 0.015, d);
                float halo = 1.0 - smoothstep(0.0, 0.07, d);
                bolt += (core + 0.45 * halo) * step(0.25, hash(vec2(fi, frame)));
            }
            float k = clamp(bolt * on * s, 0.0, 1.0);
            vec3 flash = vec3(0.78, 0.9, 1.0);
            vec3 rgb = min(base.rgb + flash * (k + 0.12 * on * s), vec3(1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;
}
