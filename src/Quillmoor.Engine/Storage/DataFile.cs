using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>What stands at a path, told without opening it.</summary>
public enum EntryKind
{
    /// <summary>Nothing there.</summary>
    Missing,
    /// <summary>A regular file, or a link that ends at one.</summary>
    Regular,
    /// <summary>A folder, device, pipe, socket or a link to nothing: never opened as a file.</summary>
    Other,
}

/// <summary>How reading a file of the data folder went.</summary>
public enum ReadOutcome
{
    Ok,
    /// <summary>No file there: defaults, nothing reported.</summary>
    Missing,
    /// <summary>Something that is not a usable file (not regular, too large): move it aside.</summary>
    Refused,
    /// <summary>A passing failure (permissions, an I/O error): leave it where it is.</summary>
    Failed,
}

/// <summary>
/// The one way the game reads and writes the files of its data folder. What stands at a path is
/// looked at before it is opened, so a pipe or a device is never opened (nothing can block or fill
/// the memory); reads are capped; writes go to a temporary file of a name no other writer uses and
/// are renamed into place; appends go only to a regular file that is no link; whatever is in the way
/// is renamed aside, never opened or deleted.
/// </summary>
public static class DataFile
{
    /// <summary>What stands at <paramref name="path"/>; with <paramref name="followLinks"/> false a link is <see cref="EntryKind.Other"/>.</summary>
    public static EntryKind KindOf(string path, bool followLinks = true) => KindOf(path, followLinks, out _);

