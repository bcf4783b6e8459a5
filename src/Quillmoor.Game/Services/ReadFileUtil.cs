using System.Text;

namespace Quillmoor.Game;

/// <summary>
/// The host class the mediated scheduler reads its switch file through. It reads a plain file name
/// from the data folder only: a name with a folder in it, or one that leads anywhere else, reads
/// as nothing, so no path from outside reaches the file system. The file goes through the data
/// folder's reader: a folder, pipe or device, a file over <see cref="MaxBytes"/> or text that is not
/// UTF-8 reads as nothing (switch off), with one warning per run. The file belongs to whoever writes
/// it, so it is left where it is.
/// </summary>
public class ReadFileUtil
{
    public const int MaxChars = 256;
    /// <summary>Room for <see cref="MaxChars"/> characters of any width; a longer file is not a switch.</summary>
    public const int MaxBytes = MaxChars * 4;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string rfile(string name)
    {
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or ".." ||
            name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "";
        var path = Path.Combine(Application.persistentDataPath, name);
        switch (DataFile.Read(path, MaxBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Ok:
                break;
            case ReadOutcome.Missing:
                return "";
            default:
                Warn(path, problem);
                return "";
        }
        int start = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
        try { return StrictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException)
        {
            Warn(path, "not valid UTF-8 text");
            return "";
        }
    }

    private static void Warn(string path, string problem)
    {
        if (GameSession.Current.switchFileWarnings.Add(path + "\n" + problem)) Debug.LogWarning($"{path}: {problem}; it reads as off.");
    }
}
