namespace Quillmoor.Game;

/// <summary>
/// The world behind the menu: a stone chamber with the hero idling next to a chest and a few gems,
/// so the first screen already shows what the game is about.
/// </summary>
public static class MenuBackdrop
{
    private const float FloorTop = -5.2f;
    private static readonly Vector2 ChamberSize = new(10.8f, 19.2f);
    private static readonly Vector2 FloorSize = new(10.8f, 4.4f);
    private static readonly Vector2 WallSize = new(0.7f, 19.2f);
    private static readonly GemKind[] Gems = { GemKind.Cyan, GemKind.Magenta, GemKind.Yellow, GemKind.Green, GemKind.Cyan };

    /// <summary>
    /// Paints the backdrop's pictures on worker threads (the app starts this before its window
    /// opens); building the scene then finds them made, or waits only for what is still being made.
    /// </summary>
    public static Task Prepare() => Task.Run(() => Preparation.Run(
        () => ChamberArt.StoneBlock(FloorSize),
        () => ChamberArt.ChamberBackground(ChamberSize),
        () => ChamberArt.StoneBlock(WallSize),
        () => { foreach (var g in Gems) PropArt.Gem(g); },
        () => { HeroKind.ShippedRig()?.GetSkeletonData(); ChestRig.Asset().GetSkeletonData(); },
        PrepareMenuArt));

    /// <summary>The pictures of the menu's buttons and of the popups it builds at start, hidden or not.</summary>
    private static void PrepareMenuArt()
    {
        var jobs = new List<Action>
        {
            () => { foreach (ButtonColour c in Enum.GetValues<ButtonColour>()) { UiArt.Button(c); UiArt.RoundButton(c); } },
            () => { foreach (IconKind k in Enum.GetValues<IconKind>()) IconArt.Icon(k); },
            () => { _ = UiArt.Panel; _ = UiArt.PanelInset; _ = UiArt.Ribbon; _ = UiArt.CounterPlaque; _ = UiArt.Badge; _ = UiArt.CheckMark; },
            () => { _ = CastleArt.CastleBackdrop; _ = EffectArt.Dust; _ = EffectArt.Smoke; _ = EffectArt.Burst; },
        };
        for (int day = 1; day <= 7; day++)
        {
            int d = day;
            jobs.Add(() => { foreach (GiftState st in Enum.GetValues<GiftState>()) TileArt.GiftTile(d, st); });
        }
        for (int hero = 0; hero < CharacterArt.Heroes.Count; hero++)
        {
            int h = hero;
            jobs.Add(() => { TileArt.HeroTile(h, false); TileArt.HeroTile(h, true); });
        }
        for (int item = 0; item < CastleArt.CastleItemCount; item++)
        {
            int i = item;
            jobs.Add(() => CastleArt.CastleItem(i));
        }
        Preparation.Run(jobs.ToArray());
    }

    public static void Build()
    {
        Sprite("Chamber", ChamberArt.ChamberBackground(ChamberSize), Vector2.Zero, -100);
        Sprite("Floor", ChamberArt.StoneBlock(FloorSize), new Vector2(0, FloorTop - 2.2f), -10);
        Sprite("Wall Left", ChamberArt.StoneBlock(WallSize), new Vector2(-5.05f, 0), -9);
        Sprite("Wall Right", ChamberArt.StoneBlock(WallSize), new Vector2(5.05f, 0), -9);

        var hero = Rig("Hero", HeroKind.ShippedRig(), new Vector2(-1.6f, FloorTop), "idle", 2f);
        if (hero != null) hero.gameObject.AddComponent<MenuHeroLook>().rig = hero;
        Rig("Chest", ChestRig.Asset(), new Vector2(2.9f, FloorTop), ChestRig.IdleAnimation, 1.6f);
        for (int i = 0; i < Gems.Length; i++)
            Sprite("Gem", PropArt.Gem(Gems[i]), new Vector2(-0.2f + i * 0.42f, FloorTop + 0.25f + (i % 2) * 0.1f), 12);
    }

    private static void Sprite(string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
    }

    private static SkeletonAnimation? Rig(string name, SkeletonDataAsset? asset, Vector2 at, string animation, float scale)
    {
        if (asset == null) return null;
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = asset;
        sa.startingAnimation = animation;
        sa.loop = true;
        sa.sortingOrder = 10;
        sa.Initialize(true);
        return sa;
    }
}
