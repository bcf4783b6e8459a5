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
        (SoundId.MusicMenu, (m, c) => m.acMainMenuMusic = c),
        (SoundId.MusicPlay, (m, c) => m.acGamePlayMusic = c),
        (SoundId.MusicPlayAlt, (m, c) => m.acGamePlayMusicAlt = c),
        (SoundId.ButtonClick, (m, c) => m.acClick = c),
        (SoundId.WinFanfare, (m, c) => m.acWin = c),
        (SoundId.LoseJingle, (m, c) => m.acLose = c),
        (SoundId.HeroDie, (m, c) => m.acHeroDie = c),
        (SoundId.SwordPickup, (m, c) => m.acTakeSword = c),
        (SoundId.ChestOpen, (m, c) => m.acOpenChest = c),
        (SoundId.EnemyDie, (m, c) => m.acEnemyDie = c),
        (SoundId.PinSlide, (m, c) => m.acMoveStick = c),
        (SoundId.SwordSwing, (m, c) => m.acMeleeAttack = c),
        (SoundId.HostageAppear, (m, c) => m.acPrincessApear = c),
        (SoundId.SteamHiss, (m, c) => m.acLavaOnWater = c),
        (SoundId.LavaBubble, (m, c) => m.acLavaApear = c),
        (SoundId.StoneThud, (m, c) => m.acStoneApear = c),
        (SoundId.Start, (m, c) => m.btnStart = c),
        (SoundId.PinClick, (m, c) => m.acMoveStickClick = c),
        (SoundId.PinClank, (m, c) => m.acFoundOtherStick = c),
        (SoundId.RopeCut, (m, c) => m.acCutRope = c),
        (SoundId.HostageSave, (m, c) => m.acPrincessSave = c),
        (SoundId.HostageDie, (m, c) => m.acPrincessDie = c),
        (SoundId.GemChime1, (m, c) => m.acCoinApear[0] = c),
        (SoundId.GemChime2, (m, c) => m.acCoinApear[1] = c),
        (SoundId.GemChime3, (m, c) => m.acCoinApear[2] = c),
    };

    /// <summary>
    /// Fetches one clip by name under the same switch as the table. CastlePopup's coin_tick, hit
    /// and pop come through here; they are not in Clips, so PrepareSounds does not start them
    /// early.
    /// </summary>
    public static AudioClip Clip(string name) => synthesiseSounds ? SoundBank.Get(name) : AudioClip.Silent(name);
}
