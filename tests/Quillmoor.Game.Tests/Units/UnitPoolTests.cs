/*
 * Exercises unit pools in two setups: a manager that has its stone pool ready once the component
 * is added, and a bare pooler with no template. Both tests touch static state, the manager's
 * Instance or the log sink, and reset it in a finally block so that a failed assertion can't carry
 * it into later tests.
 */
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

public class UnitPoolTests
{
    [Fact]
    public void The_stone_pool_builds_its_copies_grows_when_busy_and_gives_way_to_the_first_manager()
    {
        using var s = new PlayScene();
        ObjectPoolManagerHaveScript.Instance = null;
        var m = new GameObject("ObjectPoolManagerHaveScript").AddComponent<ObjectPoolManagerHaveScript>();
        try
        {
            var pool = m.stonePooler!;
            Assert.Same(pool, m.AllPool.Single());
            Assert.Equal(ObjectPoolManagerHaveScript.StoneCopies, pool.PooledUnit.Count);
            Assert.All(pool.PooledUnit, u => Assert.False(u.gameObject.activeSelf));

            // With all copies active none is free to hand out, so the next request has to grow the
            // list, and the new unit is expected at its end.
            foreach (var u in pool.PooledUnit) u.gameObject.SetActive(true);
            var extra = pool.GetUnitPooledObject()!;
            Assert.Same(pool.PooledUnit[^1], extra);
            Assert.Equal(ObjectPoolManagerHaveScript.StoneCopies + 1, pool.PooledUnit.Count);
            // Index 7 is freed before index 3, so getting 3 back shows that list order decides,
            // not release order.
            pool.PooledUnit[7].gameObject.SetActive(false);
            pool.PooledUnit[3].gameObject.SetActive(false);
            Assert.Same(pool.PooledUnit[3], pool.GetUnitPooledObject());

            m.ClearAllPool();
            Assert.All(pool.PooledUnit, u => Assert.False(u.gameObject.activeSelf));

            var second = new GameObject("ObjectPoolManagerHaveScript").AddComponent<ObjectPoolManagerHaveScript>();
            s.host.Step(1);
            // The variable still holds a reference, so this passes only through the engine's own
            // == for destroyed objects.
            Assert.True(second == null);
            Assert.Same(m, ObjectPoolManagerHaveScript.Instance);
        }
        finally
        {
            ObjectPoolManagerHaveScript.Instance = null;
        }
    }

    [Fact]
    public void A_unit_pool_without_its_template_creates_nothing_and_says_so()
    {
        using var s = new PlayScene();
        var lines = new List<string>();
        var previous = Debug.Sink;
        Debug.Sink = (_, l) => lines.Add(l);
        try
        {
            var pool = new GameObject("Empty").AddComponent<ObjectPoolerHaveScript>();
            pool.InitializeUnit(3);
            Assert.Empty(pool.PooledUnit);
            Assert.Null(pool.GetUnitPooledObject());
            Assert.Contains(lines, l => l.Contains("needs its template"));
        }
        finally
        {
            Debug.Sink = previous;
        }
    }
}
