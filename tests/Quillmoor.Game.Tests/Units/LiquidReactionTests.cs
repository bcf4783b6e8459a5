/*
 * Drops water, lava, gas and rocks onto each other and onto the hero, and checks who turns to
 * stone, who dies and which spawner drives its units. Units are placed by hand, the simulation is
 * stepped, and flags such as activeChangeStone are read afterwards. Where a repeated contact
 * matters, Counting swaps in a unit that tells requests to turn (calls) from turns actually begun
 * (starts). Several tests first assert that the contact took place, since a check that nothing
 * happened would otherwise pass for units that never met.
 */
namespace Quillmoor.Game.Tests;

public class LiquidReactionTests : UnitTestBase
{
    /// <summary>A copy of a template whose unit component is swapped for a counting one with the same wiring.</summary>
    private static T Counting<T>(Unit template, Vector2 at) where T : Unit, new()
    {
        // The new component starts with its own defaults, so any wiring a test relies on must be
        // copied here by hand. The child links are pointed at it as well, or contacts on child
        // colliders would still reach the old unit. Destroy is given the component, not its game
        // object, so the body and the children remain.
        var u = EngineObject.Instantiate(template, new Vector3(at, 0), 0f);
        var c = u.gameObject.AddComponent<T>();
        c._spawnType = u._spawnType;
        c.rid = u.rid;
        c.sp = u.sp;
        c.stone = u.stone;
        c.check = u.check;
        c.colliderBegin = u.colliderBegin;
        foreach (var link in u.GetComponentsInChildren<ChildUnit>(includeInactive: true)) link.myUnit = c;
        EngineObject.Destroy(u);
        return c;
    }

    [Fact]
    public void Water_dropped_between_two_lava_blobs_turns_once_and_hardens_both()
    {
        Floor();
        // The blobs lie 0.28 apart and the drop falls midway between them, so it can touch both.
        var lavaA = Counting<CountingLava>(T(() => UnitTemplates.Lava()), new Vector2(-0.14f, 0.13f));
        var lavaB = Counting<CountingLava>(T(() => UnitTemplates.Lava()), new Vector2(0.14f, 0.13f));
        var water = Counting<CountingWater>(T(() => UnitTemplates.Water()), new Vector2(0f, 0.9f));
        Steps(40);

        // At least two requests must have arrived, or a single start would say nothing about
        // ignoring the second one.
        Assert.True(water.calls >= 2, $"the drop met both blobs ({water.calls} contacts)");
        Assert.Equal(1, water.starts);
        Assert.True(lavaA.activeChangeStone && lavaB.activeChangeStone);
        Assert.Equal(1, lavaA.starts);
        Assert.Equal(1, lavaB.starts);
        Assert.Equal(Layers.Stone, water.gameObject.layer);
        // A turned unit shows its stone child and hides the object that carries the liquid's
        // sprite.
        Assert.True(water.stone!.activeSelf);
        Assert.False(water.sp!.gameObject.activeSelf);
    }

    [Fact]
    public void Lava_already_turning_is_not_restarted_when_water_touches_it_but_the_water_turns()
    {
        Floor();
        var lava = Counting<CountingLava>(T(() => UnitTemplates.Lava()), new Vector2(0f, 0.13f));
        // This direct call already accounts for one request and one start, so a count of 2 below
        // means that the water made contact.
        lava.ChangeStone();
        // The drop starts just above the lava, so that they touch within three steps, before the
        // lava has finished turning.
        var water = Counting<CountingWater>(T(() => UnitTemplates.Water()), new Vector2(0f, 0.42f));
        Steps(3);
        Assert.True(lava.calls >= 2, "the water reached the lava within its first 0.1 s");
        Assert.Equal(1, lava.starts);
        Assert.True(water.activeChangeStone);
        Steps(10);
        Assert.True(lava.stone!.activeSelf);
        Assert.Equal(1, lava.starts);
    }

    [Theory]
    [InlineData("FallingStone", SPAWNTYPE.WATER, false)]
    [InlineData("FallingStone", SPAWNTYPE.LAVA, false)]
    [InlineData("Stone", SPAWNTYPE.WATER, true)]
    [InlineData("Stone", SPAWNTYPE.LAVA, true)]
    public void Only_a_stone_not_named_FallingStone_turns_the_liquid_it_lands_in(string name, SPAWNTYPE kind, bool converts)
    {
        Floor();
        var template = T(() => UnitTemplates.For(kind));
        var units = new List<Unit>();
        // Six blobs from x = -0.7 to 0.7 in steps of 0.28 make a bed wide enough to catch the
        // stone falling at x = 0.
        for (int i = 0; i < 6; i++) units.Add(Spawn<Unit>(template, new Vector2(-0.7f + i * 0.28f, 0.13f)));
        var stone = EngineObject.Instantiate(T(() => UnitTemplates.Rock(name, 0)), new Vector3(0, 2f, 0), 0f);
        // The object's name decides the outcome, so the copy must keep it without any suffix.
        Assert.Equal(name, stone.gameObject.name);
        Steps(60);
        // Shows that the stone came down; otherwise the FallingStone rows, which expect no turned
        // unit, would pass with the stone still in the air.
        Assert.True(stone.transform.position.Y < 0.8f, "the stone landed on the liquid");
        int turned = units.Count(u => u.activeChangeStone);
        if (converts) Assert.True(turned > 0);
        else Assert.Equal(0, turned);
    }

