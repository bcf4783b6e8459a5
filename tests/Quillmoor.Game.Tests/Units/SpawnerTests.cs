/*
 * Checks how spawners are filled from level text and what they do once running.
 * LevelLoader.LoadText gives either a map whose units are already placed, with no frame stepped,
 * or a list of errors that name the JSON path. Scatter is repeatable for the same text and file
 * name, so tests can compare positions exactly. Other tests build a SpawnObject by hand to try the
 * fill step and the delayed lava sound, which needs GameServices in place first.
 */
namespace Quillmoor.Game.Tests;

public class SpawnerTests : UnitTestBase
{
    private const string Level = """
        { "name": "Basin", "quest": "COLLECT",
          "walls": [ { "x": 0, "y": -1, "w": 6, "h": 0.5 } ],
          "spawners": [
            { "type": "WATER", "x": -1.5, "y": 0.5, "count": 40, "w": 2, "h": 2 },
            { "type": "GAS", "x": 1.5, "y": 0.5, "count": 6, "w": 2, "h": 2 }
          ] }
        """;

    private static List<Vector3> Positions(MapLevelManager map) =>
        map.GetComponentsInChildren<Unit>(includeInactive: true).Select(u => u.transform.position).ToList();

    [Fact]
    public void A_level_scatters_its_units_the_same_way_every_time_it_loads()
    {
        var a = LevelLoader.LoadText(Level, "basin.json");
        var b = LevelLoader.LoadText(Level, "basin.json");
        Assert.True(a.ok, string.Join("\n", a.errors));
        var pa = Positions(a.map!);
        // 40 water and 6 gas units make 46.
        Assert.Equal(46, pa.Count);
        Assert.Equal(pa, Positions(b.map!));
        // The text is the same and only the file name differs, so the name takes part in deciding
        // the scatter; renaming a level file moves its units.
        var other = LevelLoader.LoadText(Level, "other.json");
        Assert.NotEqual(pa, Positions(other.map!));
    }

    [Fact]
    public void Packed_units_start_inside_their_box_without_overlapping()
    {
        var map = LevelLoader.LoadText(Level, "basin.json").map!;
        var water = map.GetComponentsInChildren<SpawnObject>().Single(s => s._spawnType == SPAWNTYPE.WATER);
        var ps = water.gGems.Select(u => u.transform.position.XY()).ToList();
        // The box is 2 wide around x = -1.5, so it spans -2.5 to -0.5; the range adds 0.05 on
        // either side.
        foreach (var p in ps) Assert.InRange(p.X, -2.55f, -0.45f);
        for (int i = 0; i < ps.Count; i++)
            for (int k = i + 1; k < ps.Count; k++)
                Assert.True(Vector2.Distance(ps[i], ps[k]) > 2f * UnitTemplates.LiquidRadius * 0.9f, $"units {i} and {k} overlap");
    }

    [Fact]
    public void Gas_units_are_set_up_at_fill_time_with_even_copies_falling_slowly()
    {
        var map = LevelLoader.LoadText(Level, "basin.json").map!;
        var gas = map.GetComponentsInChildren<SpawnObject>().Single(s => s._spawnType == SPAWNTYPE.GAS).gGems;
        for (int i = 0; i < gas.Count; i++)
        {
            Assert.InRange(gas[i].ranGas, 0.5f, 1f);
            Assert.InRange(gas[i].speedMove, 1f, 1.5f);
            // Copies 0, 2 and 4 sink with a gravity of 0.1, while 1, 3 and 5 have none.
            Assert.Equal(i % 2 == 0 ? 0.1f : 0f, gas[i].rid!.gravityScale);
            Assert.Equal(gas[i].ranGas, gas[i].transform.localScale.X);
        }
    }

    [Fact]
    public void The_fill_step_tops_up_once_and_never_removes()
    {
        var s = new GameObject("Water").AddComponent<SpawnObject>();
        s.gInstantiate = T(UnitTemplates.Water);
        s.totalGems = 3;
        s.gGems.Add(Spawn<Unit>(s.gInstantiate, Vector2.Zero));
        // One unit is already listed, so the fill adds two to reach 3.
        s.Fill();
        Assert.Equal(3, s.gGems.Count);
        s.totalGems = 5;
        // A spawner fills only once: raising the total to 5 afterwards changes nothing.
        s.Fill();
        Assert.Equal(3, s.gGems.Count);
        // A fresh spawner is needed because the first has used up its fill. It holds 3 units
        // against a total of 1 and must keep them all.
        var again = new GameObject("More").AddComponent<SpawnObject>();
        again.gInstantiate = s.gInstantiate;
        again.totalGems = 1;
        again.gGems.AddRange(s.gGems);
        again.Fill();
        Assert.Equal(3, again.gGems.Count);
    }

    /// <summary>
    /// The first row's box is roomy, so the count itself is at fault. In the second, 50 units do
    /// not fit a 1 by 1 box, and the error names the whole spawner, since count and size only clash
    /// together.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": 900, \"w\": 30, \"h\": 30 }", "$.spawners[0].count")]
    [InlineData("{ \"type\": \"WATER\", \"x\": 0, \"y\": 0, \"count\": 50, \"w\": 1, \"h\": 1 }", "$.spawners[0]")]
    [InlineData("{ \"type\": \"MUD\", \"x\": 0, \"y\": 0, \"count\": 5 }", "$.spawners[0].type")]
    public void A_bad_spawner_is_reported_with_its_path(string spawner, string path)
    {
        var r = LevelLoader.LoadText("{ \"name\": \"x\", \"quest\": \"COLLECT\", \"spawners\": [" + spawner + "] }", "bad.json");
        Assert.False(r.ok);
        // The path must be followed by a colon or a space, so "$.spawners[0]" is not satisfied by
        // an error about "$.spawners[0].count".
        Assert.Contains(r.errors, e => e.ToString().Contains(path + ":", StringComparison.Ordinal) || e.ToString().Contains(path + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lava_spawner_plays_its_arrival_sound_half_a_second_after_the_start()
    {
        GameServices.Ensure();
        var s = new GameObject("Lava").AddComponent<SpawnObject>();
        s._spawnType = SPAWNTYPE.LAVA;
        // The checks at 0.45 s and 0.55 s bracket the half-second delay.
        host.RunSeconds(0.45f);
        Assert.DoesNotContain("lava_bubble", Played);
        host.RunSeconds(0.1f);
        Assert.Contains("lava_bubble", Played);
    }

    [Fact]
    public void A_lava_spawner_whose_sound_manager_went_stays_silent()
    {
        GameServices.Ensure();
        var s = new GameObject("Lava").AddComponent<SpawnObject>();
        s._spawnType = SPAWNTYPE.LAVA;
        host.RunSeconds(0.2f);
        // The manager goes at 0.2 s, while the sound is still pending; the run then passes the 0.5
        // s mark, where the spawner must cope with there being no manager.
        SoundManager.Instance = null;
        host.RunSeconds(0.5f);
        Assert.DoesNotContain("lava_bubble", Played);
    }
}
