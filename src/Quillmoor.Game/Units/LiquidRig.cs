namespace Quillmoor.Game;

/// <summary>
/// The liquid camera rig of the play scene: a background camera ("0-BGCamera") and a liquid camera
/// that draw into two screen-sized textures, and under the liquid camera the quad that shows the
/// liquid through the liquid material. The rig follows the play camera.
/// </summary>
public class LiquidRig : Component
{
    /// <summary>Layer of the liquid field renderer: only the liquid camera draws it.</summary>
    public const int FieldLayer = 26;
    /// <summary>Layer of the quad: only the play camera draws it.</summary>
    public const int QuadLayer = 27;
    /// <summary>Above the chamber, under walls, pins, gems and characters.</summary>
    public const int QuadOrder = 5;

    public Camera? follow;
    public Camera? liquidCam;
    public Camera? backgroundCam;
    public SpriteRenderer? quad;

    /// <summary>Builds the rig for the play camera and returns the liquid camera's scene object.</summary>
    public static GameObject Build(Camera main)
    {
        int liquidOnly = (1 << UnitPhysics.LiquidLook) | (1 << FieldLayer) | (1 << QuadLayer);
        main.cullingMask &= ~((1 << UnitPhysics.LiquidLook) | (1 << FieldLayer));

        var root = new GameObject("Liquid Rig");
        var rig = root.AddComponent<LiquidRig>();
        rig.follow = main;

        var bgGo = new GameObject("0-BGCamera");
        bgGo.transform.SetParent(root.transform, false);
        var bg = bgGo.AddComponent<Camera>();
        bg.cullingMask = main.cullingMask & ~liquidOnly;
        bg.backgroundColor = main.backgroundColor;
        bg.depth = main.depth - 2;

        var liquidGo = new GameObject("Liquid Camera");
        liquidGo.transform.SetParent(root.transform, false);
        var liquid = liquidGo.AddComponent<Camera>();
        liquid.cullingMask = 1 << FieldLayer;
        liquid.depth = main.depth - 1;
        var field = new GameObject("Liquid Field") { layer = FieldLayer };
        field.transform.SetParent(liquidGo.transform, false);
        field.AddComponent<LiquidField>();

        var quad = new GameObject("Liquid Quad") { layer = QuadLayer };
        quad.transform.SetParent(liquidGo.transform, false);
        var sr = quad.AddComponent<SpriteRenderer>();
        sr.material = LiquidShader.Make();
        sr.sortingOrder = QuadOrder;
        quad.AddComponent<ResizeMeshEffectController>();

        rig.quad = sr;
        rig.strongCues = Utils.strongLiquidCues;
        rig.liquidCam = liquid;
        rig.backgroundCam = bg;
        rig.Sync();
        return liquidGo;
    }

    private bool strongCues;

    protected override void LateUpdate()
    {
        Sync();
        // The setting may change while a level is open (the settings are one popup away in tests and the gallery).
        if (quad != null && quad.material != null && strongCues != Utils.strongLiquidCues)
        {
            strongCues = Utils.strongLiquidCues;
            quad.material.SetFloat("_Cues", LiquidShader.CueStrength(strongCues));
        }
        // The background texture is only seen through liquid: with none left, or the liquid camera
        // off at the end of a level, drawing the whole scene into it every frame is wasted.
        if (backgroundCam != null)
        {
            bool needed = liquidCam != null && liquidCam.isActiveAndEnabled && LiquidField.AnyLiquid();
            if (backgroundCam.enabled != needed) backgroundCam.enabled = needed;
        }
    }

    private void Sync()
    {
        if (follow == null) return;
        var p = follow.transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z);
        if (liquidCam != null) liquidCam.orthographicSize = follow.orthographicSize;
        if (backgroundCam != null) backgroundCam.orthographicSize = follow.orthographicSize;
        // The quad's picture was sized for the view it was built at; the play view is framed per level.
        var sprite = quad != null ? quad.sprite : null;
        if (quad != null && sprite != null && sprite.rect.height > 0)
        {
            float s = 2f * follow.orthographicSize * sprite.pixelsPerUnit / sprite.rect.height;
            var sc = quad.transform.localScale;
            if (MathF.Abs(sc.X - s) > 1e-5f) quad.transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
