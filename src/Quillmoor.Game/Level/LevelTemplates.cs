namespace Quillmoor.Game;

/// <summary>
/// The level templates of a list, in play order. A template may be added ready-made or as a
/// recipe that builds it the first time it is asked for, so a start-up never pays for levels
/// nobody plays. A recipe that fails gives null (it has logged why) and is not tried again.
/// </summary>
public sealed class LevelTemplates : IReadOnlyList<MapLevelManager?>
{
    private readonly List<MapLevelManager?> built = new();
    private readonly List<Func<MapLevelManager?>?> recipes = new();

    public int Count => built.Count;

    public void Add(MapLevelManager template)
    {
        built.Add(template);
        recipes.Add(null);
    }

    public void AddLazy(Func<MapLevelManager?> recipe)
    {
        built.Add(null);
        recipes.Add(recipe);
    }

    /// <summary>True once template i exists (a lazy one that was asked for and built).</summary>
    public bool IsBuilt(int i) => built[i] != null;

    public MapLevelManager? this[int i]
    {
        get
        {
            var recipe = recipes[i];
            if (recipe != null)
            {
                recipes[i] = null;
                built[i] = recipe();
            }
            return built[i];
        }
    }

    /// <summary>Every template in order; walking the list builds the lazy ones.</summary>
    public IEnumerator<MapLevelManager?> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
