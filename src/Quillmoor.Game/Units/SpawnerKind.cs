namespace Quillmoor.Game;

/// <summary>
/// Places spawners and single stones from a level file. A spawner fills itself once, from a seed
/// derived from the level and its place in the file, then its units are packed into the authored
/// box (rows from the bottom, the fill's scatter kept as a small jitter), so a basin starts calm
/// and the same every time.
/// </summary>
public static class SpawnerKind
{
    /// <summary>How much of the fill's scatter survives packing: enough to break the grid, not to overlap.</summary>
    public const float JitterKept = 0.05f;
    /// <summary>The most the jitter moves a unit each way.</summary>
    public const float MaxJitter = SpawnObject.Scatter * JitterKept;
    public const int MaxUnits = 600, MaxUnitsPerLevel = 1200;

    /// <summary>
    /// The caps a level file is held to. Only a tool that builds an oversized copy of a level to
    /// measure it (the flood bench) raises them; the game and the level checker never do.
    /// </summary>
    public static int unitCap = MaxUnits, levelUnitCap = MaxUnitsPerLevel;

    public static void Register()
    {
        LevelKinds.Register("spawner", Build);
        LevelKinds.Register("stone", BuildStone);
    }

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("type", "count", "w", "h");
        var d = piece.data;
        var type = d.Enum("type", SPAWNTYPE.WATER, "spawner type", required: true);
        int count = d.Int("count", 1, 0, unitCap, required: true);
        if (ctx.units + count > levelUnitCap)
        {
            d.Child("count")?.Error($"the level's spawners would hold more than {levelUnitCap} units");
            return;
        }
        ctx.units += count;
        float r = UnitTemplates.RadiusOf(type);
        float w = d.Float("w", 2f * r, 2f * r, LevelPiece.MaxSize);
        float h = d.Float("h", 2f * r, 2f * r, LevelPiece.MaxSize);

        var go = ctx.Place(piece, "Spawner " + type);
        var spawner = go.AddComponent<SpawnObject>();
        spawner._spawnType = type;
        spawner.totalGems = count;
        spawner.levelSeed = ctx.seed;
        var template = UnitTemplates.For(type);
        spawner.gInstantiate = template;

        int index = ctx.map.GetComponentsInChildren<SpawnObject>().Length;
        Random.InitState(ctx.seed + 7919 * index);
        spawner.Fill();
        // Groups may harden together (water meeting lava hardens both), each unit starting its stone
        // look, so the reserve covers every unit the level has so far, not this group alone.
        Component.ReservePooledCoroutines(ctx.units);
        int overflow = Pack(spawner, new Vector2(MathF.Max(w, 2f * r), MathF.Max(h, 2f * r)), r * 1.06f);
        if (overflow > 0) d.Error($"{count} units do not fit a {JsonNode.Num(w)} x {JsonNode.Num(h)} box ({overflow} too many)");

        if (type == SPAWNTYPE.WATER && ctx.map.waterObj == null) ctx.map.waterObj = spawner;
        if (type == SPAWNTYPE.LAVA && ctx.map.lavaObj == null) ctx.map.lavaObj = spawner;
        if (type == SPAWNTYPE.GEMS && ctx.map.trGems == null) ctx.map.trGems = go.transform;
    }

    /// <summary>Lays the units in rows across the box, bottom first; returns how many did not fit.</summary>
    public static int Pack(SpawnObject spawner, Vector2 box, float r)
    {
        var centre = spawner.transform.position;
        float step = 2f * r;
        float rowStep = step * 0.8660254f;
        float left = centre.X - box.X / 2f + r, bottom = centre.Y - box.Y / 2f + r;
        float top = centre.Y + box.Y / 2f - r + 1e-4f;
        int perRow = Math.Max(1, (int)((box.X - 2f * r) / step) + 1);
        int overflow = 0, row = 0, col = 0;
        for (int i = 0; i < spawner.gGems.Count; i++)
        {
            // Odd rows sit in the hollows of the row below, one unit shorter.
            bool odd = row % 2 == 1 && perRow > 1;
            if (col >= (odd ? perRow - 1 : perRow)) { row++; col = 0; odd = row % 2 == 1 && perRow > 1; }
            var u = spawner.gGems[i];
            var scatter = u.transform.position - centre;
            float x = left + col * step + (odd ? r : 0f) + scatter.X * JitterKept;
            float rowY = bottom + row * rowStep;
            // Whether a unit fits is a matter of the box and the count alone: the jitter may lift it
            // by at most MaxJitter, never past the top, so no seed (no file name) decides the fit.
            if (rowY > top + MaxJitter) overflow++;
            float y = MathF.Min(rowY + scatter.Y * JitterKept, MathF.Max(top, rowY));
            u.transform.position = new Vector3(x, y, 0f);
            col++;
        }
        return overflow;
    }

    /// <summary>A single stone; one named "FallingStone" crushes heads but turns no liquid.</summary>
    public static void BuildStone(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("variant");
        int variant = piece.data.Int("variant", 0, 0, 2);
        var u = UnitTemplates.Rock(piece.name.Length > 0 ? piece.name : "Stone", variant);
        u.transform.SetParent(ctx.parent, false);
        u.transform.localPosition = new Vector3(piece.position, 0f);
        u.transform.localRotation = piece.rotation;
    }
}
