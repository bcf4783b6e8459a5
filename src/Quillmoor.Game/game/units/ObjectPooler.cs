namespace Quillmoor.Game;

/// <summary>
/// Stand-in for the effect pool while the pools are built on their own branch: hands out a free
/// copy of its template, growing by one when all are in use.
/// </summary>
public class ObjectPooler : Component
{
    public GameObject? PooledObject;
    public List<GameObject> PooledObjects = new();

    public GameObject GetPooledObject()
    {
        for (int i = 0; i < PooledObjects.Count; i++)
            if (!PooledObjects[i].activeInHierarchy) return PooledObjects[i];
        var go = PooledObject != null ? Instantiate(PooledObject) : new GameObject(gameObject.name + " PooledObject");
        go.SetActive(false);
        go.transform.SetParent(transform, false);
        PooledObjects.Add(go);
        return go;
    }
}
