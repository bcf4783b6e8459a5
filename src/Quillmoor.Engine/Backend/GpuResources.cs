using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Quillmoor.Engine;

/// <summary>
/// GPU copies of engine pictures, made the first time they are drawn: textures uploaded from their
/// CPU pixels (again when marked dirty), render targets, compiled materials and font atlases.
/// Needs a window (a GL context).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801;
    private const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803;
    private const int GlNearest = 0x2600, GlLinear = 0x2601, GlClampToEdge = 0x812F;
    /// <summary>Rasterised size of font atlases; mipmaps keep small text clean.</summary>
    internal const int FontAtlasSize = 96;

    private readonly List<Texture2D> uploaded = new();
    private readonly List<RenderTexture> targets = new();
    private readonly List<Material> shaders = new();
    private readonly List<FontAtlas> atlases = new();
    private FontAtlas? fallbackAtlas;

    /// <summary>GL id of a texture, uploading or refreshing its pixels first; 0 when there is nothing to draw.</summary>
    public uint TextureId(Texture2D t)
    {
        var px = t.pixels;
        if (px == null) return t.gpuId; // a render target's colour buffer, made by Target()
        if (t.gpuId == 0)
        {
            fixed (byte* p = px) t.gpuId = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (t.gpuId == 0) return 0;
            ApplySampling(t.gpuId, t.filterMode);
            uploaded.Add(t);
            t.dirty = false;
        }
        else if (t.dirty)
        {
            // Quads already queued with the old picture must be drawn with it.
            Rlgl.DrawRenderBatchActive();
            fixed (byte* p = px) Rlgl.UpdateTexture(t.gpuId, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            t.dirty = false;
        }
        return t.gpuId;
    }

    private static void ApplySampling(uint id, FilterMode mode)
    {
        int f = mode == FilterMode.Point ? GlNearest : GlLinear;
        Rlgl.TextureParameters(id, GlTextureMinFilter, f);
        Rlgl.TextureParameters(id, GlTextureMagFilter, f);
        Rlgl.TextureParameters(id, GlTextureWrapS, GlClampToEdge);
        Rlgl.TextureParameters(id, GlTextureWrapT, GlClampToEdge);
    }

    /// <summary>The raylib target of a render texture, created on first use; null once released.</summary>
    public RlRenderTexture? Target(RenderTexture rt)
    {
        if (rt.released)
        {
            Free(rt);
            return null;
        }
        if (rt.backendTarget is RlRenderTexture existing) return existing;
        var made = Raylib.LoadRenderTexture(rt.width, rt.height);
        if (made.Id == 0)
        {
            Debug.LogError($"Render texture '{rt.name}' ({rt.width}x{rt.height}) could not be created; it stays empty.");
            return null;
        }
        ApplySampling(made.Texture.Id, rt.texture.filterMode);
        rt.backendTarget = made;
        rt.texture.gpuId = made.Texture.Id;
        targets.Add(rt);
        return made;
    }

    private static void Free(RenderTexture rt)
    {
        if (rt.backendTarget is RlRenderTexture t) Raylib.UnloadRenderTexture(t);
        rt.backendTarget = null;
        rt.texture.gpuId = 0;
    }

    /// <summary>
    /// Work held back from the first frame that shows a font (its mipmaps); run before drawing, so
    /// no queued quad samples a texture that changes under it.
    /// </summary>
    public void FinishDeferred()
    {
        for (int i = 0; i < atlases.Count; i++)
        {
            if (atlases[i].mipmapsPending && atlases[i].shownOnce) atlases[i].FinishMipmaps();
            atlases[i].shownOnce = true;
        }
    }

    /// <summary>Frees the targets of render textures released since the last frame.</summary>
    public void SweepReleased()
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].released) continue;
            Free(targets[i]);
            targets.RemoveAt(i);
        }
    }

    /// <summary>The compiled shader of a material; null when it failed to compile (logged once).</summary>
    public CompiledShader? ShaderOf(Material m)
    {
        if (m.backendShader is CompiledShader s) return s;
        if (m.backendShader is ShaderFailed) return null;
        var source = m.fragmentSource.TrimStart().StartsWith("#version", StringComparison.Ordinal)
            ? m.fragmentSource
            : "#version 330\n" + m.fragmentSource;
        var shader = Raylib.LoadShaderFromMemory(null, source);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"Material '{m.name}': its shader did not compile; drawing without it.");
            m.backendShader = ShaderFailed.Instance;
            return null;
        }
        var compiled = new CompiledShader(shader);
        m.backendShader = compiled;
        shaders.Add(m);
        return compiled;
    }

    private sealed class ShaderFailed
    {
        public static readonly ShaderFailed Instance = new();
    }

    /// <summary>The glyph atlas of a font, rasterised on first use (the fallback atlas when the font has no usable file).</summary>
    public FontAtlas AtlasOf(Font font)
    {
        if (font.backendFont is FontFace face)
        {
            if (face.atlas is FontAtlas a) return a;
            var made = FontAtlas.Load(font.path, face);
            if (made != null)
            {
                face.atlas = made;
                atlases.Add(made);
                return made;
            }
            Debug.LogError($"Font '{font.path}' could not be rasterised; text uses the built-in fallback font.");
            font.backendFont = null;
        }
        return fallbackAtlas ??= FontAtlas.Fallback();
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            if (t.gpuId != 0) Rlgl.UnloadTexture(t.gpuId);
            t.gpuId = 0;
            t.dirty = true;
        }
        uploaded.Clear();
        foreach (var rt in targets) Free(rt);
        targets.Clear();
        foreach (var m in shaders)
            if (m.backendShader is CompiledShader s) Raylib.UnloadShader(s.shader);
        foreach (var m in shaders) m.backendShader = null;
        shaders.Clear();
        foreach (var a in atlases) a.Unload();
        atlases.Clear();
        fallbackAtlas = null;
    }
}

