namespace Quillmoor.Engine;

/// <summary>
/// The data folder as the app takes it at start: a folder that is a link is resolved once, so every
/// file of the run lives in one real place, and one game at a time holds it. The hold is a lock the
/// kernel keeps on an open lock file and drops when the process ends, however it ends, so a killed
/// game leaves no stale lock.
/// </summary>
public static class DataFolder
{
    public const string LockName = "game.lock";

    // Held open for the whole process: closing it (or letting it be collected) gives the folder up.
    private static FileStream? held;

    public enum Hold { Held, Busy, Unlocked }

    /// <summary>
    /// The folder to use for <paramref name="path"/>: its final target when it is a link. Null with the
    /// reason when something other than a folder stands there.
    /// </summary>
    public static string? Resolve(string path, out string error)
    {
        error = "";
        var full = Path.GetFullPath(path);
        var kind = DataFile.KindOf(full, true, out var what);
        if (kind == EntryKind.Missing)
        {
            if (DataFile.KindOf(full, false) != EntryKind.Missing) { error = $"the data folder '{full}' is a link to nothing"; return null; }
            return full;
        }
        if (!Directory.Exists(full)) { error = $"the data folder '{full}' is {what}, not a folder"; return null; }
        var info = new DirectoryInfo(full);
        if (info.LinkTarget == null) return full;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>
    /// Takes the folder for this process. <see cref="Hold.Busy"/>: another game holds it (nothing in the
    /// folder was touched). <see cref="Hold.Unlocked"/>: the folder cannot hold a lock (it cannot be
    /// made, or is read-only); the game runs on and its saves report their own failures.
    /// </summary>
    public static Hold TryHold(string folder, out string note)
    {
        note = "";
        var path = Path.Combine(folder, LockName);
        try
        {
            Directory.CreateDirectory(folder);
            if (DataFile.KindOf(path, false, out var what) == EntryKind.Other)
            {
                // Never open a pipe or follow a link: put it out of the way and make a real lock file.
                var aside = DataFile.MoveAside(path, out var why);
                if (aside == null) { note = $"{path} is {what} and cannot be moved aside ({why})"; return Hold.Unlocked; }
                note = $"{path} was {what}; moved it to '{aside}'";
            }
            // FileShare.None takes an exclusive advisory lock on the open file.
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return Hold.Held;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Hold.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"{path} cannot be made ({e.Message}); another game on this folder is not kept out";
            return Hold.Unlocked;
        }
    }

    /// <summary>Gives the folder up (tests; the app keeps it until it ends).</summary>
    public static void Release()
    {
        held?.Dispose();
        held = null;
    }

    /// <summary>The lock was refused because another open file holds it ("would block": 11 on Linux, 35 on macOS).</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
}
