namespace Quillmoor.Game;

/// <summary>
/// The host class the mediated scheduler reads its switch file through. It reads a plain file name
/// from the data folder only: a name with a folder in it, or one that leads anywhere else, reads
/// as nothing, so no path from outside reaches the file system.
/// </summary>
public class ReadFileUtil
{
    public const int MaxChars = 256;

    public string rfile(string name)
    {
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or ".." ||
            name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "";
        var path = Path.Combine(Application.persistentDataPath, name);
        try
        {
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(path);
            var buffer = new char[MaxChars];
            int n = reader.ReadBlock(buffer, 0, MaxChars);
            return new string(buffer, 0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
