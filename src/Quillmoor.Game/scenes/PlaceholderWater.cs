/*
 * Holds the water's fragment shader and builds the material that uses it. Make compiles no
 * variants and keeps no copy: each call creates a new material and fills in the colours and the
 * cut-off, whose names must match the shader's uniforms.
 */
namespace Quillmoor.Game;

/// <summary>
/// The water look: the accumulated drop field is cut at an alpha threshold with a one-pixel soft
/// edge, a lighter rim just inside the edge, a brighter surface line on top and a deeper body below.
/// </summary>
internal static class PlaceholderWater
{
    /// <summary>
    /// The field's alpha is the amount of water. With a threshold of 0.5 and the smallest edge of
    /// 0.02, alpha up to 0.48 is discarded, 0.5 is half covered and 0.52 is fully covered. The deep
    /// colour follows the alpha 26 texels higher: 0.725 there gives depth 0.5, so a 0.4 mix.
    /// </summary>
    public const string Shader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Body;
        uniform vec4 _Rim;
        uniform vec4 _Deep;
        uniform float _Threshold;
        uniform float _Time;
        out vec4 finalColor;

        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            float a = texture(texture0, fragTexCoord).a;
            float edge = max(fwidth(a), 0.02);
            float inside = smoothstep(_Threshold - edge, _Threshold + edge, a);
            if (inside <= 0.0) discard;
            // Up in the field texture is +v (render targets are sampled upside down by the backend).
            float above = texture(texture0, fragTexCoord + vec2(0.0, texel.y * 5.0)).a;
            float high = texture(texture0, fragTexCoord + vec2(0.0, texel.y * 26.0)).a;
            float surface = smoothstep(_Threshold + 0.05, _Threshold - 0.05, above);
            // Darker where there is water well above this point: the body deepens away from the surface.
            float depth = smoothstep(_Threshold, 0.95, high);
            vec3 col = mix(_Body.rgb, _Deep.rgb, depth * 0.8);
            float rim = 1.0 - smoothstep(_Threshold, _Threshold + 0.2, a);
            col = mix(col, _Rim.rgb, max(rim * 0.5, surface));
            float sparkle = 0.06 * sin(fragTexCoord.x * 90.0 + _Time * 2.0) * sin(fragTexCoord.y * 70.0 - _Time * 1.3);
            col += sparkle * (1.0 - depth);
            finalColor = vec4(col, inside * _Body.a) * fragColor;
        }
        """;

    public static Material Make()
    {
        var m = new Material("water", Shader);
        // This alpha scales the final coverage, so even full water lets a little background
        // through.
        m.SetColor("_Body", PlaceholderPalette.Water.WithAlpha(0.92f));
        m.SetColor("_Rim", PlaceholderPalette.WaterRim);
        m.SetColor("_Deep", PlaceholderPalette.WaterDeep);
        m.SetFloat("_Threshold", 0.5f);
        return m;
    }
}