/// <summary>A material's program and the uniform locations looked up so far (names are marshalled once, not per frame).</summary>
internal sealed class CompiledShader
{
    public readonly Shader shader;
    private readonly Dictionary<string, int> locations = new();

    public CompiledShader(Shader shader) { this.shader = shader; }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }
}

/// <summary>A font rasterised into one texture, with its glyph boxes copied out for allocation-free drawing.</summary>
internal sealed class FontAtlas
{
    public RlTexture texture;
    public int baseSize;
    public int padding;
    /// <summary>Baseline distance below the line top, in atlas pixels.</summary>
    public float ascentPx;
    /// <summary>Units of the drawing space per atlas pixel for text of em size 1.</summary>
    public float scalePerEm;
    public Rectangle[] recs = Array.Empty<Rectangle>();
    public GlyphInfo[] glyphs = Array.Empty<GlyphInfo>();
    public readonly Dictionary<int, int> indexOf = new();
    public int missingIndex;
    public bool mipmapsPending;
    /// <summary>True once a frame has been drawn since the atlas was made.</summary>
    public bool shownOnce;
    private bool owned;

    /// <summary>Adds the mipmaps that keep small text clean, once.</summary>
    public void FinishMipmaps()
    {
        if (!mipmapsPending || texture.Id == 0) return;
        mipmapsPending = false;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public static unsafe FontAtlas? Load(string path, FontFace face)
    {
        var m = face.metrics;
        var wanted = new List<int>();
        foreach (int cp in Fonts.WantedCodePoints()) if (m.HasGlyph(cp)) wanted.Add(cp);
        if (wanted.Count == 0 || !File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, GpuResources.FontAtlasSize, wanted.ToArray(), wanted.Count);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        // Mipmaps cost a tenth of a second on a software renderer: the first frame draws without
        // them and the next one adds them (see FinishMipmaps).
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var atlas = From(font, owned: true);
        atlas.mipmapsPending = true;
        atlas.ascentPx = font.BaseSize * face.AscentOverHeight;
        atlas.scalePerEm = face.HeightForEm(1f) / font.BaseSize;
        return atlas;
    }

    public static FontAtlas Fallback()
    {
        var font = Raylib.GetFontDefault();
        var atlas = From(font, owned: false);
        atlas.ascentPx = font.BaseSize * 0.8f;
        atlas.scalePerEm = 1f / font.BaseSize;
        return atlas;
    }

    private static unsafe FontAtlas From(Raylib_cs.Font font, bool owned)
    {
        var a = new FontAtlas { texture = font.Texture, baseSize = font.BaseSize, padding = font.GlyphPadding, owned = owned };
        a.recs = new Rectangle[font.GlyphCount];
        a.glyphs = new GlyphInfo[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            a.recs[i] = font.Recs[i];
            a.glyphs[i] = font.Glyphs[i];
            a.indexOf[font.Glyphs[i].Value] = i;
        }
        a.missingIndex = a.indexOf.TryGetValue('?', out var q) ? q : 0;
        if (owned)
        {
            // The atlas keeps the texture; the glyph tables were copied above.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        return a;
    }

    public void Unload()
    {
        if (owned && texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
