namespace Quillmoor.Game;

/// <summary>
/// The authored templates of the pooled objects: a puff of steam, the burst of something burnt,
/// and an arrow. Effects switch themselves off when their particles are gone.
/// </summary>
public static class PoolTemplates
{
    public const string ArrowName = "arrow";

    public static GameObject Steam()
    {
        using var authoring = Templates.Authoring();
        var go = new GameObject("EffectWaterFire");
        var p = go.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.SteamPuff;
        p.burstCount = 6;
        p.duration = 0.7f;
        p.disableWhenDone = true;
        p.direction = 90f;
        p.spread = 70f;
        p.speedMin = 0.5f;
        p.speedMax = 1.3f;
        p.lifetimeMin = 0.4f;
        p.lifetimeMax = 0.8f;
        p.sizeMin = 0.3f;
        p.sizeMax = 0.55f;
        p.sizeStart = 0.6f;
        p.sizeEnd = 1.3f;
        p.colorStart = Color.white.WithAlpha(0.85f);
        p.colorEnd = Color.white.WithAlpha(0f);
        p.sortingOrder = 40;
        return go;
    }

    public static GameObject DestroyBurst()
    {
        using var authoring = Templates.Authoring();
        var go = new GameObject("EffectDestroy");
        var p = go.AddComponent<ParticleEffect>();
        p.sprite = ArtKit.Burst;
        p.burstCount = 12;
        p.duration = 0.6f;
        p.disableWhenDone = true;
        p.speedMin = 1.5f;
        p.speedMax = 3f;
        p.lifetimeMin = 0.25f;
        p.lifetimeMax = 0.55f;
        p.sizeMin = 0.15f;
        p.sizeMax = 0.35f;
        p.colorStart = Color.FromHex("#FFD04A");
        p.useMidColor = true;
        p.colorMid = Color.FromHex("#FF6A13");
        p.colorEnd = Color.FromHex("#6F6A66").WithAlpha(0f);
        p.sortingOrder = 41;
        return go;
    }

    /// <summary>
    /// An arrow; its name and tag are both "arrow", which the hero and hostage test. At scale 1 it
    /// points left, the way an archer facing left (rig scale 1) shoots; pins and walls stop it.
    /// </summary>
    public static GameObject Arrow()
    {
        using var authoring = Templates.Authoring();
        var go = new GameObject(ArrowName) { tag = Tags.Arrow, layer = Layers.Prop };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = new Vector2(0.8f, 0.16f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = ArtKit.Arrow;
        sr.flipX = true;
        sr.sortingOrder = 35;
        go.AddComponent<ArrowFlight>();
        return go;
    }
}
