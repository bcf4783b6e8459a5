namespace Quillmoor.Engine;

/// <summary>One problem in a JSON file: where (file and JSON path, "$.items[2].name") and why.</summary>
public readonly record struct JsonError(string file, string path, string reason)
{
    public override string ToString() => $"{file}: {path}: {reason}";
}
