namespace Quillmoor.Game;

/// <summary>
/// One ad of our local provider. A load "arrives" after the configured delay (or fails, when load
/// failures are switched on); a loaded ad can be shown once. Events are raised on the main loop,
/// from the provider's frame update.
/// </summary>
public abstract class LocalAd
{
    public readonly string unitId;
    public readonly LocalAdOptions options;
    public LocalAdState state { get; private set; } = LocalAdState.Idle;
    public AdRequest? lastRequest { get; private set; }
    private float loadLeft;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    protected LocalAd(string unitId, LocalAdOptions options)
    {
        this.unitId = unitId;
        this.options = options;
    }

    public bool IsLoaded() => state == LocalAdState.Loaded;

    public void LoadAd(AdRequest request)
    {
        if (state is LocalAdState.Destroyed or LocalAdState.Showing) return;
        lastRequest = request;
        state = LocalAdState.Loading;
        loadLeft = options.LoadTime;
        LocalAdHost.Get().Track(this);
    }

    public virtual void Destroy()
    {
        if (state == LocalAdState.Showing) LocalAdHost.Get().Dismiss(this);
        state = LocalAdState.Destroyed;
    }

    /// <summary>Advances a load; called by the provider every frame.</summary>
    internal void Tick(float dt)
    {
        if (state != LocalAdState.Loading) return;
        loadLeft -= dt;
        if (loadLeft > 0f) return;
        if (options.failLoads)
        {
            state = LocalAdState.Failed;
            OnAdFailedToLoad?.Invoke("no fill: load failures are switched on");
            return;
        }
        state = LocalAdState.Loaded;
        OnAdLoaded?.Invoke();
    }

    internal bool Tracked => state is LocalAdState.Loading or LocalAdState.Showing;

    /// <summary>Puts the ad on screen if it is loaded.</summary>
    protected bool Present()
    {
        if (state != LocalAdState.Loaded) return false;
        state = LocalAdState.Showing;
        LocalAdHost.Get().Present(this);
        OnAdOpening?.Invoke();
        return true;
    }

    /// <summary>The overlay was closed (by the player or by itself).</summary>
    internal void Closed()
    {
        if (state != LocalAdState.Showing) return;
        state = LocalAdState.Shown;
        OnAdClosed?.Invoke();
    }

    internal abstract bool isVideo { get; }

    /// <summary>The video ran to its end.</summary>
    internal virtual void Completed() { }
}
