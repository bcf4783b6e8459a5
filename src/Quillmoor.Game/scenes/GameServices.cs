/*
 * Fills in whichever long-lived managers are missing, so scene builders can call Ensure more than
 * once. Each check reads a static instance field; ObjectPoolerManager, for one, sets its own in
 * Awake and clears it when destroyed, after which Ensure would make a new one. The sound manager
 * also needs wiring by hand, which MakeSound does with clips from Clip.
 */
namespace Quillmoor.Game;

/// <summary>
/// Creates the persistent managers with the first scene that needs them. Each scene builder calls
/// <see cref="Ensure"/>; a manager that exists already is kept.
/// </summary>
public static class GameServices
{
    /// <summary>False in tests: clips are silent stand-ins with the same names instead of synthesised sounds.</summary>
    public static bool synthesiseSounds = true;

    public static void Ensure()
    {
        if (SoundManager.Instance == null) MakeSound();
        if (AdsManager.Instance == null) new GameObject("AdsManager").AddComponent<AdsManager>();
        if (MediationManager.Instance == null) new GameObject("MediationManager").AddComponent<MediationManager>();
        if (MyAnalytic.Instance == null) new GameObject("MyAnalytic").AddComponent<MyAnalytic>();
        if (DataController.instance == null) new GameObject("DataController").AddComponent<DataController>();
        // Each manager has its own object: a duplicate ObjectPoolerManager destroys its whole game
        // object, which would take any neighbours with it.
        if (ObjectPoolerManager.Instance == null) new GameObject("ObjectPoolerManager").AddComponent<ObjectPoolerManager>();
    }

    private static void MakeSound()
    {
        var go = new GameObject("SoundManager");
        var fx = go.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        var bg = go.AddComponent<AudioSource>();
        bg.playOnAwake = false;
        bg.loop = true;
        bg.volume = 0.45f;
        // The fields below are filled only after AddComponent returns, so SoundManager code that
        // runs during that call cannot rely on them.
        var sm = go.AddComponent<SoundManager>();
        sm.audioSource = fx;
        sm.audioSouceBG = bg;
        sm.acMainMenuMusic = Clip("music_menu");
        sm.acGamePlayMusic = Clip("music_play");
        sm.acClick = Clip("button_click");
        sm.acWin = Clip("win_fanfare");
        sm.acLose = Clip("lose_jingle");
        sm.acHeroDie = Clip("hero_die");
        sm.acTakeSword = Clip("sword_pickup");
        sm.acOpenChest = Clip("chest_open");
        sm.acEnemyDie = Clip("enemy_die");
        sm.acMoveStick = Clip("pin_slide");
        sm.acMeleeAttack = Clip("sword_swing");
        sm.acPrincessApear = Clip("hostage_appear");
        sm.acLavaOnWater = Clip("steam_hiss");
        sm.acLavaApear = Clip("lava_bubble");
        sm.acStoneApear = Clip("stone_thud");
        sm.btnStart = Clip("start");
        sm.acMoveStickClick = Clip("pin_click");
        sm.acFoundOtherStick = Clip("pin_clank");
        sm.acCutRope = Clip("rope_cut");
        sm.acPrincessSave = Clip("hostage_save");
        sm.acPrincessDie = Clip("hostage_die");
        // These are appended, so the list must already exist on the new component.
        sm.acCoinApear.Add(Clip("gem_chime_1"));
        sm.acCoinApear.Add(Clip("gem_chime_2"));
        sm.acCoinApear.Add(Clip("gem_chime_3"));
    }

    /// <summary>
    /// The flag is read on each call, so set it before the first Ensure; clips already assigned do
    /// not change with it.
    /// </summary>
    public static AudioClip Clip(string name) => synthesiseSounds ? SoundBank.Get(name) : AudioClip.Silent(name);
}
