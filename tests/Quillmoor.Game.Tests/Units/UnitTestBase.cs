namespace Quillmoor.Game.Tests;

/// <summary>Small liquid scenes: a game manager in play, a floor, units made from the shipped templates, a hero.</summary>
public abstract class UnitTestBase : GameTestBase
{
    protected readonly GameManager gm;

    protected UnitTestBase()
    {
        UnitPhysics.Apply();
        gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.isTest = true;
        gm.gameState = GAMESTATE.PLAYING;
        new GameObject("Map").AddComponent<MapLevelManager>();
    }

    protected static GameObject Floor(float y = 0f, float width = 10f)
    {
        var go = new GameObject("Floor") { layer = Layers.Wall, tag = Tags.WallBottom };
        go.transform.position = new Vector3(0, y - 0.25f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 0.5f);
        return go;
    }

    /// <summary>A unit template, built outside the scene as the level loader builds them.</summary>
    protected static Unit T(Func<Unit> make)
    {
        using (Templates.Authoring()) return make();
    }

    /// <summary>A live copy of a unit template at a point.</summary>
    protected static T Spawn<T>(Unit template, Vector2 at) where T : Unit
    {
        var u = EngineObject.Instantiate(template, new Vector3(at, 0), 0f);
        return (T)u;
    }

    /// <summary>The hero's body: a solid box tagged "BodyPlayer" on the player layer, standing still.</summary>
    protected static PlayerManager Hero(Vector2 at)
    {
        var go = new GameObject("Hero") { tag = Tags.BodyPlayer, layer = Layers.Player };
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 1.6f);
        return go.AddComponent<PlayerManager>();
    }

    /// <summary>Runs whole frames until this many more physics steps have run.</summary>
    protected void Steps(int n)
    {
        var w = host.Runtime.physics;
        int target = w.StepCount + n;
        while (w.StepCount < target) host.Step(1);
    }
}

/// <summary>Water that counts how often it really starts turning (calls after the first return at once).</summary>
public class CountingWater : WaterCollison
{
    public int calls, starts;

    public override void ChangeStone()
    {
        calls++;
        if (!activeChangeStone) starts++;
        base.ChangeStone();
    }
}

public class CountingLava : LavaController
{
    public int calls, starts;

    public override void ChangeStone()
    {
        calls++;
        if (!activeChangeStone) starts++;
        base.ChangeStone();
    }
}
