namespace Quillmoor.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    public string name { get; }
    internal readonly List<GameObject> roots = new();
    internal bool unloaded;

    internal Scene(string name) { this.name = name; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public int rootCount => roots.Count;
    public bool isLoaded => !unloaded;

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => name;
}

/// <summary>Result of an asynchronous scene load; done at the start of the frame after the request.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<AsyncOperation>? completed;
    internal void Complete() { isDone = true; completed?.Invoke(this); }
}

public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new();

    /// <summary>Registers the builder that fills a scene of this name with its objects.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        lock (builders) builders[name] = builder;
    }

    public static bool IsRegistered(string name)
    {
        lock (builders) return builders.ContainsKey(name);
    }

    internal static Action<Scene>? BuilderFor(string name)
    {
        lock (builders) return builders.TryGetValue(name, out var b) ? b : null;
    }

    /// <summary>Loads a scene anew; it completes at the start of the next frame.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => EngineRuntime.Current.RequestSceneLoad(name);

    public static void LoadScene(string name) => EngineRuntime.Current.RequestSceneLoad(name);

    public static Scene GetActiveScene() => EngineRuntime.Current.activeScene;

    /// <summary>Raised after a scene was built (its objects are awake).</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => RunContext.Current.sceneListeners.loaded += value;
        remove => RunContext.Current.sceneListeners.loaded -= value;
    }

    internal static void RaiseLoaded(Scene s) => RunContext.Current.sceneListeners.loaded?.Invoke(s);

    internal sealed class Listeners
    {
        public Action<Scene>? loaded;
    }
}
