namespace Quillmoor.Game;

/// <summary>
/// The singletons of a session. The persistent ones (data controller, sound, ads, mediation, analytics,
/// pools, the local ad host, key focus, save notice) are set by the first of their kind and outlive
/// scene loads; the play scene's and the menu's are set by the scene that holds them. Each class's
/// static <c>Instance</c> (or <c>instance</c>) reads its field here.
/// </summary>
public sealed class Managers
{
    public GameManager? gameManager;
    public MapLevelManager? map;
    public PlayerManager? player;
    public RopeManager? ropes;
    public MenuController? menu;

    public DataController? data;
    public SoundManager? sound;
    public AdsManager? ads;
    public MediationManager? mediation;
    public MyAnalytic? analytic;
    public ObjectPoolerManager? pools;
    public ObjectPoolManagerHaveScript? scriptPools;
    public LocalAdHost? adHost;
    public KeyFocus? keyFocus;
    public SaveNotice? saveNotice;
}
