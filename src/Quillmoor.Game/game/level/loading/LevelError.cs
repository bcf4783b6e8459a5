namespace Quillmoor.Game;

/// <summary>One problem in a level file: where (file and JSON path) and why.</summary>
public readonly record struct LevelError(string file, string path, string reason)
{
    public override string ToString() => $"{file}: {path}: {reason}";
}
