namespace Quillmoor.Game;

/// <summary>
/// A small notice at the top of the canvas while the last save failed (a full disk, a read-only
/// folder): the progress of this session is kept in memory and saved again at the next save, and the
/// notice goes once a save succeeds. It looks at the open store's flag only, never at the disk.
/// </summary>
public sealed class SaveNotice : Component
{
    public const int Order = 120;
    public const string Message = "NOT SAVED: DISK FULL OR READ-ONLY. KEPT, TRIED AGAIN";

    public static SaveNotice? Instance => GameSession.Current.managers.saveNotice;

    [NonSerialized] private GameObject? panel;

    /// <summary>The notice is up.</summary>
    public bool showing => panel != null && panel.activeSelf;

    public static void Ensure()
    {
        if (GameSession.Current.managers.saveNotice != null) return;
        new GameObject("SaveNotice").AddComponent<SaveNotice>();
    }

    protected override void Awake()
    {
        if (!PersistentManager.Claim(ref GameSession.Current.managers.saveNotice, this)) return;
        GameUi.EnsureFont();
        var canvas = new GameObject("Canvas");
        canvas.transform.SetParent(transform, false);
        canvas.AddComponent<Canvas>().sortingOrder = Order;
        var bg = GameUi.Picture("Notice", canvas.transform, GameUi.Top, new Vector2(0, -118), new Vector2(600, 44),
            GameUi.PanelSprite(new Color(0.42f, 0.12f, 0.1f, 0.92f), new Color(0.95f, 0.7f, 0.3f, 1f)));
        GameUi.Label("Text", bg.transform, GameUi.Center, Vector2.Zero, new Vector2(580, 40), Message, 18, Color.white);
        panel = bg.gameObject;
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (GameSession.Current.managers.saveNotice == this) GameSession.Current.managers.saveNotice = null;
    }

    protected override void Update()
    {
        bool failed = SettingsStore.IsOpen && SettingsStore.Current.lastSaveFailed;
        if (panel != null && panel.activeSelf != failed) panel.SetActive(failed);
    }
}
