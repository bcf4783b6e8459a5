namespace Quillmoor.Game;

/// <summary>
/// Keeps a save's level meaning the same level when the level list is reordered. The stored level
/// numbers ("quillmoor.level" and "real_index_level_play") are places in the list as it stood when
/// they were written; "quillmoor.level.order" says which list that was: version v is
/// formerOrders[v] of levels.json, and the current play order is version formerOrders.Count (a save
/// without the key is version 0: the order every save had before the key existed). At start a save
/// of an older version is moved to the current order by level file, then stamped current.
/// docs/data-format.md describes it.
/// </summary>
public static class SavedLevelOrder
{
    public const string OrderKey = Utils.GAME_KEY + ".level.order";

    /// <summary>
    /// Where a place of an older list lies in the current one: at the same level file; a file the
    /// current list no longer has gives the place of the next old file it still has (the player had
    /// not reached those either), and if none, the end of the current list. A place past the old
    /// list's end (the player had finished it) stays as it is.
    /// </summary>
    public static int Map(int index, IReadOnlyList<string> from, IReadOnlyList<string> to)
    {
        if (index < 0 || index >= from.Count) return index;
        for (int i = index; i < from.Count; i++)
        {
            int at = IndexOf(to, from[i]);
            if (at >= 0) return at;
        }
        return to.Count;
    }

    /// <summary>Moves the stored level numbers to the current order when they were written in an older one, and stamps the save current.</summary>
    public static void Migrate(LevelConfig config)
    {
        int current = config.formerOrders.Count;
        int saved = SettingsStore.GetInt(OrderKey, 0);
        if (saved == current) return;
        // A first start has no level to move: its progress begins in the current order.
        if (!SettingsStore.HasKey(Utils.LEVEL_KEY) && !SettingsStore.HasKey(Utils.REAL_INDEX_LEVEL_PLAY)) { Stamp(current); return; }
        if (saved < 0 || saved > current)
        {
            // A save from a newer list, or a damaged key: its numbers are left as they are, read in this order.
            Debug.LogWarning($"Settings: {OrderKey} = {saved} names no level list this game knows (0 to {current}); the saved level is read in the current order.");
            Stamp(current);
            return;
        }
        var from = config.formerOrders[saved];
        var to = config.files.Select(Path.GetFileName).Select(f => f!).ToList();
        int level = SettingsStore.GetInt(Utils.LEVEL_KEY, 0);
        int real = SettingsStore.GetInt(Utils.REAL_INDEX_LEVEL_PLAY, 0);
        int newLevel = Map(level, from, to);
        // 0 is "not set" (the level number then says which template), whatever order it was written in.
        int newReal = real == 0 ? 0 : Map(real, from, to);
        SettingsStore.SetInt(Utils.LEVEL_KEY, newLevel);
        SettingsStore.SetInt(Utils.REAL_INDEX_LEVEL_PLAY, newReal);
        if (Debug.debugChannelOpen) Debug.Log($"Saved level moved from list {saved} to list {current}: level {level} -> {newLevel}, template {real} -> {newReal}");
        Stamp(current);
    }

    private static void Stamp(int version)
    {
        SettingsStore.SetInt(OrderKey, version);
        SettingsStore.Save();
    }

    private static int IndexOf(IReadOnlyList<string> list, string file)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == file) return i;
        return -1;
    }
}
