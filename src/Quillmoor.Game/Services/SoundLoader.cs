namespace Quillmoor.Game;

/// <summary>
/// Fills the sound manager's clips as worker threads finish synthesising them, so the first frame
/// waits only for the menu's own few clips. Until its clip arrives a field holds a short silence of
/// the same name: an effect asked for before then is not heard (a replay records the same starts
/// either way). Music that was started on such a stand-in moves onto the real loop when it arrives
/// and fades in, so it never starts mid-bar at full level.
/// </summary>
public class SoundLoader : Component
{
    /// <summary>How long music that arrives late takes to fade in.</summary>
    public const float FadeInSeconds = 0.8f;

    private readonly struct Pending
    {
        public readonly Task<AudioClip> task;
        public readonly AudioClip standIn;
        public readonly Action<SoundManager, AudioClip> assign;

        public Pending(Task<AudioClip> task, AudioClip standIn, Action<SoundManager, AudioClip> assign)
        {
            this.task = task;
            this.standIn = standIn;
            this.assign = assign;
        }
    }

    [NonSerialized] private readonly List<Pending> pending = new();
    [NonSerialized] private SoundManager? target;
    [NonSerialized] private AudioClip? fading;
    [NonSerialized] private float fadeTo, fadeTime;

    public int waiting => pending.Count;

    /// <summary>True while late music is fading in.</summary>
    public bool isFadingIn => fading != null;

    /// <summary>
    /// Gives the sound manager every clip that is built already and the menu's clips (waited for:
    /// they are small and were started first); the others get stand-ins until they are built.
    /// </summary>
    public void Load(SoundManager sm, IReadOnlyList<(string name, Action<SoundManager, AudioClip> assign)> clips) =>
        Load(sm, clips, SoundBank.GetAsync, SoundBank.MenuClips);

    /// <summary>The same with the clips' tasks from source, waiting only for the names in waitFor.</summary>
    public void Load(SoundManager sm, IReadOnlyList<(string name, Action<SoundManager, AudioClip> assign)> clips,
        Func<string, Task<AudioClip>> source, IReadOnlyCollection<string> waitFor)
    {
        target = sm;
        foreach (var (name, assign) in clips)
        {
            var task = source(name);
            if (waitFor.Contains(name)) Wait(task);
            if (task.IsCompletedSuccessfully)
            {
                assign(sm, task.Result);
                continue;
            }
            var standIn = AudioClip.Silent(name);
            assign(sm, standIn);
            pending.Add(new Pending(task, standIn, assign));
        }
    }

    private static void Wait(Task<AudioClip> task)
    {
        // A failure is reported when the pending clip is picked up.
        try { task.Wait(); }
        catch (AggregateException) { }
    }

    protected override void Update()
    {
        if (target == null) return;
        if (fading != null) Fade();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (!p.task.IsCompleted) continue;
            pending.RemoveAt(i);
            if (!p.task.IsCompletedSuccessfully)
            {
                Debug.LogError($"The sound '{p.standIn.name}' could not be made: {p.task.Exception?.GetBaseException().Message}");
                continue;
            }
            p.assign(target, p.task.Result);
            var bg = target.audioSouceBG;
            if (bg == null || bg.clip != p.standIn || !bg.isPlaying) continue;
            target.PlayBackgroundMusic();
            if (bg.clip == p.task.Result && bg.isPlaying)
            {
                // A fade already under way keeps its level to reach.
                if (fading == null) fadeTo = bg.volume;
                fading = bg.clip;
                fadeTime = 0f;
                bg.volume = 0f;
            }
        }
    }

    private void Fade()
    {
        var bg = target!.audioSouceBG;
        if (bg == null) { fading = null; return; }
        fadeTime += Time.unscaledDeltaTime;
        float k = Math.Clamp(fadeTime / FadeInSeconds, 0f, 1f);
        // Another loop took over (a level opened): it plays at the full level at once.
        if (bg.clip != fading) k = 1f;
        bg.volume = fadeTo * k;
        if (k >= 1f) fading = null;
    }
}
