namespace Quillmoor.Game;

/// <summary>
/// Fills the sound manager's clips as worker threads finish synthesising them, so the first frame
/// never waits for the sounds. Until its clip arrives a field holds a short silence of the same
/// name; music that was started on such a stand-in restarts on the real loop.
/// </summary>
public class SoundLoader : Component
{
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

    public int waiting => pending.Count;

    /// <summary>Puts stand-ins in place and starts building every clip; music first, it takes longest.</summary>
    public void Load(SoundManager sm, IReadOnlyList<(string name, Action<SoundManager, AudioClip> assign)> clips)
    {
        target = sm;
        foreach (var (name, assign) in clips.OrderBy(c => c.name.StartsWith("music", StringComparison.Ordinal) ? 0 : 1))
        {
            var standIn = AudioClip.Silent(name);
            assign(sm, standIn);
            pending.Add(new Pending(SoundBank.GetAsync(name), standIn, assign));
        }
    }

    protected override void Update()
    {
        if (target == null || pending.Count == 0) return;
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
            if (bg != null && bg.clip == p.standIn && bg.isPlaying) target.PlayBackgroundMusic();
        }
    }
}
