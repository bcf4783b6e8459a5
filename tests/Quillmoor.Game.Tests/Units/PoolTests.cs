/*
 * Checks the object pools: their order and sizes, how a copy is handed out, and what outlives a
 * scene change. A free copy is simply an inactive one, so taking means GetPooledObject followed by
 * SetActive(true), and giving back means SetActive(false). The pools belong to one
 * ObjectPoolerManager, reached through its static Instance, and that manager survives loading a
 * scene.
 */
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class PoolTests
{
    [Fact]
    public void The_manager_builds_three_pools_in_order_with_their_counts()
    {
        using var s = new PlayScene();
        var m = ObjectPoolerManager.Instance!;
        Assert.Equal(new[] { "effectWaterFirePooler", "effectDestroyPooler", "arrowPooler" }, m.AllPool.Select(p => p.gameObject.name));
        Assert.Equal(new[] { 30, 30, 5 }, m.AllPool.Select(p => p.PooledObjects.Count));
        Assert.All(m.AllPool, p => Assert.All(p.PooledObjects, o => Assert.False(o.activeSelf)));
        // AllPool is read by index, so the order matters: the arrows are third, and m.go is that
        // same pool's object.
        Assert.Same(m.arrowPooler, m.AllPool[2]);
        Assert.Same(m.arrowPooler!.gameObject, m.go);
        Assert.All(m.arrowPooler.PooledObjects, o => Assert.Equal("arrow", o.name));
    }

    [Fact]
    public void A_busy_pool_grows_by_one_and_reuses_the_lowest_free_copy()
    {
        using var s = new PlayScene();
        var pool = ObjectPoolerManager.Instance!.arrowPooler!;
        var taken = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            var a = pool.GetPooledObject();
            Assert.False(a.activeSelf);
            // GetPooledObject does not reserve what it returns; without this call the next request
            // would get the same copy again.
            a.SetActive(true);
            taken.Add(a);
        }
        Assert.Equal(5, taken.Distinct().Count());
        // All five copies are active, so the pool appends a sixth under its own transform instead
        // of failing.
        var sixth = pool.GetPooledObject();
        Assert.Equal(6, pool.PooledObjects.Count);
        Assert.Same(pool.PooledObjects[5], sixth);
        Assert.Same(pool.transform, sixth.transform.parent);
        sixth.SetActive(true);
        // Copy 3 is freed before copy 1, yet copy 1 comes back: the choice goes by position in the
        // list, not by time of release.
        taken[3].SetActive(false);
        taken[1].SetActive(false);
        Assert.Same(taken[1], pool.GetPooledObject());
        Assert.True(pool.CheckPoolerObjectActive());
        pool.DisableAllObject();
        Assert.False(pool.CheckPoolerObjectActive());
    }

    [Fact]
    public void A_pool_without_a_template_hands_out_named_empty_objects()
    {
        using var s = new PlayScene();
        var go = new GameObject("Sparks");
        var pool = go.AddComponent<ObjectPooler>();
        Assert.Equal(10, pool.PoolLength);
        // No template is set, so bare objects are made with the listed components and named after
        // the pool's object. The 2 passed here replaces the default length of 10.
        pool.Initialize(2, new List<Type> { typeof(SpriteRenderer) });
        Assert.Equal(2, pool.PooledObjects.Count);
        Assert.All(pool.PooledObjects, o =>
        {
            Assert.Equal("Sparks PooledObject", o.name);
            Assert.NotNull(o.GetComponent<SpriteRenderer>());
        });
    }

    [Fact]
    public void Pools_survive_a_scene_change_switched_off_and_a_second_manager_gives_way()
    {
        using var s = new PlayScene();
        var m = ObjectPoolerManager.Instance!;
        var fx = m.effectDestroyPooler!.GetPooledObject();
        fx.SetActive(true);
        var arrow = m.arrowPooler!.GetPooledObject();
        arrow.SetActive(true);
        // Clearing switches the copies off and keeps them, which is why the same arrow can be
        // handed out again at the end.
        m.ClearAllPool();
        Assert.False(fx.activeSelf);
        Assert.False(arrow.activeSelf);

        s.host.LoadScene(MainGameScene.SceneName);
        s.host.Step(2);
        Assert.Same(m, ObjectPoolerManager.Instance);
        // The engine's null comparison also treats a destroyed object as null, which the reference
        // check above would not notice.
        Assert.True(m != null);
        var second = new GameObject("ObjectPoolerManager").AddComponent<ObjectPoolerManager>();
        s.host.Step(1);
        Assert.True(second == null);
        Assert.Same(m, ObjectPoolerManager.Instance);
        Assert.Equal(3, m.AllPool.Count);
        Assert.Equal(5, m.arrowPooler.PooledObjects.Count);
        Assert.Same(arrow, m.arrowPooler.GetPooledObject());
    }
}
