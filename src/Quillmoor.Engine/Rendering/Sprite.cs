namespace Quillmoor.Engine;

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
