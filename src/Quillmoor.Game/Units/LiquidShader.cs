/*
 * Builds two materials from GLSL text held in strings, both with the pattern functions spliced in
 * where the word PATTERNS stands. Make gives the one LiquidRig.Build puts on its quad: it reads
 * the picture LiquidField draws, one colour channel per liquid, and turns each channel's strength
 * into an edge, a rim and a depth tint. Cues gives one for ordinary sprites, which needs no field
 * and picks a single pattern by number. Both take their pattern strength from CueStrength when
 * they are built; for the quad, LiquidRig.LateUpdate writes _Cues again when the setting changes.
 */
namespace Quillmoor.Game;

/// <summary>
/// The material that turns the liquid texture into liquid: each channel (lava red, gas green, water
/// blue) is a field of summed blobs, cut at a threshold with a soft one-pixel edge and a lighter
/// rim. Water shows the background through it, bent a little; lava glows past its edge; gas is a
/// translucent cloud. Each also has a pattern of its own that moves, so they differ without colour
/// too: ripples run along water, glowing cracks shift in lava, bubbles rise in gas; <c>_Cues</c>
/// sets how strongly (the "strong liquid cues" setting raises it).
/// </summary>
public static class LiquidShader
{
    /// <summary>The moving patterns each liquid shows (shared with the gallery's drops).</summary>
    public const string Patterns = """
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        // Rows of bright wavy lines drifting sideways.
        float ripples(vec2 uv, float t)
        {
            float wave = sin(uv.y * 240.0 + sin(uv.x * 34.0 + t * 1.7) * 2.6 - t * 3.0);
            return smoothstep(0.55, 0.95, wave);
        }

        // Thin bright veins between slowly shifting plates.
        float cracks(vec2 uv, float t)
        {
            vec2 p = uv * vec2(26.0, 44.0);
            p += vec2(sin(p.y * 0.7 + t * 0.6), cos(p.x * 0.6 - t * 0.5)) * 0.6;
            vec2 cell = floor(p), fr = fract(p);
            float best = 9.0, second = 9.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                {
                    vec2 o = vec2(x, y);
                    vec2 c = o + vec2(hash(cell + o), hash(cell + o + 17.0)) - fr;
                    float d = dot(c, c);
                    if (d < best) { second = best; best = d; } else if (d < second) second = d;
                }
            return 1.0 - smoothstep(0.0, 0.12, sqrt(second) - sqrt(best));
        }

        // Round bubble outlines rising through the cloud.
        float bubbles(vec2 uv, float t)
        {
            vec2 q = uv * vec2(22.0, 38.0);
            q.y -= t * 1.2;
            vec2 cell = floor(q);
            float h = hash(cell);
            vec2 fr = fract(q) - 0.5 - (vec2(hash(cell + 5.0), hash(cell + 9.0)) - 0.5) * 0.3;
            float r = 0.16 + 0.14 * h;
            float d = length(fr);
            float ring = smoothstep(r - 0.07, r - 0.02, d) * (1.0 - smoothstep(r, r + 0.04, d));
            return h > 0.35 ? ring : 0.0;
        }

        """;

    /// <summary>
    /// Body and Patterns are constants, so this initializer does not depend on the order of the
    /// fields. The replacement is case-sensitive and hits each occurrence, so the word in capitals
    /// may stand in Body only where the functions belong: after the uniforms and ahead of main,
    /// since GLSL needs a function declared before it is called.
    /// </summary>
    public static readonly string Source = Body.Replace("PATTERNS", Patterns, StringComparison.Ordinal);

    /// <summary>
    /// Layers are stacked with over in the order gas, water, lava glow, lava, so lava covers the
    /// rest where fields overlap. The cut function blends across at least 0.015 either side of its
    /// threshold: at 0.5, a field of 0.485 gives 0 and 0.515 gives 1. The sample 4 texels up finds
    /// the surface (below 0.45 there is fully surface, above 0.55 not at all), and the one 24
    /// texels up finds depth. Colours are not premultiplied, so over divides by the combined alpha,
    /// with a floor that keeps an empty pixel from dividing by zero.
    /// </summary>
    private const string Body = """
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
        uniform float _Time;
        uniform float _Cues;
        out vec4 finalColor;

        PATTERNS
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
                float b = bubbles(fragTexCoord, _Time) * _Cues;
                gc = mix(gc, vec3(1.0), b * 0.85);
                col = over(vec4(gc, g * min(1.0, _GasBody.a + b * 0.5)), col);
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
                wc = mix(wc, vec3(1.0), ripples(fragTexCoord, _Time) * _Cues * 0.7);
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
                // Dark crust between the glowing cracks, the more so as the cues grow.
                float k = cracks(fragTexCoord, _Time) * _Cues;
                lc = mix(lc, lc * 0.45, _Cues * 0.8);
                lc = mix(lc, vec3(1.0, 0.93, 0.55), k);
                lc = mix(lc, _LavaRim.rgb, max(rim * 0.7, surface));
                col = over(vec4(lc, l), col);
            }

            if (col.a <= 0.0) discard;
            finalColor = vec4(col.rgb, col.a) * fragColor;
        }
        """;

