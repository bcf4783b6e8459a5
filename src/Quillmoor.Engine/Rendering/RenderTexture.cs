namespace Quillmoor.Engine;

/// <summary>A texture cameras can render into, sized in pixels; rebuilt by its owner when the window resizes.</summary>
public sealed class RenderTexture
{
    public int width { get; private set; }
    public int height { get; private set; }
    public string name;
    /// <summary>The texture to sample (no CPU pixels).</summary>
    public Texture2D texture { get; private set; }
    internal object? backendTarget;
    internal bool released;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        texture = new Texture2D(this.width, this.height, name, noPixels: true);
    }

    /// <summary>Frees the GPU target (the backend does it at the next draw).</summary>
    public void Release() => released = true;
}
