using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Testing;

/// <summary>Pieces and look-ups the character tests place in a <see cref="PlayScene"/>.</summary>
public static class CharacterScene
{
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Enemy(string type, float x, float y = 0f, float face = -1f, string name = "") =>
        $$"""{ "kind": "enemy", "type": "{{type}}", "x": {{F(x)}}, "y": {{F(y)}}, "face": {{F(face)}}{{(name.Length > 0 ? $", \"name\": \"{name}\"" : "")}} }""";

    public static string Hostage(float x, float y = 0f) => $$"""{ "kind": "hostage", "x": {{F(x)}}, "y": {{F(y)}} }""";

    public static string Sword(float x, float y = 0f) => $$"""{ "kind": "sword", "x": {{F(x)}}, "y": {{F(y)}} }""";

    /// <summary>A "Chan" blocker standing on the floor (at <paramref name="floor"/>), taller than anyone's lines.</summary>
    public static string Chan(float x, float floor = 0f) => $$"""{ "x": {{F(x)}}, "y": {{F(floor + 1.5f)}}, "w": 0.4, "h": 3, "tag": "Chan" }""";

    public static EnemyBase[] Enemies() => MapLevelManager.Instance!.GetComponentsInChildren<EnemyBase>();

    public static EnemyBase TheEnemy() => Assert.Single(Enemies());

    public static HostageManager TheHostage() => MapLevelManager.Instance!.GetComponentsInChildren<HostageManager>().Single();

    public static Sword TheSword() => MapLevelManager.Instance!.GetComponentsInChildren<Sword>(includeInactive: true).Single();

    /// <summary>A lava blob from the unit template, placed in the world with the liquids' layer pairs; hardened first when asked.</summary>
    public static Unit Lava(PlayScene s, Vector2 at, bool hardened = false)
    {
        // The layer pairs of a level with liquids: a stone look meets only liquids.
        UnitPhysics.Apply();
        var u = UnitTemplates.Lava();
        u.rid!.gravityScale = 0f;
        u.transform.position = new Vector3(at, 0f);
        if (hardened)
        {
            u.ChangeStone();
            s.host.RunSeconds(0.2f);
        }
        return u;
    }

    /// <summary>A small dynamic body with a tag, to drop onto or push into someone.</summary>
    public static GameObject Thing(string name, string tag, int layer, Vector2 at, float radius = 0.2f, bool gravity = false)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        if (!gravity) rb.gravityScale = 0f;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        return go;
    }

    public static Vector2 ScreenOf(Vector2 world) => Camera.main!.WorldToScreenPoint(new Vector3(world, 0)).XY();
}
