namespace Quillmoor.Game;

/// <summary>How a local ad behaves: how long it loads and plays, whether loads fail, its look.</summary>
public sealed record LocalAdOptions(float loadSeconds, float videoSeconds, bool failLoads, bool finishAtOnce, AdLook look)
{
    public static LocalAdOptions From(AdsSettings s) => new(s.loadSeconds, s.videoSeconds, s.failLoads, s.finishAtOnce, AdLook.Ads);

    public static LocalAdOptions From(MediationSettings s) => new(s.loadSeconds, 0f, s.failLoads, s.finishAtOnce, AdLook.Mediated);

    /// <summary>
    /// Finishing at once, by this ad's settings or because the run was started so (headless, a replay:
    /// nobody can close an ad there), whatever the services file says.
    /// </summary>
    public bool Instant => finishAtOnce || LaunchRequest.Current.services == ServicesMode.AdsFinishAtOnce;

    public float LoadTime => Instant ? 0f : loadSeconds;
    public float VideoTime => Instant ? 0f : videoSeconds;
}
