using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A routine written as timed stages (wait, then a step; a step that returns false ends it), whose
/// enumerators are reused: start one with <c>StartPooledCoroutine(pool.Rent())</c>. An enumerator goes
/// back to the pool when its routine runs to its end; one stopped early is left to the collector.
/// Several may run at once. Make the pool once (in Awake): its stages are delegates made there.
/// </summary>
public sealed class RoutinePool
{
    private readonly object?[] waits;
    private readonly Func<bool>[] steps;
    private readonly Stack<Steps> free = new();

    /// <param name="stages">Each stage: what to yield first (a wait object, or null for one frame), then the step to run.</param>
    public RoutinePool(params (object? wait, Func<bool> step)[] stages) : this(1, stages) { }

    /// <param name="ready">How many enumerators to make now: as many as may run at once, so none is made in play.</param>
    /// <param name="stages">Each stage: what to yield first (a wait object, or null for one frame), then the step to run.</param>
    public RoutinePool(int ready, params (object? wait, Func<bool> step)[] stages)
    {
        if (stages.Length == 0) throw new ArgumentException("A routine needs at least one stage.", nameof(stages));
        waits = new object?[stages.Length];
        steps = new Func<bool>[stages.Length];
        for (int i = 0; i < stages.Length; i++)
        {
            waits[i] = stages[i].wait;
            steps[i] = stages[i].step ?? throw new ArgumentNullException(nameof(stages));
        }
        for (int i = 0; i < ready; i++) free.Push(new Steps(this));
    }

    /// <summary>An enumerator at its first stage, ready to be started.</summary>
    public IEnumerator Rent()
    {
        if (free.Count == 0) return new Steps(this);
        var s = free.Pop();
        s.Reset();
        return s;
    }

    private sealed class Steps : IEnumerator
    {
        private readonly RoutinePool pool;
        private int next;
        private object? current;

        public Steps(RoutinePool pool) { this.pool = pool; }

        public object? Current => current;

        public bool MoveNext()
        {
            if (next > 0 && (!pool.steps[next - 1]() || next == pool.steps.Length))
            {
                Reset();
                pool.free.Push(this);
                return false;
            }
            current = pool.waits[next];
            next++;
            return true;
        }

        public void Reset()
        {
            next = 0;
            current = null;
        }
    }
}