    /// <summary>How strongly the patterns show: plain cues by default, bold ones with the setting.</summary>
    public static float CueStrength(bool strong) => strong ? 1f : 0.45f;

    /// <summary>
    /// A liquid's pattern over plain sprites (the gallery's drops): the sprite as it is, with the
    /// liquid's ripples, cracks or bubbles laid over it where it is opaque, in canvas space.
    /// </summary>
    public static Material Cues(LiquidKind kind)
    {
        var m = new Material("liquid cues " + kind, CueSource);
        // The shader tells kinds apart at 0.5 and 1.5: value 0 draws ripples, 1 draws cracks and
        // any higher value bubbles. Reordering LiquidKind would swap the patterns without an
        // error.
        m.SetFloat("_Kind", (float)(int)kind);
        // Read once here; a later change of the setting does not reach a material already built by
        // this method, as LiquidRig refreshes only its quad.
        m.SetFloat("_Cues", CueStrength(Utils.strongLiquidCues));
        return m;
    }

    /// <summary>
    /// The pattern coordinates come from the pixel's place on a 720 by 1280 canvas, so pixel (360,
    /// 640) gives (0.5, 0.5) and a moving sprite slides under a pattern that stays put. The
    /// sprite's alpha is kept and empty pixels are dropped. For cracks the sprite is darkened first
    /// so the veins stand out: to 0.56 of its colour at strength 1, to about 0.8 at 0.45.
    /// </summary>
    private static readonly string CueSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Time;
        uniform float _Cues;
        uniform float _Kind;
        out vec4 finalColor;
        PATTERNS
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a <= 0.0) discard;
            vec2 uv = gl_FragCoord.xy / vec2(720.0, 1280.0);
            float p;
            vec3 hi = vec3(1.0);
            if (_Kind < 0.5) p = ripples(uv, _Time) * 0.7;
            else if (_Kind < 1.5) { p = cracks(uv, _Time); hi = vec3(1.0, 0.93, 0.55); c.rgb = mix(c.rgb, c.rgb * 0.45, _Cues * 0.8); }
            else p = bubbles(uv, _Time) * 0.85;
            c.rgb = mix(c.rgb, hi, p * _Cues);
            finalColor = c;
        }
        """.Replace("PATTERNS", Patterns, StringComparison.Ordinal);

    /// <summary>
    /// Builds a new material on each call, with the colours and numbers that Body reads. The two
    /// textures and _Time are not set here, and without them the shader has no field to cut and no
    /// moving patterns.
    /// </summary>
    public static Material Make()
    {
        var m = new Material("liquid", Source);
        // The alpha is the opacity of the water as a whole. The bent background is mixed in
        // separately, at 22 percent of the colour before rim and ripples, so it shows even where
        // this alpha is high.
        m.SetColor("_WaterBody", Palette.Water.WithAlpha(0.9f));
        m.SetColor("_WaterRim", Palette.WaterRim);
        m.SetColor("_WaterDeep", Palette.WaterDeep);
        m.SetColor("_LavaBody", Palette.Lava);
        m.SetColor("_LavaRim", Palette.LavaRim);
        // The peak opacity of the halo, reached just outside the lava's edge; it fades to nothing
        // at a quarter of the threshold.
        m.SetColor("_LavaGlow", Palette.LavaGlow.WithAlpha(0.3f));
        // Bubbles add up to half their strength to this alpha: 0.55 becomes 0.775 at plain cues,
        // while strong cues would give 1.05 and are capped at 1 in the shader.
        m.SetColor("_GasBody", Palette.Gas.WithAlpha(0.55f));
        m.SetColor("_GasDark", Palette.GasDark);
        // All three liquids hang on this number: water and lava are cut at 0.5, gas at 0.4, and
        // the lava glow starts at 0.125. Raising it thins every liquid at once, and it must stay
        // below 0.98, the upper end of the depth ramps, because smoothstep is undefined when its
        // edges meet or cross.
        m.SetFloat("_Threshold", 0.5f);
        // LiquidRig.LateUpdate writes this uniform by the same name, so a rename has to be made
        // there and in the shader text too.
        m.SetFloat("_Cues", CueStrength(Utils.strongLiquidCues));
        return m;
    }
}
