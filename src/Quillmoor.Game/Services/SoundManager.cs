namespace Quillmoor.Game;

/// <summary>Music and effects of both scenes; every clip is a named field so callers name what they play.</summary>
public class SoundManager : Component
{
    public static SoundManager? Instance { get => GameSession.Current.managers.sound; set => GameSession.Current.managers.sound = value; }

    public AudioClip? acMainMenuMusic;
    public AudioClip? acGamePlayMusic;
    /// <summary>The play scene's second loop: every other chapter plays it instead of <see cref="acGamePlayMusic"/>.</summary>
    public AudioClip? acGamePlayMusicAlt;
    public AudioClip? acClick;
    public AudioClip? acWin;
    public AudioClip? acLose;
    public AudioClip? acHeroDie;
    public AudioClip? acTakeSword;
    public AudioClip? acOpenChest;
    public AudioClip? acEnemyDie;
    public AudioClip? acMoveStick;
    public AudioClip? acMeleeAttack;
    public AudioClip? acPrincessApear;
    public AudioClip? acLavaOnWater;
    public AudioClip? acLavaApear;
    public AudioClip? acStoneApear;
    public AudioClip? btnStart;
    public AudioClip? acMoveStickClick;
    public AudioClip? acFoundOtherStick;
    public AudioClip? acCutRope;
    public AudioClip? acPrincessSave;
    public AudioClip? acPrincessDie;
    public List<AudioClip> acCoinApear = new();
    public AudioSource? audioSource;
    public AudioSource? audioSouceBG;

    protected override void Awake()
    {
        // A later copy is left alone and never reached; the first one lives for the whole run.
        if (Instance != null && Instance != this) return;
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Only the published copy clears the property; destroying a later copy leaves the first
        // one reachable.
        if (Instance == this) Instance = null;
    }

    public void PlaySound(AudioClip? clip)
    {
        // A try played again under an undo is silent: the player heard it the first time.
        if (audioSource == null || TryLog.rebuilding) return;
        if (!Utils.isSoundOn)
        {
            audioSource.mute = true;
            return;
        }
        audioSource.mute = false;
        audioSource.PlayOneShot(clip);
    }

    public void PlayBackgroundMusic()
    {
        if (audioSouceBG == null) return;
        bool menu = SceneManager.GetActiveScene().name == "MainMenu";
        if (!Utils.isMusicOn)
        {
            audioSouceBG.mute = true;
            return;
        }
        audioSouceBG.mute = false;
        var clip = menu ? acMainMenuMusic : LevelMusic();
        // A retry, or the next level of the same chapter, keeps the loop going: the player would
        // otherwise hear its first bars on every try.
        if (!menu && clip != null && audioSouceBG.clip == clip && audioSouceBG.isPlayingClip) return;
        audioSouceBG.clip = clip;
        audioSouceBG.Stop();
        audioSouceBG.Play();
    }

    /// <summary>
    /// The loop of the chapter of the level shown: the first loop in the first, third… chapter, the
    /// second in the others. Past the shipped list, every ten levels count as a chapter.
    /// </summary>
    public AudioClip? LevelMusic()
    {
        int level = Math.Max(0, Utils.LEVEL_INDEX);
        var config = LevelLibrary.Shipped();
        int chapter = level < config.chapterOfTemplate.Count ? config.chapterOfTemplate[level] : level / 10;
        return chapter % 2 == 1 && acGamePlayMusicAlt != null ? acGamePlayMusicAlt : acGamePlayMusic;
    }

    public void CheckSound()
    {
        if (audioSource != null) audioSource.mute = !Utils.isSoundOn;
    }

    public void CheckBGMusic()
    {
        if (audioSouceBG != null) audioSouceBG.mute = !Utils.isMusicOn;
    }
}
