/*
 * Compares the clips the game holds with the recipes in SoundBank, and checks which clip a menu
 * press plays.
 */
namespace Quillmoor.Game.Tests;

public class MenuSoundTests : MenuTestBase
{
    [Fact]
    public void Every_clip_the_game_plays_is_a_recipe_of_the_bank_and_the_bank_keeps_no_clip_nothing_plays()
    {
        var menu = StartMenu();
        var sm = SoundManager.Instance!;
        var played = new HashSet<string>();
        // GetFields returns public fields, so a clip counts as played when SoundManager holds it
        // in a public field or list, or when a panel below holds it.
        foreach (var f in typeof(SoundManager).GetFields())
        {
            if (f.GetValue(sm) is AudioClip c) played.Add(c.name);
            if (f.GetValue(sm) is List<AudioClip> list) foreach (var c2 in list) played.Add(c2.name);
        }
        var castle = menu.castlePanel!;
        foreach (var c in new[] { castle.acRouletteTick, castle.acHammerHit, castle.acItemBuilt, menu.achievementPanel!.acClaim, menu._dailyGiftPanel!.acClaim })
            played.Add(c!.name);
        foreach (var name in played) Assert.True(SoundBank.Has(name), name + " is not a recipe");
        // The loop above catches a clip without a recipe; this catches a recipe no collected clip
        // uses.
        var unplayed = SoundBank.Names.Where(n => !played.Contains(n)).ToList();
        Assert.Empty(unplayed);
    }

    [Fact]
    public void Menu_buttons_click_and_play_starts_with_its_own_sound()
    {
        var menu = StartMenu();
        AudioSystem.ClearPlayed();
        Press(MenuButton("BtnCastle"));
        Assert.Equal(new[] { "button_click" }, Played);
        Press(menu.castlePanel!.btnClose!);
        AudioSystem.ClearPlayed();
        // Without settle time a single step runs, so Played holds what the press itself started.
        Press(menu.btnPlay!, settle: 0f);
        Assert.Equal(new[] { "start" }, Played);
    }
}
