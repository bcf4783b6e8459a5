/*
 * Assembles a small physics scene in code from constants. Register hands Build to the scene
 * manager, and Build makes one render texture that ties two halves together: the liquid camera
 * draws soft discs for the drops into it, and MakeWater shows it again through a threshold
 * material over the whole view. LiquidLayer keeps the raw discs out of the main camera. Decor
 * makes the sprite objects of the chamber and the pile; Stone, Pin and MakePile add colliders to
 * what it returns, and bodies only where things should move.
 */
namespace Quillmoor.Game;

/// <summary>
/// A stand-in "MainMenu" until the real menu lands: the title, a stone chamber with a basin of
/// merged water, a pile of gems and crates to poke with the mouse. It shows off the renderer
/// (outlined shapes, bundled font, a threshold shader over a render texture) and the physics.
/// </summary>
public static class PlaceholderMenuScene
{
    public const string SceneName = "MainMenu";
    public const int LiquidLayer = 4;
    /// <summary>
    /// Half the height of the view, as orthographicSize takes it: 9.6 shows 19.2 units from top to
    /// bottom.
    /// </summary>
    public const float ViewSize = 9.6f;
    public const float FloorTop = -6.6f;

    /// <summary>
    /// At 360 by 640 the texture covers 10.8 by 19.2 units, the view of a 9:16 window; a wider
    /// window would see past its sides.
    /// </summary>
    private const int LiquidTextureWidth = 360, LiquidTextureHeight = 640;
    private const float Outline = 5f;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var liquid = new RenderTexture(LiquidTextureWidth, LiquidTextureHeight, "water field");
        MakeCameras(liquid);
        MakeChamber();
        MakeWater(liquid);
        MakePile();
        new GameObject("Title").AddComponent<PlaceholderTitle>();
        new GameObject("Poker").AddComponent<PlaceholderPoker>();
    }

    private static void MakeCameras(RenderTexture liquid)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        cam.orthographicSize = ViewSize;
        cam.backgroundColor = PlaceholderPalette.ChamberEdge;
        cam.cullingMask = ~(1 << LiquidLayer);

        // Draws only the drops, into a texture of its own, before the main camera.
        var drops = new GameObject("Liquid Camera");
        var lc = drops.AddComponent<Camera>();
        lc.orthographicSize = ViewSize;
        // Alpha must start at zero, since the discs add to it and the water shader cuts by the
        // sum.
        lc.backgroundColor = Color.clear;
        lc.cullingMask = 1 << LiquidLayer;
        lc.depth = -1;
        lc.targetTexture = liquid;
    }

    private static void MakeChamber()
    {
        var vignette = ShapeStyle.Radial(Color.FromHex("#3A2D45"), PlaceholderPalette.Chamber).WithOutline(PlaceholderPalette.Ink, 6f);
        Decor("Back Wall", Shapes.RoundedRect(new Vector2(10.2f, 12.8f), 0.6f, vignette, 40f), new Vector2(0, -1.6f), 0);

        // A faint brick pattern, one sprite for all bricks so they share a draw call.
        var brick = Shapes.RoundedRect(new Vector2(1.5f, 0.62f), 0.16f, ShapeStyle.Solid(Color.FromHex("#35293F")));
        for (int row = 0; row < 14; row++)
        {
            float y = FloorTop + 0.55f + row * 0.8f;
            float shift = (row % 2) * 0.8f;
            for (float x = -4.2f + shift; x < 4.4f; x += 1.6f)
                Decor("Brick", brick, new Vector2(x, y), 1);
        }

        // Centred half its height below FloorTop, which puts the upper face exactly there; the
        // pillars and basin walls stand on it by the same sum.
        Stone("Floor", new Vector2(10.6f, 1.2f), new Vector2(0, FloorTop - 0.6f));
        // Mortar joints so the floor reads as laid blocks.
        var joint = Shapes.RoundedRect(new Vector2(0.09f, 0.8f), 0.04f, ShapeStyle.Solid(PlaceholderPalette.Mortar));
        for (float x = -3.9f; x < 4.6f; x += 1.7f) Decor("Joint", joint, new Vector2(x, FloorTop - 0.62f), 11);
        Stone("Left Pillar", new Vector2(0.7f, 12f), new Vector2(-5.05f, FloorTop + 6f));
        Stone("Right Pillar", new Vector2(0.7f, 12f), new Vector2(5.05f, FloorTop + 6f));
        // The outer face at -4.7 meets the left pillar, and the two walls leave a basin from -4.2
        // to -1.4.
        Stone("Basin Left", new Vector2(0.5f, 3.1f), new Vector2(-4.45f, FloorTop + 1.55f));
        Stone("Basin Right", new Vector2(0.5f, 3.1f), new Vector2(-1.15f, FloorTop + 1.55f));
        Pin(new Vector2(-0.8f, -1.2f), 8.2f);
    }

    /// <summary>A steel pin with a gold ring handle, lying across the chamber as a shelf.</summary>
    private static void Pin(Vector2 centre, float length)
    {
        var rod = Shapes.Capsule(new Vector2(length, 0.34f),
            ShapeStyle.Vertical(Color.FromHex("#C9D3DC"), Color.FromHex("#7E8A96")).WithOutline(PlaceholderPalette.Ink, Outline).WithHighlight(Color.white.WithAlpha(0.6f), 4f));
        var pin = Decor("Pin", rod, centre, 8);
        var box = pin.AddComponent<BoxCollider2D>();
        box.size = new Vector2(length, 0.34f);
        var ring = Shapes.Ring(0.42f, 0.22f, ShapeStyle.Vertical(Color.FromHex("#F2B632"), Color.FromHex("#B07A10")).WithOutline(PlaceholderPalette.Ink, Outline));
        Decor("Pin Handle", ring, centre + new Vector2(length / 2f + 0.3f, 0), 9);
    }

    private static void MakeWater(RenderTexture liquid)
    {
        // The blobs component draws all drops from this one object, so its layer decides which
        // camera sees them; the drops carry no renderer.
        var field = new GameObject("Water Drops") { layer = LiquidLayer };
        var blobs = field.AddComponent<PlaceholderBlobs>();
        var drop = new PhysicsMaterial2D { friction = 0f, bounciness = 0f };
        const float r = 0.13f;
        int n = 0;
        for (int row = 0; row < 11; row++)
            for (int col = 0; col < 10; col++)
            {
                var go = new GameObject("Drop " + n++) { layer = LiquidLayer };
                float jitter = (row % 2) * r;
                // Steps of 0.27 and 0.28 just exceed the 0.26 diameter, so drops start without
                // overlapping each other and are not pushed apart by the physics.
                go.transform.position = new Vector3(-3.98f + col * 0.27f + jitter, FloorTop + 0.2f + row * 0.28f, 0);
                var body = go.AddComponent<Rigidbody2D>();
                body.sharedMaterial = drop;
                body.constraints = RigidbodyConstraints2D.FreezeRotation;
                go.AddComponent<CircleCollider2D>().radius = r;
                // PlaceholderBlobs reads these positions at each draw without a null check, so
                // take a drop out of the list before destroying it.
                blobs.particles.Add(go.transform);
            }

        // The field texture, cut by the water shader and laid over the whole view.
        var surface = new GameObject("Water Surface");
        var sr = surface.AddComponent<SpriteRenderer>();
        // Pixels per unit is 640 / 19.2, about 33.3, which makes the sprite as tall as the view;
        // both cameras and this object stay at their default position, so drawn drops land on
        // their bodies.
        sr.sprite = new Sprite(liquid.texture, new RectInt(0, 0, liquid.width, liquid.height), new Vector2(0.5f, 0.5f),
            liquid.height / (ViewSize * 2f), "water field");
        sr.material = PlaceholderWater.Make();
        // Above the bricks and below the stone, so the basin walls cover the water's soft edges.
        sr.sortingOrder = 5;
    }

    private static void MakePile()
    {
        // Each centre sits a little over half the crate's height above its support, so crates
        // settle instead of starting inside it: the first has its underside at 0.6 - 0.55 = 0.05
        // above the floor.
        var crates = new (Vector2 size, Color colour, Vector2 at)[]
        {
            (new Vector2(1.3f, 1.1f), PlaceholderPalette.ButtonOrange, new Vector2(0.6f, FloorTop + 0.6f)),
            (new Vector2(1.0f, 1.0f), PlaceholderPalette.ButtonGreen, new Vector2(2.1f, FloorTop + 0.55f)),
            (new Vector2(1.1f, 0.8f), PlaceholderPalette.ButtonRed, new Vector2(1.4f, FloorTop + 1.7f)),
            (new Vector2(0.9f, 0.9f), PlaceholderPalette.GemCyan, new Vector2(3.9f, FloorTop + 0.5f)),
            (new Vector2(1.6f, 0.7f), PlaceholderPalette.GemMagenta, new Vector2(-1.4f, -0.6f)),
        };
        foreach (var (size, colour, at) in crates)
        {
            var style = ShapeStyle.Vertical(PlaceholderPalette.Lighter(colour, 0.25f), PlaceholderPalette.Darker(colour, 0.12f))
                .WithOutline(PlaceholderPalette.Ink, Outline).WithHighlight(Color.white.WithAlpha(0.55f), 5f);
            var go = Decor("Crate", Shapes.RoundedRect(size, 0.22f, style), at, 20);
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>().size = size;
        }

        Color[] gems = { PlaceholderPalette.GemCyan, PlaceholderPalette.GemMagenta, PlaceholderPalette.GemYellow, PlaceholderPalette.GemGreen, PlaceholderPalette.Gold };
        var bouncy = new PhysicsMaterial2D { friction = 0.4f, bounciness = 0.35f };
        for (int i = 0; i < 26; i++)
        {
            var colour = gems[i % gems.Length];
            // Varied but repeatable: i = 0 to 4 gives 0.24, 0.30, 0.36, 0.27, 0.33 and then
            // repeats in step with the five colours, so each colour has one size.
            float radius = 0.24f + (i * 37 % 5) * 0.03f;
            bool coin = colour.Equals(PlaceholderPalette.Gold);
            var style = (coin ? ShapeStyle.Radial(PlaceholderPalette.Lighter(colour, 0.35f), PlaceholderPalette.GoldRim)
                              : ShapeStyle.Radial(PlaceholderPalette.Lighter(colour, 0.45f), PlaceholderPalette.Darker(colour, 0.1f)) with { radialCenter = new Vector2(0.38f, 0.66f) })
                .WithOutline(PlaceholderPalette.Ink, Outline).WithHighlight(Color.white.WithAlpha(0.8f), 5f);
            bool onShelf = i < 8;
            // The first eight start above the pin; the other 18 fill rows of up to eight, with i /
            // 8 running from 1 to 3, and start below it.
            var at = onShelf
                ? new Vector2(-0.5f + i * 0.42f, -0.6f + (i % 2) * 0.5f)
                : new Vector2(-0.3f + (i % 8) * 0.62f, FloorTop + 2.6f + (i / 8) * 0.7f);
            var go = Decor("Gem", Shapes.Circle(radius, style), at, 20);
            var body = go.AddComponent<Rigidbody2D>();
            body.sharedMaterial = bouncy;
            go.AddComponent<CircleCollider2D>().radius = radius;
        }
    }

    private static GameObject Stone(string name, Vector2 size, Vector2 at)
    {
        var style = ShapeStyle.Vertical(PlaceholderPalette.StoneLight, PlaceholderPalette.Darker(PlaceholderPalette.Stone, 0.08f))
            .WithOutline(PlaceholderPalette.Ink, Outline).WithHighlight(Color.white.WithAlpha(0.35f), 5f);
        var go = Decor(name, Shapes.RoundedRect(size, 0.22f, style), at, 10);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// Adds no collider, so bricks and joints stay out of the physics. Orders in use are 0 back
    /// wall, 1 bricks, 5 water, 8 and 9 pin, 10 stone, 11 joints, 20 crates and gems; fit new
    /// pieces between them.
    /// </summary>
    private static GameObject Decor(string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return go;
    }
}