    [Fact]
    public void Stone_made_from_lava_hardens_the_water_that_later_touches_it()
    {
        Floor();
        var lava = Spawn<Unit>(T(() => UnitTemplates.Lava()), new Vector2(0f, 0.13f));
        lava.ChangeStone();
        // Gives the lava time to become stone before the water exists, so the water meets stone
        // and not liquid lava.
        Steps(10);
        var water = Spawn<Unit>(T(() => UnitTemplates.Water()), new Vector2(0.05f, 0.8f));
        Steps(40);
        Assert.True(water.activeChangeStone);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Lava_kills_the_hero_it_reaches_unless_it_is_hardening_or_the_level_is_won(bool hardening, bool won, bool dies)
    {
        Floor();
        var hero = Hero(new Vector2(0f, 0.8f));
        var lava = Spawn<Unit>(T(() => UnitTemplates.Lava()), new Vector2(0f, 2.2f));
        if (hardening) lava.ChangeStone();
        host.Step(1);
        // Only the level's state is set, not the hero's, so a spared hero is still PLAYING at the
        // end.
        if (won) gm.gameState = GAMESTATE.WIN;
        Steps(40);
        Assert.Equal(dies ? P_STATE.DIE : P_STATE.PLAYING, hero.pState);
        if (dies) Assert.Equal(GAMESTATE.LOSE, gm.gameState);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Gas_kills_the_hero_it_reaches_unless_the_level_is_won(bool won, bool dies)
    {
        var hero = Hero(new Vector2(0f, 0f));
        var gas = Spawn<Unit>(T(() => UnitTemplates.Gas()), new Vector2(2f, 0f));
        // Without gravity the gas keeps its height and flies straight at the hero; at speed 3 the
        // 2 units between their centres take about 0.67 s at most.
        gas.rid!.gravityScale = 0f;
        host.Step(1);
        if (won) gm.gameState = GAMESTATE.WIN;
        gas.rid.velocity = new Vector2(-3f, 0f);
        Steps(40);
        Assert.Equal(dies ? P_STATE.DIE : P_STATE.PLAYING, hero.pState);
    }

    [Fact]
    public void Gas_gets_its_first_push_on_the_first_frame_then_one_push_a_second()
    {
        var spawner = new GameObject("Gas").AddComponent<SpawnObject>();
        spawner._spawnType = SPAWNTYPE.GAS;
        var gas = Spawn<Unit>(T(() => UnitTemplates.Gas()), Vector2.Zero);
        gas.BeginCreateGas();
        spawner.gGems.Add(gas);
        // timeFly acts as the wait until the next push: at 0 the first frame pushes at once and
        // sets it to 1.
        Assert.Equal(0f, gas.timeFly);
        float before = gas.transform.rotation;
        host.Step(1);
        Assert.Equal(gas.speedMove, gas.rid!.velocity.Length(), 3);
        Assert.Equal(1f, gas.timeFly, 4);
        float turned = gas.transform.rotation;
        Assert.NotEqual(before, turned);
        // A push also changes the rotation, so counting changes of rotation counts pushes. At one
        // push a second, two in 120 frames corresponds to 60 frames a second.
        int turns = 0;
        float last = turned;
        for (int f = 0; f < 120; f++)
        {
            host.Step(1);
            if (gas.transform.rotation != last) { turns++; last = gas.transform.rotation; }
        }
        Assert.Equal(2, turns);
    }

    [Fact]
    public void Only_gas_spawners_drive_their_units()
    {
        var spawner = new GameObject("Water").AddComponent<SpawnObject>();
        spawner._spawnType = SPAWNTYPE.WATER;
        var gas = Spawn<Unit>(T(() => UnitTemplates.Gas()), Vector2.Zero);
        // With gravity off, a push from the spawner is the one thing here that could set the gas
        // moving, so zero velocity shows that a WATER spawner leaves it alone.
        gas.rid!.gravityScale = 0f;
        spawner.gGems.Add(gas);
        host.Step(3);
        Assert.Equal(0f, gas.timeFly);
        Assert.Equal(Vector2.Zero, gas.rid.velocity);
    }
}
