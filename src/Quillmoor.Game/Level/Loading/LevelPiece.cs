namespace Quillmoor.Game;

/// <summary>
/// One placed object of a level file: its kind, where it stands, and its own authored values
/// (read through <see cref="data"/>, whose errors carry the piece's JSON path).
/// </summary>
public sealed class LevelPiece
{
    public string kind = "";
    public Vector2 position;
    public float rotation;
    public Vector2 scale = Vector2.One;
    public string name = "";
    public JsonNode data;

    /// <summary>Ranges of the common fields (docs/level-format.md): places within ±100 units, turns within ±3600°.</summary>
    public const float MaxCoordinate = 100f, MaxRotation = 3600f, MaxScale = 100f, MinScale = 0.01f;
    /// <summary>The longest side of anything drawn from its size (a wall, a pin, a picture): a little more than the view is high.</summary>
    public const float MaxSize = 24f;

    /// <summary>Fields every piece has; a kind's builder lists its own beside these.</summary>
    public static readonly string[] CommonFields = { "kind", "x", "y", "rot", "scale", "name" };

    /// <summary>Reports fields that neither the common set nor the kind knows.</summary>
    public void OnlyFields(params string[] own)
    {
        var all = new string[CommonFields.Length + own.Length];
        CommonFields.CopyTo(all, 0);
        own.CopyTo(all, CommonFields.Length);
        data.OnlyFields(all);
    }
}

/// <summary>What a kind's builder works with while a level is built.</summary>
public sealed class LevelBuildContext
{
    public MapLevelManager map = null!;
    /// <summary>Parent of the placed objects of this section.</summary>
    public Transform parent = null!;
    public JsonErrors errors = null!;
    /// <summary>Seed derived from the level, for anything scattered at load.</summary>
    public int seed;
    /// <summary>Units filled by the spawners placed so far (capped per level).</summary>
    public int units;
    /// <summary>Area of the walls placed so far, in square units (capped per level: each is drawn from its size).</summary>
    public float wallArea;
    /// <summary>The chamber the level is played in: walls take its stone.</summary>
    public string chamber = Chambers.Dungeon;

    /// <summary>A new scene object under the section's parent, placed as the piece says.</summary>
    public GameObject Place(LevelPiece piece, string defaultName)
    {
        var go = new GameObject(piece.name.Length > 0 ? piece.name : defaultName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(piece.position, 0f);
        go.transform.localRotation = piece.rotation;
        if (piece.scale != Vector2.One) go.transform.localScale = new Vector3(piece.scale, 1f);
        return go;
    }
}

/// <summary>Builds the scene objects of one kind of piece.</summary>
public delegate void LevelKindBuilder(LevelPiece piece, LevelBuildContext ctx);
