namespace Quillmoor.Game;

/// <summary>At the end of a level the camera closes in on the hero while the result panel settles to full size.</summary>
public class CamFollow : Component
{
    public GameObject? objectToFollow;
    public Camera? _myCam;
    public float speed = 2f;
    public float camSize = 2.5f;
    public bool beginFollow;
    public Vector3 position;
    public float interpolation;
    public GameObject? PanelWin;
    /// <summary>Where the camera stops relative to the followed object (world units).</summary>
    [NonSerialized] public Vector3 followOffset;

    protected override void Update()
    {
        if (!beginFollow) return;
        interpolation = speed * Time.deltaTime;
        if (_myCam != null) _myCam.orthographicSize = Mathf.Lerp(_myCam.orthographicSize, camSize, interpolation);
        if (PanelWin != null)
        {
            var sc = PanelWin.transform.localScale;
            float s = Mathf.Lerp(sc.X, 1f, interpolation * 3f);
            PanelWin.transform.localScale = new Vector3(s, s, sc.Z);
        }
        if (objectToFollow != null)
        {
            position = transform.position;
            var target = objectToFollow.transform.position + followOffset;
            position.Y = Mathf.Lerp(position.Y, target.Y, interpolation);
            position.X = Mathf.Lerp(position.X, target.X, interpolation);
            transform.position = position;
        }
        var gm = GameManager.Instance;
        if (gm == null || gm.bouderCoinFly == null || PanelWin == null) return;
        if (!gm.bouderCoinFly.activeSelf && (gm.gPanelWin == null || gm.gPanelWin.sprite != gm.loseSp) &&
            PanelWin.transform.localScale.X <= 1.1f)
            gm.bouderCoinFly.SetActive(true);
    }
}
