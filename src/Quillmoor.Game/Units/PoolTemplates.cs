namespace Quillmoor.Game;

/// <summary>
/// The authored templates of the pooled objects: a puff of steam, the burst of something burnt,
/// and an arrow. Effects switch themselves off when their particles are gone.
/// </summary>
public static class PoolTemplates
{
    public const string ArrowName = "arrow";

    public static GameObject Steam() => Effect("EffectWaterFire", EffectArt.SteamPuff, EffectLooks.Steam);

    public static GameObject DestroyBurst() => Effect("EffectDestroy", EffectArt.Burst, EffectLooks.DestroyBurst);

    private static GameObject Effect(string name, Sprite sprite, ParticleLook look)
    {
        using var authoring = Templates.Authoring();
        var go = new GameObject(name);
        look.AddTo(go, sprite);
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
        sr.sprite = PropArt.Arrow;
        sr.flipX = true;
        sr.sortingOrder = 35;
        go.AddComponent<ArrowFlight>();
        return go;
    }
}
