/*
 * Checks how burnt gems use up the level's budget, when a gem makes the hero win, and how gems
 * sound and look. Most GemTests build a spawner by hand and step one frame, in which the spawner
 * writes gm.totalGems; only then do they change states or bring lava to a gem. Burning lowers that
 * shared budget, and reaching zero kills a hero who is still playing. GemPickupTests uses a whole
 * play scene instead, because it measures the distance at which the real hero's body picks up a
 * gem.
 */
namespace Quillmoor.Game.Tests;

public class GemTests : UnitTestBase
{
    /// <summary>
    /// Fills gGems directly instead of calling Fill, so positions are exact. Gems stand 0.8 apart
    /// to let the lava meet them one at a time, and have no gravity, so they stay where the test
    /// put them.
    /// </summary>
    private SpawnObject GemSpawner(int n, Vector2 at)
    {
        var s = new GameObject("Gems").AddComponent<SpawnObject>();
        s._spawnType = SPAWNTYPE.GEMS;
        var template = T(UnitTemplates.Gem);
        for (int i = 0; i < n; i++)
        {
            var g = Spawn<Unit>(template, at + new Vector2(i * 0.8f, 0f));
            g.rid!.gravityScale = 0f;
            s.gGems.Add(g);
        }
        return s;
    }

    /// <summary>Lava held still on a gem until the contact has been handled.</summary>
    private void BurnWithLava(Unit gem, Unit lava)
    {
        lava.transform.position = gem.transform.position;
        Steps(2);
        // Parks the lava back at x = -20 and steps again, so the next burn begins with a fresh
        // contact.
        lava.transform.position = new Vector3(-20f, 0f, 0f);
        Steps(2);
    }

    /// <summary>
    /// A kinematic body ignores gravity and pushes from contacts, so the lava moves only when a
    /// test sets its position.
    /// </summary>
    private Unit StillLava()
    {
        var lava = Spawn<Unit>(T(UnitTemplates.Lava), new Vector2(-20f, 0f));
        lava.rid!.bodyType = RigidbodyType2D.Kinematic;
        return lava;
    }

    /// <summary>
    /// The rows fit 70 % of the gems, rounded up: 4 gems give 2.8 and so 3, 7 give 4.9 and so 5, 10
    /// give exactly 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(7, 5)]
    [InlineData(10, 7)]
    public void The_gem_spawner_sets_the_budget_of_gems_lava_may_burn(int gems, int budget)
    {
        GemSpawner(gems, Vector2.Zero);
        host.Step(1);
        Assert.Equal(budget, gm.totalGems);
    }

    [Fact]
    public void Six_burnt_gems_of_ten_leave_the_level_running_and_the_seventh_loses_it()
    {
        var hero = Hero(new Vector2(0f, -5f));
        var spawner = GemSpawner(10, Vector2.Zero);
        var lava = StillLava();
        // The spawner sets the budget during this frame; burning earlier would count down from a
        // number not yet set.
        host.Step(1);
        for (int i = 0; i < 6; i++) BurnWithLava(spawner.gGems[i], lava);
        // Ten gems give a budget of 7, and six burns leave 1.
        Assert.Equal(1, gm.totalGems);
        Assert.Equal(6, spawner.gGems.Count(g => !g.gameObject.activeSelf));
        Assert.Equal(GAMESTATE.PLAYING, gm.gameState);
        Assert.Equal(P_STATE.PLAYING, hero.pState);

        BurnWithLava(spawner.gGems[6], lava);
        Assert.Equal(0, gm.totalGems);
        Assert.Equal(P_STATE.DIE, hero.pState);
        Assert.Equal(GAMESTATE.LOSE, gm.gameState);
        Assert.Contains("zoooooooooooooooooooo", log);
        Assert.Equal(Layers.Default, spawner.gGems[6].gameObject.layer);
        // Burnt gems are switched off but stay in the spawner's list, so its count does not tell
        // how many are left.
        Assert.Equal(10, spawner.gGems.Count);
    }

