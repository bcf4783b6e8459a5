namespace Quillmoor.Game;

/// <summary>
/// Draws the blob of every liquid unit still liquid, for the liquid camera, in one batch with
/// accumulated alpha. Water, lava and gas ink pure blue, red and green, so one texture keeps the
/// three fields apart for the liquid shader.
/// </summary>
public sealed class LiquidField : Renderer
{
    // Each spawner with the runtime it lives in, so a world left behind without unloading its scene
    // (a finished test) is never drawn or counted by the next one.

    private static List<(SpawnObject spawner, EngineRuntime runtime)> spawners => GameSession.Current.liquidSpawners;

    internal static void Add(SpawnObject s)
    {
        for (int i = 0; i < spawners.Count; i++) if (spawners[i].spawner == s) return;
        spawners.Add((s, EngineRuntime.Current));
    }

    internal static void Remove(SpawnObject s)
    {
        for (int i = spawners.Count - 1; i >= 0; i--) if (spawners[i].spawner == s) spawners.RemoveAt(i);
    }

    private static bool Shows((SpawnObject spawner, EngineRuntime runtime) entry, EngineRuntime current) =>
        entry.spawner != null && entry.runtime == current && entry.spawner.isActiveAndEnabled
        && entry.spawner._spawnType is not (SPAWNTYPE.GEMS or SPAWNTYPE.STONE);

    /// <summary>Everything the liquid camera sees is the field's business: it is culled by its camera, not its bounds.</summary>
    public override Rect bounds => new(-1e4f, -1e4f, 2e4f, 2e4f);

    /// <summary>True while some unit still shows as liquid (what the field draws).</summary>
    public static bool AnyLiquid()
    {
        // Once per call: the run's list and runtime are context lookups.
        var list = spawners;
        var current = EngineRuntime.Current;
        for (int s = 0; s < list.Count; s++)
        {
            if (!Shows(list[s], current)) continue;
            var units = list[s].spawner.gGems;
            for (int i = 0; i < units.Count; i++)
            {
                var sp = units[i].sp;
                if (sp != null && sp.sprite != null && sp.gameObject.activeInHierarchy) return true;
            }
        }
        return false;
    }

    public override void Render(IRenderContext ctx)
    {
        ctx.SetBlendMode(BlendMode.AlphaAccumulate);
        // Once per call: the run's list and runtime are context lookups.
        var list = spawners;
        var current = EngineRuntime.Current;
        for (int s = 0; s < list.Count; s++)
        {
            if (!Shows(list[s], current)) continue;
            var units = list[s].spawner.gGems;
            for (int i = 0; i < units.Count; i++)
            {
                var sp = units[i].sp;
                if (sp == null || sp.sprite == null || !sp.gameObject.activeInHierarchy) continue;
                sp.transform.GetWorldMatrix(out var a, out var b, out var c, out var d, out var x, out var y);
                ctx.DrawSprite(sp.sprite, new Matrix3x2(a, c, b, d, x, y), sp.color);
            }
        }
    }
}
