namespace Quillmoor.Engine;

/// <summary>The problems found in one file, in the order they were found.</summary>
public sealed class JsonErrors
{
    public readonly string file;
    public readonly List<JsonError> list = new();

    public JsonErrors(string file) { this.file = file; }

    public void Add(string path, string reason) => list.Add(new JsonError(file, path, reason));
    public int Count => list.Count;
}
