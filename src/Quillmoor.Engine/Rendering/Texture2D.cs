namespace Quillmoor.Engine;

/// <summary>
/// An RGBA8 picture. Pixels live on the CPU (rows top to bottom); the window backend uploads them
/// to the GPU on first draw. Headless runs never upload.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, row 0 is the top row. Null for render targets.</summary>
    public byte[]? pixels;
    public FilterMode filterMode = FilterMode.Bilinear;

    /// <summary>Backend handle (GPU texture id); 0 until uploaded.</summary>
    internal uint gpuId;
    internal bool dirty = true;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    internal Texture2D(int width, int height, string name, bool noPixels)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = noPixels ? null : new byte[width * height * 4];
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => dirty = true;
}
