namespace Quillmoor.Game;

/// <summary>
/// The root of a level: its quest, the key pins still in place, the living enemies, and the
/// way the end of the level reaches the game manager.
/// </summary>
public class MapLevelManager : Component
{
    public SpawnObject? lavaObj;
    public SpawnObject? waterObj;
    public GameObject? BarrierParent;
    public bool loadListStick;

    public static MapLevelManager? Instance { get => GameSession.Current.managers.map; set => GameSession.Current.managers.map = value; }
    public bool isReadOnly;
    public Transform? trHostage;
    public Transform? trGems;
    public QUEST_TYPE questType;
    public Transform? trTarget;
    public Transform? trChest;
    public List<StickBarrier> lstAllStick = new();
    public List<EnemyBase> lstAllEnemies = new();

    /// <summary>Where the level came from (file name), for log lines; not part of the behaviour.</summary>
    public string source = "";

    /// <summary>The world rectangle the play camera frames (the file's "view", else the chamber's walls and pieces).</summary>
    public Rect view = new(-5.4f, -9.6f, 10.8f, 19.2f);

    /// <summary>The chamber the level is played in ("dungeon", "cave", "forge", "ice"): its backdrop and wall stone.</summary>
    public string chamber = Chambers.Dungeon;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (questType == QUEST_TYPE.SAVE_HOSTAGE) trTarget = trHostage;
        else if (questType == QUEST_TYPE.COLLECT) trTarget = trGems;
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.isTest)
        {
            gm.gameState = GAMESTATE.PLAYING;
            gm.mapLevel = this;
            if (lstAllStick.Count > 0) gm.playerMove = true;
        }
        gm.OnInitQuestText(questType);
    }

    public void OnWin()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.ShowWinPanel();
    }

    public void OnLose()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.ShowLosePanel();
    }

    public void OnClearMap() { }

    /// <summary>
    /// The authoring check that fills the key-pin list the first time: every active pin below the
    /// map with its key flag set, each once.
    /// </summary>
    public void CollectKeyPins()
    {
        if (loadListStick) return;
        foreach (var s in GetComponentsInChildren<StickBarrier>())
            if (s.key && !lstAllStick.Contains(s)) lstAllStick.Add(s);
        loadListStick = true;
        Debug.Log("chay vao day");
    }
}
