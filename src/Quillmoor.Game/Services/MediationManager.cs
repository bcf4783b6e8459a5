namespace Quillmoor.Game;

/// <summary>
/// The mediation service's manager object: it holds the service's configuration and completes the
/// service's start-up on the frame after it was asked for, as the service reports it asynchronously.
/// </summary>
public class MediationManager : Component
{
    public static MediationManager? Instance { get => GameSession.Current.managers.mediation; set => GameSession.Current.managers.mediation = value; }

    public MediationSettings settings = new();
    public bool enableLocation;

    protected override void Awake()
    {
        if (!PersistentManager.Claim(ref GameSession.Current.managers.mediation, this)) return;
        settings = ServicesConfig.Current.mediation;
        enableLocation = settings.locationEnabled;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update() => MediationService.CompleteStart();
}
