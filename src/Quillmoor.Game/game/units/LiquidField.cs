namespace Quillmoor.Game;

/// <summary>
/// Draws the blob of every liquid unit still liquid, for the liquid camera, in one batch with
/// accumulated alpha. Water, lava and gas ink pure blue, red and green, so one texture keeps the
/// three fields apart for the liquid shader.
/// </summary>
public sealed class LiquidField : Renderer
{
    private static readonly List<SpawnObject> spawners = new();

    internal static void Add(SpawnObject s) { if (!spawners.Contains(s)) spawners.Add(s); }
    internal static void Remove(SpawnObject s) => spawners.Remove(s);

    /// <summary>Everything the liquid camera sees is the field's business: it is culled by its camera, not its bounds.</summary>
    public override Rect bounds => new(-1e4f, -1e4f, 2e4f, 2e4f);

    public override void Render(IRenderContext ctx)
    {
        ctx.SetBlendMode(BlendMode.AlphaAccumulate);
        for (int s = 0; s < spawners.Count; s++)
        {
            var spawner = spawners[s];
            if (spawner == null || !spawner.isActiveAndEnabled || spawner._spawnType is SPAWNTYPE.GEMS or SPAWNTYPE.STONE) continue;
            var units = spawner.gGems;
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
