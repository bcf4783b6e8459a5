/*
 * Supplies the fragment shader and the uniform values that LiquidRig.Build puts on the liquid
 * quad. Make sets only the colours and the threshold;
 * ResizeMeshEffectController.RebuildRenderTexturesAll binds _EffectTex and _BackgroundTex to the
 * quad's material, and again whenever it rebuilds them. For each pixel the shader layers gas, then
 * water, then lava, so lava covers the others where they overlap.
 */
namespace Quillmoor.Game;

/// <summary>
/// The material that turns the liquid texture into liquid: each channel (lava red, gas green, water
/// blue) is a field of summed blobs, cut at a threshold with a soft one-pixel edge and a lighter
/// rim. Water shows the background through it, bent a little; lava glows past its edge; gas is a
/// translucent cloud.
/// </summary>
public static class LiquidShader
{
    /// <summary>
    /// The over function blends straight alpha and divides by the combined alpha, floored at 1e-4
    /// so two empty layers do not divide by zero. The 0.015 floor in cut keeps the two smoothstep
    /// edges apart where the field is flat. With a threshold of 0.5, water and lava are cut at 0.5,
    /// gas at 0.4, and lava's glow begins at 0.125. The up and far samples lie 4 and 24 texels
    /// along v: a low up marks the surface, a high far marks depth. Uniform names must match the
    /// strings used to set them.
    /// </summary>
    public const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _EffectTex;
        uniform sampler2D _BackgroundTex;
        uniform vec4 _WaterBody;
        uniform vec4 _WaterRim;
        uniform vec4 _WaterDeep;
        uniform vec4 _LavaBody;
        uniform vec4 _LavaRim;
        uniform vec4 _LavaGlow;
        uniform vec4 _GasBody;
        uniform vec4 _GasDark;
        uniform float _Threshold;
        out vec4 finalColor;

        float cut(float f, float t)
        {
            float e = max(fwidth(f), 0.015);
            return smoothstep(t - e, t + e, f);
        }

        vec4 over(vec4 top, vec4 under)
        {
            float a = top.a + under.a * (1.0 - top.a);
            vec3 c = (top.rgb * top.a + under.rgb * under.a * (1.0 - top.a)) / max(a, 1e-4);
            return vec4(c, a);
        }

        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(_EffectTex, 0));
            vec3 f = texture(_EffectTex, fragTexCoord).rgb;
            vec3 up = texture(_EffectTex, fragTexCoord + vec2(0.0, texel.y * 4.0)).rgb;
            vec3 far = texture(_EffectTex, fragTexCoord + vec2(0.0, texel.y * 24.0)).rgb;
            vec4 col = vec4(0.0);

            // Gas: soft translucent cloud, darker where it is thick.
            float g = cut(f.g, _Threshold * 0.8);
            if (g > 0.0)
            {
                vec3 gc = mix(_GasBody.rgb, _GasDark.rgb, smoothstep(0.6, 1.0, f.g) * 0.6);
                col = over(vec4(gc, g * _GasBody.a), col);
            }

            // Water: the background seen through it, bent by the field's slope, tinted and lit at the rim.
            float w = cut(f.b, _Threshold);
            if (w > 0.0)
            {
                vec2 slope = vec2(texture(_EffectTex, fragTexCoord + vec2(texel.x * 3.0, 0.0)).b - f.b, up.b - f.b);
                vec3 back = texture(_BackgroundTex, fragTexCoord + slope * 0.02).rgb;
                float deep = smoothstep(_Threshold, 0.98, far.b);
                vec3 body = mix(_WaterBody.rgb, _WaterDeep.rgb, deep * 0.7);
                vec3 wc = mix(back, body, 0.78);
                float rim = 1.0 - smoothstep(_Threshold, _Threshold + 0.18, f.b);
                float surface = 1.0 - smoothstep(_Threshold - 0.05, _Threshold + 0.05, up.b);
                wc = mix(wc, _WaterRim.rgb, max(rim * 0.55, surface * 0.8));
                col = over(vec4(wc, w * _WaterBody.a), col);
            }

            // Lava: a glow past the edge, a hot rim, a body darkening below the surface.
            float glow = smoothstep(_Threshold * 0.25, _Threshold, f.r) * (1.0 - cut(f.r, _Threshold));
            col = over(vec4(_LavaGlow.rgb, glow * _LavaGlow.a), col);
            float l = cut(f.r, _Threshold);
            if (l > 0.0)
            {
                float deep = smoothstep(_Threshold, 0.98, far.r);
                vec3 lc = mix(_LavaBody.rgb, _LavaBody.rgb * 0.72, deep);
                float rim = 1.0 - smoothstep(_Threshold, _Threshold + 0.2, f.r);
                float surface = 1.0 - smoothstep(_Threshold - 0.05, _Threshold + 0.05, up.r);
                lc = mix(lc, _LavaRim.rgb, max(rim * 0.7, surface));
                col = over(vec4(lc, l), col);
            }

            if (col.a <= 0.0) discard;
            finalColor = vec4(col.rgb, col.a) * fragColor;
        }
        """;

    public static Material Make()
    {
        var m = new Material("liquid", Source);
        // This alpha scales water's coverage, so fully covered water still lets a tenth of what
        // lies beneath show, apart from the 22 percent of background texture mixed into its
        // colour.
        m.SetColor("_WaterBody", Palette.Water.WithAlpha(0.9f));
        m.SetColor("_WaterRim", Palette.WaterRim);
        m.SetColor("_WaterDeep", Palette.WaterDeep);
        // The shader reads only the rgb of this colour; lava's opacity is its coverage alone.
        m.SetColor("_LavaBody", Palette.Lava);
        m.SetColor("_LavaRim", Palette.LavaRim);
        m.SetColor("_LavaGlow", Palette.LavaGlow.WithAlpha(0.3f));
        m.SetColor("_GasBody", Palette.Gas.WithAlpha(0.55f));
        m.SetColor("_GasDark", Palette.GasDark);
        // Keep this below 0.98, the upper edge of the depth ramps that start at the threshold;
        // raising it shrinks every liquid's outline.
        m.SetFloat("_Threshold", 0.5f);
        return m;
    }
}
