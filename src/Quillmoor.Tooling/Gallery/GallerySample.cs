/*
 * Fills a root object with a fixed still scene of sprites, placed by hand-set coordinates in world
 * units. Build lays out the walls, shelves, liquids and props, and Block, Corner and Pool turn
 * their arguments into calls to Put, which makes every sprite object. Depth comes from the sorting
 * order passed along: background -100, stone 0, corners and lava glow 1, drops 2, props from 4 to
 * 8 and pins 10.
 */
namespace Quillmoor.Tooling;

/// <summary>A chamber put together from the art kit at play scale (camera size 9.6), to judge the pieces side by side.</summary>
public static class GallerySample
{
    /// <summary>
    /// Everything becomes a child of root at local positions, which lets GalleryView show or hide
    /// the whole chamber by switching one object.
    /// </summary>
    public static void Build(Transform root)
    {
        Put(root, ChamberArt.ChamberBackground(new Vector2(10.8f, 19.2f)), Vector2.Zero, -100);
        const float floorTop = -7.4f;
        // Blocks are placed by their centre: 0.6 below floorTop with a height of 1.2 puts the top
        // edge exactly at floorTop. The walls below work alike, their inner edges at -4.8 and 4.8,
        // where the floor corners go.
        Block(root, new Vector2(10.8f, 1.2f), new Vector2(0, floorTop - 0.6f));
        Block(root, new Vector2(0.6f, 19.2f), new Vector2(-5.1f, 0));
        Block(root, new Vector2(0.6f, 19.2f), new Vector2(5.1f, 0));
        Corner(root, new Vector2(-4.8f, floorTop), false, false);
        Corner(root, new Vector2(4.8f, floorTop), true, false);

        // Upper shelf split by a pin: water on the left, lava on the right.
        Block(root, new Vector2(4.2f, 0.5f), new Vector2(-2.7f, 2.2f));
        // Stands on the shelf, whose top is 2.2 + 0.25 = 2.45, and spans x from -0.6 to -0.1.
        // Moving it means moving the right-hand corner and the edges of both pools as well.
        Block(root, new Vector2(0.5f, 2.6f), new Vector2(-0.35f, 3.75f));
        Corner(root, new Vector2(-4.8f, 2.45f), false, false);
        Corner(root, new Vector2(-0.6f, 2.45f), true, false);
        Pool(root, LiquidKind.Water, new Vector2(-4.65f, 2.55f), new Vector2(-0.75f, 4.3f));
        // Runs 4.6 wide around x 2.35, the same length and centre as the pin set below it.
        Pool(root, LiquidKind.Lava, new Vector2(0.05f, 2.55f), new Vector2(4.65f, 3.4f));
        Put(root, PinArt.Pin(4.6f), new Vector2(2.35f, 2.2f), 10);

        // Middle: a pin holding gems and a stone, a saw on the right.
        Block(root, new Vector2(3.6f, 0.5f), new Vector2(3.0f, -1.8f));
        Put(root, PinArt.Pin(5.6f), new Vector2(-1.75f, -1.8f), 10, flipX: true);
        // The kinds repeat every four gems, and each odd gem is raised by 0.28, which makes a
        // zigzag heap.
        for (int i = 0; i < 9; i++)
            Put(root, PropArt.Gem((GemKind)(i % 4)), new Vector2(-3.4f + i * 0.42f, -1.3f + (i % 2) * 0.28f), 5);
        Put(root, LiquidArt.Rock(0), new Vector2(2.2f, -1.25f), 5);
        Put(root, LiquidArt.Rock(1), new Vector2(2.85f, -1.25f), 5);
        Put(root, LiquidArt.Rock(2), new Vector2(2.5f, -0.75f), 5);
        Put(root, PropArt.Saw, new Vector2(3.6f, -4.2f), 6);

        // Floor: chest, coins, a sign, a rope with a stone, effects.
        Put(root, PropArt.Chest(false), new Vector2(-3.2f, floorTop + 0.05f), 5);
        Put(root, PropArt.Chest(true), new Vector2(-1.6f, floorTop + 0.05f), 5);
        for (int i = 0; i < 4; i++) Put(root, PropArt.Coin, new Vector2(0.1f + i * 0.55f, floorTop + 0.3f), 5);
        Put(root, PropArt.DirectionSign, new Vector2(3.4f, floorTop + 0.55f), 4);
        Put(root, PropArt.Sword, new Vector2(2.2f, floorTop + 0.9f), 5, rotation: -20f);
        // Segments 0.3 apart go from 7.8 down to 5.7; the stone that follows hangs at the same x,
        // at 5.2.
        for (int i = 0; i < 8; i++) Put(root, RopeArt.RopeSegment, new Vector2(-2.6f, 7.8f - i * 0.3f), 4);
        Put(root, LiquidArt.Rock(1), new Vector2(-2.6f, 5.2f), 5);
        Put(root, PropArt.Arrow, new Vector2(1.2f, 6.0f), 6);
        Put(root, EffectArt.SteamPuff, new Vector2(-0.35f, 5.5f), 8);
        Pool(root, LiquidKind.Gas, new Vector2(-4.5f, -5.4f), new Vector2(-2.6f, -4.2f));
        Put(root, EffectArt.Sparkle, new Vector2(-2.9f, -0.8f), 8);
        Put(root, EffectArt.Burst, new Vector2(2.8f, 6.4f), 8);
        Put(root, PropArt.Skull, new Vector2(-0.3f, -4.5f), 8);
        Put(root, EffectArt.Heart, new Vector2(0.5f, -4.3f), 8);
    }

