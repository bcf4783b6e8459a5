namespace Quillmoor.Game;

/// <summary>
/// On the quad under the liquid camera: builds the liquid and background textures at the screen's
/// size and wires them to the two cameras and the quad's material; builds them again whenever the
/// liquid camera has lost its target or the window changed size.
/// </summary>
public class ResizeMeshEffectController : Component
{
    public Texture2D? effectTex2d;
    public RenderTexture? backTex2d;
    public Camera? effectCam;
    public Camera? backgroundCam;
    public GameObject? effectCamera;
    public GameObject? backgroundCamera;

    [NonSerialized] private RenderTexture? liquid, background;
    [NonSerialized] private int builtForResize = -1;

    /// <summary>How many times the textures were built (the first build included).</summary>
    [NonSerialized] public int rebuilds;

    protected override void Start() => RebuildRenderTexturesAll();

    protected override void Update()
    {
        var cam = effectCamera != null ? effectCamera.GetComponent<Camera>() : null;
        if (cam == null || cam.targetTexture == null || builtForResize != Screen.resizeCount) RebuildRenderTexturesAll();
    }

    public void RebuildRenderTexturesAll()
    {
        var parent = transform.parent;
        if (parent == null) return;
        effectCamera = parent.gameObject;
        var rig = parent.parent;
        var bg = rig != null ? rig.Find("0-BGCamera") : null;
        backgroundCamera = bg != null ? bg.gameObject : null;
        var liquidCam = effectCamera.GetComponent<Camera>();
        if (liquidCam == null) return;
        liquidCam.backgroundColor = new Color(0f, 0f, 0f, 0f);

        liquid?.Release();
        background?.Release();
        liquid = new RenderTexture(Screen.width, Screen.height, "liquid");
        background = new RenderTexture(Screen.width, Screen.height, "liquid background");
        builtForResize = Screen.resizeCount;
        rebuilds++;

        var sr = GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            var mat = sr.material;
            if (mat != null)
            {
                mat.SetTexture("_EffectTex", liquid.texture);
                mat.SetTexture("_BackgroundTex", background.texture);
            }
            // The quad covers the liquid camera's view exactly.
            sr.sprite = new Sprite(liquid.texture, new RectInt(0, 0, liquid.width, liquid.height), new Vector2(0.5f, 0.5f),
                liquid.height / (2f * liquidCam.orthographicSize), "liquid quad");
        }
        liquidCam.targetTexture = liquid;
        var bgCam = backgroundCamera != null ? backgroundCamera.GetComponent<Camera>() : null;
        if (bgCam != null) bgCam.targetTexture = background;
    }
}
