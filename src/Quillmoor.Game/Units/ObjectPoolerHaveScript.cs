namespace Quillmoor.Game;

/// <summary>
/// A pool of map units: like <see cref="ObjectPooler"/>, but it hands out the unit component and
/// needs its template (there is no empty stand-in for a unit).
/// </summary>
public class ObjectPoolerHaveScript : Component
{
    public Transform? Parent;
    public Unit? unitPooledObject;
    public List<Unit> PooledUnit = new();
    public int PoolLength;

    protected override void Awake() => PoolLength = 10;

    public void InitializeUnit(int length)
    {
        PooledUnit = new List<Unit>(length);
        for (int i = 0; i < length; i++) CreateUnitObjectInPool();
    }

    public Unit? CreateUnitObjectInPool()
    {
        if (unitPooledObject == null)
        {
            Debug.LogError($"{gameObject.name}: a unit pool needs its template; nothing created.");
            return null;
        }
        var copy = Instantiate(unitPooledObject);
        copy.gameObject.SetActive(false);
        PooledUnit.Add(copy);
        copy.transform.SetParent(Parent != null ? Parent : transform, false);
        return copy;
    }

    /// <summary>The first unit not in use, lowest index first; a new one when all are busy.</summary>
    public Unit? GetUnitPooledObject()
    {
        for (int i = 0; i < PooledUnit.Count; i++)
            if (!PooledUnit[i].gameObject.activeInHierarchy) return PooledUnit[i];
        return CreateUnitObjectInPool();
    }
}
