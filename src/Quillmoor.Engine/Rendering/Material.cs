/*
 * Pairs shader source with the values to feed it, stored by input name; it only holds data, and
 * renderers such as ParticleEffect pass it to IRenderContext.SetMaterial before they draw.
 */
namespace Quillmoor.Engine;

/// <summary>A GLSL 330 fragment shader with named texture and value inputs.</summary>
public sealed class Material
{
    public string name;
    public readonly string fragmentSource;
    public readonly Dictionary<string, Texture2D> textures = new();
    public readonly Dictionary<string, float> floats = new();
    public readonly Dictionary<string, Color> colors = new();
    public Color color = Color.white;
    internal object? backendShader;

    public Material(string name, string fragmentSource)
    {
        this.name = name;
        this.fragmentSource = fragmentSource;
    }

    public void SetTexture(string input, Texture2D texture) => textures[input] = texture;
    /// <summary>
    /// An input that was never set gives null instead of the KeyNotFoundException the dictionary
    /// indexer would throw.
    /// </summary>
    public Texture2D? GetTexture(string input) => textures.TryGetValue(input, out var t) ? t : null;
    public void SetFloat(string input, float v) => floats[input] = v;
    public void SetColor(string input, Color c) => colors[input] = c;
}
