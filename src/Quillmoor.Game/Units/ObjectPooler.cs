namespace Quillmoor.Game;

/// <summary>
/// A pool of copies of one template: hands out a copy that is switched off and grows by one when
/// every copy is in use. Copies are never destroyed.
/// </summary>
public class ObjectPooler : Component
{
    public Transform? Parent;
    public GameObject? PooledObject;
    public List<GameObject> PooledObjects = new();
    public int PoolLength;
    public List<Type>? componentsToAdd;

    protected override void Awake() => PoolLength = 10;

    public void Initialize(int length)
    {
        PooledObjects = new List<GameObject>(length);
        for (int i = 0; i < length; i++) CreateObjectInPool();
    }

    public void Initialize(int length, List<Type> componentsToAdd)
    {
        this.componentsToAdd = componentsToAdd;
        Initialize(length);
    }

    public GameObject CreateObjectInPool()
    {
        var copy = PooledObject == null ? new GameObject(gameObject.name + " PooledObject") : Instantiate(PooledObject);
        copy.SetActive(false);
        PooledObjects.Add(copy);
        if (componentsToAdd != null)
            foreach (var t in componentsToAdd) copy.AddComponent(t);
        copy.transform.SetParent(Parent != null ? Parent : transform, false);
        return copy;
    }

    /// <summary>The first copy not in use, lowest index first; a new one when all are busy.</summary>
    public GameObject GetPooledObject()
    {
        for (int i = 0; i < PooledObjects.Count; i++)
            if (!PooledObjects[i].activeInHierarchy) return PooledObjects[i];
        return CreateObjectInPool();
    }

    public void DisableAllObject()
    {
        foreach (var o in PooledObjects)
            if (o.activeSelf) o.SetActive(false);
    }

    public bool CheckPoolerObjectActive()
    {
        foreach (var o in PooledObjects)
            if (o.activeInHierarchy) return true;
        return false;
    }
}
