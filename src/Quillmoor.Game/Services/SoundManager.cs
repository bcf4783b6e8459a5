/*
 * Plays effects through one audio source and the background track through another, each muted by
 * its own switch in Utils. Awake publishes the instance for the current run and OnDestroy
 * withdraws it, so callers test Instance for null. SoundLoader replaces clips in these fields
 * while the game runs, so a field is read at the moment of playing.
 */
namespace Quillmoor.Game;

/// <summary>Music and effects of both scenes; every clip is a named field so callers name what they play.</summary>
public class SoundManager : Component
{
    private sealed class PerRun
    {
        public SoundManager? Instance;
    }

    private static PerRun Run => RunContext.Current.Get<PerRun>();

    public static SoundManager? Instance { get => Run.Instance; set => Run.Instance = value; }

    public AudioClip? acMainMenuMusic;
    public AudioClip? acGamePlayMusic;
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
        if (audioSource == null) return;
        if (!Utils.isSoundOn)
        {
            audioSource.mute = true;
            return;
        }
        // The mute set while sound was off has to be lifted first, or the clip would play unheard.
        audioSource.mute = false;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Starts the active scene's track from its beginning, even when it is already playing; with
    /// music off it only mutes and starts nothing.
    /// </summary>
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
        audioSouceBG.clip = menu ? acMainMenuMusic : acGamePlayMusic;
        audioSouceBG.Stop();
        audioSouceBG.Play();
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
