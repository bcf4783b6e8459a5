/*
 * Plays scenes with a rigged hero and reads the results from his saPlayer: skin, scale, tracks and
 * current animation. Hero lists are set up in beforeLoad, so they are in place before the level
 * and its hero exist. Skins are compared by their number of entries, because the skin he puts on
 * has a name of its own. The attack tests use an enemy that only counts its deaths, and step the
 * host around the moment of the hit.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Game.Tests;

/// <summary>What the hero does to his rig: skins from the hero list, facing, the attack's hit, the blink track.</summary>
public class HeroRigBehaviourTests
{
    /// <summary>
    /// Dying does nothing here but raise the count, so a second hit on the same enemy would show as
    /// 2.
    /// </summary>
    private sealed class Dummy : EnemyBase
    {
        public int deaths;
        public override void OnDie_() => deaths++;
    }

    /// <summary>
    /// The pairs become the hero list in the order given and current is the index into it: 1 picks
    /// the second pair. An index past the end is allowed, for the test of that case.
    /// </summary>
    private static PlayScene WithHeroList(int current, params (string skin, string sword)[] heroes) =>
        new(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f), beforeLoad: () =>
        {
            var go = new GameObject("DataController");
            var dc = go.AddComponent<DataController>();
            dc.heroData = new HeroData { infos = heroes.Select(h => new HeroData.Info { nameSkin = h.skin, nameSkinSword = h.sword }).ToArray() };
            DataParam.currentHero = current;
        });

    [Theory]
    [InlineData(0, "knight")]
    [InlineData(1, "ranger")]
    public void He_wears_the_skin_of_the_selected_hero(int current, string skin)
    {
        using var s = WithHeroList(current, ("knight", "knight-sword"), ("ranger", "ranger-sword"));
        Assert.True(s.Hero.HasRig);
        var sk = s.Hero.saPlayer!.Skeleton;
        Assert.Equal(Tags.SkinNew, sk.Skin!.Name);
        // The worn skin is called SkinNew whichever hero is selected, so the name cannot tell
        // which one it came from; the entry count is compared with the source skin instead.
        Assert.Equal(sk.Data.FindSkin(skin)!.Count, sk.Skin.Count);
    }

    [Fact]
    public void A_hero_list_entry_out_of_range_keeps_the_authored_skin()
    {
        using var s = WithHeroList(5, ("knight", "knight-sword"));
        // Index 5 in a list of one finds no hero, so SkinNew is not put on. A skeleton with no
        // skin set passes too.
        Assert.NotEqual(Tags.SkinNew, s.Hero.saPlayer!.Skeleton.Skin?.Name);
    }

    [Fact]
    public void Outside_test_mode_the_sword_skin_comes_from_the_hero_list()
    {
        using var s = WithHeroList(1, ("knight", "knight-sword"), ("ranger", "ranger-sword"));
        // Turned off before the sword is taken, since the sword skin is chosen at the pickup.
        s.Gm.isTest = false;
        s.Hero.OnTakeSword(new GameObject("Sword").transform);
        var sk = s.Hero.saPlayer!.Skeleton;
        Assert.Equal(sk.Data.FindSkin("ranger-sword")!.Count, sk.Skin!.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void He_sets_off_the_way_his_rig_faces(float face)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f), heroX: 0f, face: face);
        Assert.Equal(face, s.Hero.saPlayer!.Skeleton.ScaleX);
        s.Pull("Key");
        s.Until(() => s.Hero.beginMove, 5f, "walking");
        s.host.RunSeconds(0.5f);
        Assert.Equal(face > 0f, s.Hero.isMoveRight);
        // The sign of face carries through to the speed: facing -1 gives -moveSpeed.
        Assert.Equal(face * s.Hero.moveSpeed, s.Hero._rig2D!.velocity.X, 2);
    }

    [Fact]
    public void The_attack_kills_at_its_animation_event_and_a_second_later_he_stands()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        s.Hero.OnTakeSword(new GameObject("Sword").transform);
        var enemy = new GameObject("Enemy").AddComponent<Dummy>();
        s.Hero.OnAttackEnemy(enemy);
        Assert.Equal(s.Hero.str_Att, s.Hero.CurrentAnim);
        Assert.Null(s.Map.trTarget);
        // The hit is an event in the attack animation that bears the animation's own name. Reading
        // its time from the rig keeps the test right when the animation is retimed, and Single
        // fails if the event is missing or there twice.
        float hit = s.Hero.saPlayer!.Skeleton.Data.FindAnimation(s.Hero.str_Att)!.Events.Single(e => e.Data.Name == s.Hero.str_Att).Time;
        // Stops 0.05 s before the hit, with no death yet; the next run ends 0.05 s after it, with
        // one.
        s.host.RunSeconds(hit - 0.05f);
        Assert.Equal(0, enemy.deaths);
        s.host.RunSeconds(0.1f);
        Assert.Equal(1, enemy.deaths);
        // The three runs add up to 1.05 s from the start of the attack, whatever the hit time:
        // (hit - 0.05) + 0.1 + (1.0 - hit). That is just past his return to idle.
        s.host.RunSeconds(1.0f - hit);
        Assert.Equal(s.Hero.str_idle, s.Hero.CurrentAnim);
        // One more second shows that he does not walk on and that the enemy is not hit again.
        s.host.RunSeconds(1f);
        Assert.False(s.Hero.beginMove);
        Assert.Equal(1, enemy.deaths);
    }

    [Fact]
    public void A_hero_killed_during_his_attack_stays_dead()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        s.Hero.OnTakeSword(new GameObject("Sword").transform);
        s.Hero.OnAttackEnemy(new GameObject("Enemy").AddComponent<Dummy>());
        s.host.RunSeconds(0.3f);
        s.Hero.OnPlayerDie(true);
        // Brings the time since the attack began to 1.5 s, past the moment when an attack would
        // put him back to idle. That return must not replace the death animation.
        s.host.RunSeconds(1.2f);
        Assert.Equal(P_STATE.DIE, s.Hero.pState);
        Assert.Equal(s.Hero.str_Lose, s.Hero.CurrentAnim);
        Assert.Equal(GAMESTATE.LOSE, s.Gm.gameState);
    }

    [Fact]
    public void Outside_test_mode_without_a_hero_list_the_sword_skin_is_kiem()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f),
            beforeLoad: () => DataController.heroDataOverride = new HeroData());
        s.Gm.isTest = false;
        s.Hero.OnTakeSword(new GameObject("Sword").transform);
        var sk = s.Hero.saPlayer!.Skeleton;
        Assert.Equal(Tags.SkinNew, sk.Skin!.Name);
        // The empty hero list has no entry for the selected hero, so the skin named by
        // Tags.SkinSword is the fallback.
        Assert.Equal(sk.Data.FindSkin(Tags.SkinSword)!.Count, sk.Skin.Count);
    }

    [Fact]
    public void Idle_blinks_go_on_track_one_and_death_clears_that_track()
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        var st = s.Hero.saPlayer!.AnimationState;
        s.host.RunSeconds(1.0f);
        var first = st.GetCurrent(1);
        // Track 1 is looked at after 1.0 s and again after 2.1 s. Two different entries show that
        // a new blink was started in between, not one left on the track.
        s.host.RunSeconds(1.1f);
        var second = st.GetCurrent(1);
        Assert.Equal(s.Hero.str_Blink, second!.Animation.Name);
        Assert.NotSame(first, second);
        s.Hero.OnPlayerDie(true);
        // The track still has an entry, but an empty animation, so no blink plays over the death.
        Assert.True(st.GetCurrent(1)!.IsEmptyAnimation);
        Assert.Equal(s.Hero.str_Lose, s.Hero.CurrentAnim);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void ChoosePlayer_swaps_between_the_two_looks_and_ignores_other_numbers(int i, bool swaps)
    {
        using var s = new PlayScene(pins: PlayScene.KeyPin("Key", 4.4f, move: "RIGHT", y: 3f));
        // A second asset over the same skeleton data: the swap shows by reference, and the
        // animations can still be found. Both looks are set to it, so 0 and 1 give the same
        // result.
        var other = new SkeletonDataAsset(s.Hero.saPlayer!.Skeleton.Data);
        s.Hero.sdaP1 = s.Hero.sdaP2 = other;
        // Attacking first makes the two outcomes differ: a swap puts him back to idle, while an
        // ignored number leaves the attack playing.
        s.Hero.OnAttackEnemy(new GameObject("Enemy").AddComponent<Dummy>());
        s.Hero.ChoosePlayer(i);
        Assert.Equal(swaps, s.Hero.saPlayer!.skeletonDataAsset == other);
        Assert.Equal(swaps ? s.Hero.str_idle : s.Hero.str_Att, s.Hero.CurrentAnim);
    }
}
