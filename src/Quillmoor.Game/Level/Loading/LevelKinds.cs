namespace Quillmoor.Game;

/// <summary>
/// The registry of what a level can place. Every kind the format knows is listed; a kind whose
/// behaviour is not built yet is placed as a marker that keeps its authored values, so levels can
/// be written ahead of the code. Code that brings a kind to life registers its builder here.
/// </summary>
public static class LevelKinds
{
    /// <summary>Every kind a level file may name in "objects" (and "hero" / "spawners").</summary>
    public static readonly string[] Known =
    {
        "hero", "hostage", "enemy", "chest", "sword", "saw", "rope", "zone", "stone", "spawner", "decor",
    };

    // Each run has its own registry, so a run (a test) may place a kind its own way.
    internal sealed class PerRun
    {
        public readonly Dictionary<string, LevelKindBuilder> builders = new(StringComparer.Ordinal);
        public bool defaultsDone;
    }

    private static PerRun Run => GameSession.Current.levelKinds;

    private static Dictionary<string, LevelKindBuilder> builders => Run.builders;
    private static bool defaultsDone { get => Run.defaultsDone; set => Run.defaultsDone = value; }

    public static bool IsKnown(string kind) => Array.IndexOf(Known, kind) >= 0;

    /// <summary>Registers (or replaces) the builder of a kind.</summary>
    public static void Register(string kind, LevelKindBuilder builder)
    {
        if (!IsKnown(kind)) throw new ArgumentException($"\"{kind}\" is not a kind of the level format; add it to LevelKinds.Known and docs/level-format.md first.");
        // The game's own kinds go in first, so they never replace a builder registered before them.
        EnsureDefaults();
        lock (builders) builders[kind] = builder;
    }

    public static LevelKindBuilder? BuilderOf(string kind)
    {
        EnsureDefaults();
        lock (builders) return builders.TryGetValue(kind, out var b) ? b : null;
    }

    public static bool HasBuilder(string kind) => BuilderOf(kind) != null;

    /// <summary>The game's own kinds; each subsystem adds its registration call here.</summary>
    public static void EnsureDefaults()
    {
        lock (builders)
        {
            if (defaultsDone) return;
            defaultsDone = true;
        }
        Register("decor", DecorKind.Build);
        SpawnerKind.Register();
        Register("hero", HeroKind.Build);
        Register("chest", ChestKind.Build);
        Register("saw", SawKind.Build);
        Register("zone", ZoneKind.Build);
        Register("enemy", EnemyKind.Build);
        Register("hostage", HostageKind.Build);
        Register("sword", SwordKind.Build);
        Register("rope", RopeKind.Build);
    }

    /// <summary>Places a kind that has no builder yet: a marker that keeps the authored values.</summary>
    public static void BuildMarker(LevelPiece piece, LevelBuildContext ctx)
    {
        var go = ctx.Place(piece, piece.kind);
        var m = go.AddComponent<LevelPieceMarker>();
        m.kind = piece.kind;
        m.json = piece.data.element.GetRawText();
    }
}

/// <summary>A placed piece whose kind is not brought to life yet; keeps what the file said.</summary>
public class LevelPieceMarker : Component
{
    public string kind = "";
    public string json = "";
}
