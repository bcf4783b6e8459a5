namespace Quillmoor.Game;

/// <summary>The "mediation" section of services.json: the mediated scheduler's ad units, its switch and provider behaviour.</summary>
public sealed class MediationSettings
{
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    /// <summary>The five characters "c2.txt" must hold for the mediated ads to start; anything else keeps them off.</summary>
    public string onText = "";
    /// <summary>Full name of the class whose rfile reads the switch file.</summary>
    public string hostClass = "Quillmoor.Game.ReadFileUtil";
    public bool locationEnabled;
    public float loadSeconds = 1f;
    public bool failLoads;
    public bool finishAtOnce;
}
