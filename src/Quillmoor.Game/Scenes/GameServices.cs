namespace Quillmoor.Game;

/// <summary>
/// Creates the persistent managers with the first scene that needs them. Each scene builder calls
/// <see cref="Ensure"/>; a manager that exists already is kept.
/// </summary>
public static class GameServices
{

    /// <summary>False in tests: clips are silent stand-ins with the same names instead of synthesised sounds.</summary>
    public static bool synthesiseSounds { get => GameSession.Current.synthesiseSounds; set => GameSession.Current.synthesiseSounds = value; }

    public static void Ensure()
    {
        if (SoundManager.Instance == null) MakeSound();
        if (AdsManager.Instance == null) new GameObject("AdsManager").AddComponent<AdsManager>();
        if (MediationManager.Instance == null) new GameObject("MediationManager").AddComponent<MediationManager>();
        if (MyAnalytic.Instance == null) new GameObject("MyAnalytic").AddComponent<MyAnalytic>();
        if (DataController.instance == null) new GameObject("DataController").AddComponent<DataController>();
        if (ObjectPoolerManager.Instance == null) new GameObject("ObjectPoolerManager").AddComponent<ObjectPoolerManager>();
        SaveNotice.Ensure();
        KeyFocus.Ensure();
    }

    /// <summary>Starts synthesising every clip on worker threads, the menu's first; the sound manager picks them up.</summary>
    public static void PrepareSounds()
    {
        if (!synthesiseSounds) return;
        SoundBank.StartBackground();
    }

    private static void MakeSound()
    {
        var go = new GameObject("SoundManager");
        var fx = go.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        var bg = go.AddComponent<AudioSource>();
        bg.playOnAwake = false;
        bg.loop = true;
        // Music sits a few LU under the effects (docs/sound.md), loud enough for small speakers.
        bg.volume = 0.6f;
        var sm = go.AddComponent<SoundManager>();
        sm.audioSource = fx;
        sm.audioSouceBG = bg;
        sm.acCoinApear.AddRange(new AudioClip[3]);
        if (!synthesiseSounds)
        {
            foreach (var (name, assign) in Clips) assign(sm, AudioClip.Silent(name));
            return;
        }
        go.AddComponent<SoundLoader>().Load(sm, Clips);
    }

    /// <summary>Which synthesised clip goes into which field of the sound manager.</summary>
    private static readonly (string name, Action<SoundManager, AudioClip> assign)[] Clips =
    {
        ("music_menu", (m, c) => m.acMainMenuMusic = c),
        ("music_play", (m, c) => m.acGamePlayMusic = c),
        ("music_play_alt", (m, c) => m.acGamePlayMusicAlt = c),
        ("button_click", (m, c) => m.acClick = c),
        ("win_fanfare", (m, c) => m.acWin = c),
        ("lose_jingle", (m, c) => m.acLose = c),
        ("hero_die", (m, c) => m.acHeroDie = c),
        ("sword_pickup", (m, c) => m.acTakeSword = c),
        ("chest_open", (m, c) => m.acOpenChest = c),
        ("enemy_die", (m, c) => m.acEnemyDie = c),
        ("pin_slide", (m, c) => m.acMoveStick = c),
        ("sword_swing", (m, c) => m.acMeleeAttack = c),
        ("hostage_appear", (m, c) => m.acPrincessApear = c),
        ("steam_hiss", (m, c) => m.acLavaOnWater = c),
        ("lava_bubble", (m, c) => m.acLavaApear = c),
        ("stone_thud", (m, c) => m.acStoneApear = c),
        ("start", (m, c) => m.btnStart = c),
        ("pin_click", (m, c) => m.acMoveStickClick = c),
        ("pin_clank", (m, c) => m.acFoundOtherStick = c),
        ("rope_cut", (m, c) => m.acCutRope = c),
        ("hostage_save", (m, c) => m.acPrincessSave = c),
        ("hostage_die", (m, c) => m.acPrincessDie = c),
        ("gem_chime_1", (m, c) => m.acCoinApear[0] = c),
        ("gem_chime_2", (m, c) => m.acCoinApear[1] = c),
        ("gem_chime_3", (m, c) => m.acCoinApear[2] = c),
    };

    public static AudioClip Clip(string name) => synthesiseSounds ? SoundBank.Get(name) : AudioClip.Silent(name);
}
