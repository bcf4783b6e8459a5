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

public enum FilterMode { Point, Bilinear }

/// <summary>A rectangle in texture pixels (x, y from the top-left).</summary>
public readonly record struct RectInt(int x, int y, int width, int height);

/// <summary>A rectangle (x, y is the lower-left corner in y-up spaces).</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public readonly bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public readonly bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;
}

/// <summary>A picture to draw: a region of a texture, its pivot and its size in world units.</summary>
public sealed class Sprite
{
    public string name;
    public Texture2D texture;
    public RectInt rect;
    /// <summary>Pivot in 0..1 of the region (0,0 bottom-left; 0.5,0.5 centre).</summary>
    public System.Numerics.Vector2 pivot;
    /// <summary>Texture pixels per world unit (or per canvas pixel for UI pictures drawn at native size).</summary>
    public float pixelsPerUnit;
    /// <summary>Nine-slice borders in texture pixels (left, bottom, right, top); zero for none.</summary>
    public System.Numerics.Vector4 border;

    public Sprite(Texture2D texture, RectInt rect, System.Numerics.Vector2 pivot, float pixelsPerUnit, string name = "sprite")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string? name = null)
        => new(texture, new RectInt(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, name ?? texture.name);

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