    [Theory]
    [InlineData(P_STATE.DIE, GAMESTATE.LOSE)]
    [InlineData(P_STATE.WIN, GAMESTATE.WIN)]
    public void A_gem_burnt_after_the_hero_died_or_won_lowers_the_budget_and_kills_nobody(P_STATE heroState, GAMESTATE level)
    {
        var hero = Hero(new Vector2(0f, -5f));
        var spawner = GemSpawner(1, Vector2.Zero);
        var lava = StillLava();
        host.Step(1);
        // States are changed after the first frame, once the budget stands at 1. The single burn
        // then brings it to 0, the same value that kills the hero in the test above, so only the
        // state can spare him.
        hero.pState = heroState;
        gm.gameState = level;
        BurnWithLava(spawner.gGems[0], lava);
        Assert.Equal(0, gm.totalGems);
        Assert.False(spawner.gGems[0].gameObject.activeSelf);
        Assert.DoesNotContain("zoooooooooooooooooooo", log);
        Assert.Equal(heroState, hero.pState);
        Assert.Equal(level, gm.gameState);
    }

    [Theory]
    [InlineData(GAMESTATE.PLAYING, true)]
    [InlineData(GAMESTATE.LOSE, false)]
    public void The_hero_reaching_a_gem_wins_unless_the_level_is_lost(GAMESTATE level, bool wins)
    {
        var hero = Hero(new Vector2(0f, 0f));
        var spawner = GemSpawner(1, new Vector2(0f, 3f));
        // The helper switches gravity off; it is turned on again here so the gem drops from y = 3
        // onto the hero.
        spawner.gGems[0].rid!.gravityScale = 1f;
        host.Step(1);
        gm.gameState = level;
        host.RunSeconds(3f);
        Assert.Equal(wins ? P_STATE.WIN : P_STATE.PLAYING, hero.pState);
    }

    [Fact]
    public void Every_gem_of_a_heap_plays_an_appearance_chime_a_tenth_of_a_second_after_the_start()
    {
        GemSpawner(3, Vector2.Zero);
        // The services are made before the first step, so they exist when the gems' delayed chimes
        // come due.
        GameServicesForSound();
        host.Step(1);
        Assert.Equal(0, Played.Count(c => c.StartsWith("gem_chime", StringComparison.Ordinal)));
        host.RunSeconds(0.15f);
        Assert.Equal(3, Played.Count(c => c.StartsWith("gem_chime", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_gem_template_without_looks_keeps_its_authored_sprite()
    {
        var template = T(UnitTemplates.Gem);
        // With no looks to choose from, Fill must leave the template's own sprite on each copy.
        template.spriteGem.Clear();
        var authored = template.sp!.sprite;
        var s = new GameObject("Gems").AddComponent<SpawnObject>();
        s.gInstantiate = template;
        s.totalGems = 3;
        s.Fill();
        Assert.Equal(3, s.gGems.Count);
        Assert.All(s.gGems, g => Assert.Same(authored, g.sp!.sprite));
    }

    private static void GameServicesForSound() => GameServices.Ensure();
}

/// <summary>Gems and the real hero in a play scene: what counts as the hero touching a gem.</summary>
public class GemPickupTests
{
    /// <summary>
    /// A gem held still over the hero's head, this far above his body's top: the picture of his
    /// helmet rises past his body, and a gem lying on the helmet is his; one a hand above is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.07f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.6f, false)]
    public void A_gem_resting_on_the_hero_s_helmet_is_picked_up(float aboveBody, bool picked)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Gate", -2f), quest: "COLLECT");
        // Lets the scene run before the hero's position is read, and the next check makes sure he
        // has not already won without the gem.
        s.host.Step(120);
        var hero = s.Hero;
        Assert.False(hero.win);
        Unit template;
        // The template is built inside the authoring scope, which closes before the live copy is
        // made.
        using (Templates.Authoring()) template = UnitTemplates.Gem();
        float top = HeroKind.BodySize.Y + 0.02f;
        // Adding the gem's radius makes aboveBody the gap under its lower edge: with 0.12 the
        // gem's centre is one radius plus 0.12 above the body's top.
        var at = hero.transform.position.XY() + new Vector2(0f, top + UnitTemplates.GemRadius + aboveBody);
        var gem = EngineObject.Instantiate(template, new Vector3(at, 0), 0f);
        // Without a kinematic body the gem would fall, and the 0.6 row could end in a pickup after
        // all.
        gem.rid!.bodyType = RigidbodyType2D.Kinematic;
        s.host.Step(10);
        Assert.Equal(picked, hero.win);
    }
}