    public static EntryKind KindOf(string path, bool followLinks, out string what)
    {
        what = "nothing";
        if (JsonFile.PathProblem(path) != null) { what = "not a usable path"; return EntryKind.Other; }
        int mode = FileMode(path, followLinks, out bool exists);
        if (mode >= 0)
        {
            if (!exists)
            {
                // stat fails on a link to nothing while lstat sees the link.
                if (followLinks && FileMode(path, false, out bool link) >= 0 && link) { what = "a link to nothing"; return EntryKind.Other; }
                return EntryKind.Missing;
            }
            switch (mode & 0xF000)
            {
                case 0x8000: what = "a regular file"; return EntryKind.Regular;
                case 0x4000: what = "a folder"; return EntryKind.Other;
                case 0x1000: what = "a pipe"; return EntryKind.Other;
                case 0x2000: case 0x6000: what = "a device"; return EntryKind.Other;
                case 0xA000: what = "a link"; return EntryKind.Other;
                case 0xC000: what = "a socket"; return EntryKind.Other;
                default: what = "not a regular file"; return EntryKind.Other;
            }
        }
        // No file status from the system: judge by what .NET sees (a pipe and a device report no length).
        if (Directory.Exists(path)) { what = "a folder"; return EntryKind.Other; }
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (!followLinks) { what = "a link"; return EntryKind.Other; }
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target) { what = "a link to nothing"; return EntryKind.Other; }
            info = target;
        }
        if (!info.Exists) return EntryKind.Missing;
        if (info.Length == 0) { what = "empty, or a device or a pipe"; return EntryKind.Other; }
        what = "a regular file";
        return EntryKind.Regular;
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>. <paramref name="problem"/>
    /// says why not, for <see cref="ReadOutcome.Refused"/> and <see cref="ReadOutcome.Failed"/>.
    /// </summary>
    public static ReadOutcome Read(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        var kind = KindOf(path, true, out var what);
        if (kind == EntryKind.Missing) return ReadOutcome.Missing;
        if (kind == EntryKind.Other) { problem = what + ", not a file"; return ReadOutcome.Refused; }
        try
        {
            using var fs = new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            if (!ReadAtMost(fs, Math.Max(0, fs.Length), maxBytes, out bytes, out _))
            {
                problem = $"too large: more than {maxBytes} bytes";
                return ReadOutcome.Refused;
            }
            return ReadOutcome.Ok;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return ReadOutcome.Failed;
        }
    }

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> of an open stream, whatever its claimed
    /// <paramref name="length"/> (a file may grow while it is read); false, with the bytes read, past the limit.
    /// </summary>
    internal static bool ReadAtMost(Stream fs, long length, long maxBytes, out byte[] bytes, out int read)
    {
        var buffer = new byte[(int)Math.Min(maxBytes + 1, length + 1)];
        int total = 0, n;
        while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        read = total;
        if (total > maxBytes || (total == buffer.Length && fs.ReadByte() >= 0)) { bytes = Array.Empty<byte>(); return false; }
        bytes = buffer.AsSpan(0, total).ToArray();
        return true;
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (a broken file, a folder, a pipe, a link) to
    /// "name.corrupt-STAMP[-n].ext" beside it, never opening it; the new path, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, out string error)
    {
        error = "";
        var folder = Path.GetDirectoryName(path) ?? ".";
        var name = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        // A temporary name keeps its whole name, so what is set aside is never taken for a temporary file again.
        if (ext == ".tmp") { name = Path.GetFileName(path); ext = ""; }
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = Path.Combine(folder, $"{name}.corrupt-{stamp}{ext}");
        for (int n = 1; KindOf(aside, false) != EntryKind.Missing; n++) aside = Path.Combine(folder, $"{name}.corrupt-{stamp}-{n}{ext}");
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The temporary name of one write: the target's name, this process and a random part, so two writers never share one.</summary>
    public static string TempPathFor(string path) =>
        $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid().ToString("N")[..12]}.tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/>, flushes
    /// it to disk and renames it over the path, so the old content stays whole until the new is. A
    /// folder in the way of the path is moved aside first. False with the reason when it failed; the
    /// old file is untouched then and no temporary file is left. <paramref name="replace"/> stands in
    /// for the final rename (tests simulate a crash there).
    /// </summary>
    public static bool WriteReplacing(string path, byte[] bytes, out string error, Action<string, string>? replace = null)
    {
        error = "";
        string temp = "", created = "";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // A rename replaces a file, a pipe or a link, but not a folder.
            if (Directory.Exists(path) && MoveAside(path, out var why) == null) { error = $"a folder is in the way and cannot be moved aside ({why})"; return false; }
            FileStream? fs = null;
            for (int attempt = 0; fs == null; attempt++)
            {
                temp = TempPathFor(path);
                try { fs = new FileStream(temp, System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None, 1); }
                catch (IOException) when (attempt < 3 && KindOf(temp, false) != EntryKind.Missing)
                {
                    // Someone else's entry under that name (it was never ours): try another name.
                }
            }
            created = temp;
            using (fs)
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (replace != null) replace(temp, path);
            else File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            if (created.Length > 0 && KindOf(created, false) == EntryKind.Regular) TryDelete(created);
            return false;
        }
    }

    /// <summary>
    /// Opens a file for appending: a regular file that is no link, or a new one. Anything else at the
    /// path (a link, a folder, a pipe, a device) is moved aside first and reported in
    /// <paramref name="note"/>. Null with the reason in <paramref name="error"/> when it cannot be had.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string note, out string error)
    {
        note = "";
        error = "";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var kind = KindOf(path, false, out var what);
            if (kind == EntryKind.Other)
            {
                var aside = MoveAside(path, out var why);
                if (aside == null) { error = $"{what} is in the way and cannot be moved aside ({why})"; return null; }
                note = $"{what} was in the way; moved it to '{aside}'";
            }
            // Unbuffered: a write that fails (a full disk) fails at once, not later when the stream closes.
            return new FileStream(path, System.IO.FileMode.Append, FileAccess.Write, FileShare.Read, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Leftover temporary files of <paramref name="path"/> from a cut-off save ("name.*.tmp" and the
    /// older fixed "name.tmp"): a regular file is deleted, anything else is moved aside. Returns how many.
    /// </summary>
    public static int ClearLeftovers(string path, Action<string> report)
    {
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return 0;
        int n = 0;
        IEnumerable<string> entries;
        try { entries = Directory.EnumerateFileSystemEntries(folder, name + "*.tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var entry in entries)
        {
            var rest = Path.GetFileName(entry)[name.Length..];
            if (rest != ".tmp" && !rest.StartsWith('.')) continue;
            var kind = KindOf(entry, false, out var what);
            if (kind == EntryKind.Regular)
            {
                report($"Discarding the unfinished save '{entry}'.");
                TryDelete(entry);
            }
            else if (kind == EntryKind.Other)
            {
                var aside = MoveAside(entry, out var why);
                report(aside != null ? $"'{entry}' ({what}) was in the way of saving; moved it to '{aside}'." : $"'{entry}' ({what}) is in the way of saving and cannot be moved aside ({why}).");
            }
            n++;
        }
        return n;
    }

    public static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- file status without opening ----

    private static bool nativeMissing;

    /// <summary>The file mode bits of a path (-1 when the system cannot say); exists false when nothing is there.</summary>
    private static int FileMode(string path, bool followLinks, out bool exists)
    {
        exists = false;
        if (nativeMissing || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return -1;
        // The runtime's own status record: its mode field sits after one int of flags on every platform.
        var status = new byte[256];
        try
        {
            int r = followLinks ? Native.Stat(path, status) : Native.LStat(path, status);
            if (r != 0) return 0;
            exists = true;
            return BitConverter.ToInt32(status, 4);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return -1;
        }
    }

    private static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
    }
}
