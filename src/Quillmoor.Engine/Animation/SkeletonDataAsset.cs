namespace Quillmoor.Engine;

/// <summary>
/// Skeleton data as an authored asset: a file loaded on first use (or data built in code) plus the
/// crossfade settings. Templates share one asset; every component makes its own skeleton from it.
/// A file that fails to load is logged once and stands in as an empty skeleton.
/// </summary>
public sealed class SkeletonDataAsset
{
    private static readonly Dictionary<string, SkeletonDataAsset> shared = new();

    public string name;
    /// <summary>File to load (relative paths are under the content folder).</summary>
    public string? path;
    /// <summary>Finds the game's sprites for region attachments by name.</summary>
    public Func<string, Sprite?>? spriteLookup;
    /// <summary>Crossfade length between any two animations without a pair setting, over the file's (read when the first state is made).</summary>
    public float? defaultMix;

    private readonly List<(string from, string to, float duration)> mixes = new();
    private volatile SkeletonData? data;
    private AnimationStateData? stateData;

    public SkeletonDataAsset(SkeletonData data)
    {
        this.data = data;
        name = data.Name;
    }

    private SkeletonDataAsset(string path, Func<string, Sprite?>? sprites)
    {
        this.path = path;
        spriteLookup = sprites;
        name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>An asset for a file, read when first used.</summary>
    public static SkeletonDataAsset FromFile(string path, Func<string, Sprite?>? sprites = null) => new(path, sprites);

    /// <summary>One asset per file for the whole run (characters of a kind share their data).</summary>
    public static SkeletonDataAsset Load(string path, Func<string, Sprite?>? sprites = null)
    {
        string key = Resolve(path);
        lock (shared)
        {
            if (!shared.TryGetValue(key, out var asset))
            {
                asset = new SkeletonDataAsset(path, sprites);
                shared[key] = asset;
            }
            return asset;
        }
    }

    /// <summary>True when the file could not be read and an empty stand-in is used instead.</summary>
    public bool LoadFailed { get; private set; }

    private readonly object parseLock = new();

    /// <summary>
    /// The parsed data, read on first use. A start may parse it on a worker thread while the window
    /// opens, so the first read is locked: whoever comes second waits for the one parse.
    /// </summary>
    public SkeletonData GetSkeletonData()
    {
        if (data != null) return data;
        lock (parseLock) return data ?? Parse();
    }

    private SkeletonData Parse()
    {
        var file = path == null ? null : Resolve(path);
        var loaded = file == null ? null : SkeletonJson.Load(file, spriteLookup);
        if (loaded == null)
        {
            LoadFailed = true;
            Debug.LogError($"Skeleton asset \"{name}\": could not load {(file ?? "(no file set)")}; showing an empty skeleton.");
            loaded = SkeletonData.CreateEmpty(name);
        }
        data = loaded;
        return data;
    }

    public AnimationStateData GetAnimationStateData()
    {
        if (stateData != null) return stateData;
        stateData = new AnimationStateData(GetSkeletonData());
        if (defaultMix is { } mix) stateData.DefaultMix = mix;
        foreach (var (from, to, d) in mixes) stateData.SetMix(from, to, d);
        return stateData;
    }

    public void SetMix(string from, string to, float duration)
    {
        mixes.Add((from, to, duration));
        stateData?.SetMix(from, to, duration);
    }

    /// <summary>Forgets the loaded data so the next use reads the file again.</summary>
    public void Clear()
    {
        if (path == null) return;
        data = null;
        stateData = null;
        LoadFailed = false;
    }

    private static string Resolve(string p) => Path.GetFullPath(Path.IsPathRooted(p) ? p : Path.Combine(Application.contentPath, p));

    public override string ToString() => name;
}