    /// <summary>
    /// Fills the box with overlapping rows of drops, and for lava lays a glow beneath them that
    /// reaches past the box: 1.3 times its width and 2.2 times its height.
    /// </summary>
    private static void Pool(Transform root, LiquidKind kind, Vector2 min, Vector2 max)
    {
        if (kind == LiquidKind.Lava)
            Put(root, LiquidArt.LavaGlow, (min + max) * 0.5f, 1, scale: new Vector2((max.X - min.X) * 1.3f, (max.Y - min.Y) * 2.2f));
        const float step = 0.24f;
        int row = 0;
        // The drops carry the liquid's own moving pattern, as the liquid does in a level.
        var cues = LiquidShader.Cues(kind);
        // Rows lie 0.87 of a step apart and odd rows shift by half a step, so drops nest like
        // packed circles. The lava box, 0.85 high, gets rows at about 2.67, 2.88, 3.09 and 3.30,
        // with 19 and 18 drops in turn.
        for (float y = min.Y + 0.12f; y <= max.Y; y += step * 0.87f, row++)
            for (float x = min.X + 0.12f + (row % 2) * step * 0.5f; x <= max.X - 0.1f; x += step)
                Put(root, LiquidArt.LiquidDrop(kind), new Vector2(x, y), 2).material = cues;
    }

    private static void Block(Transform root, Vector2 size, Vector2 at) => Put(root, ChamberArt.StoneBlock(size), at, 0);

    private static void Corner(Transform root, Vector2 at, bool flipX, bool flipY) => Put(root, ChamberArt.StoneInnerCorner(), at, 1, flipX: flipX, flipY: flipY);

    /// <summary>
    /// Returns the renderer so that Pool can give its drops their moving material.
    /// </summary>
    private static SpriteRenderer Put(Transform root, Sprite sprite, Vector2 at, int order, bool flipX = false, bool flipY = false, float rotation = 0f, Vector2? scale = null)
    {
        var go = new GameObject(sprite.name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localRotation = rotation;
        // The scale argument is the wanted size in world units, not a factor: a sprite 2 wide
        // asked to be 6 wide is scaled by 3. Without it the sprite keeps its own size.
        if (scale is Vector2 s) go.transform.localScale = new Vector3(s.X / sprite.size.X, s.Y / sprite.size.Y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.flipX = flipX;
        sr.flipY = flipY;
        return sr;
    }
}
