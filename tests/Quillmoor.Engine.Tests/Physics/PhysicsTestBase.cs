using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>A fresh headless runtime per test with helpers to build small physics scenes.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    protected PhysicsWorld2D World => host.Runtime.physics;

    /// <summary>Runs whole frames until exactly this many more physics steps have run.</summary>
    protected void Steps(int n)
    {
        // The target is a step count and not a number of frames, so a frame that runs no physics
        // step just leads to another one.
        int target = World.StepCount + n;
        while (World.StepCount < target) host.Step(1);
    }

    /// <summary>
    /// No rigidbody is added, so this is fixed geometry. The size is the full extent: centre (0,
    /// -0.5) with size (6, 1) puts the top at y 0.
    /// </summary>
    protected static GameObject Wall(Vector2 center, Vector2 size, int layer = 0, string name = "wall")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// Returns the body, not the object; tests reach the collider through GetComponent.
    /// </summary>
    protected static Rigidbody2D Ball(Vector2 at, float radius = 0.25f, int layer = 0, string name = "ball")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }

    /// <summary>Fires a small ball at 100 units a second through a thin wall; true when the wall stopped it.</summary>
    protected bool FastSmallBallStopsAtThinWall()
    {
        Physics2D.gravity = Vector2.Zero;
        Wall(new Vector2(1, 0), new Vector2(0.1f, 4));
        var bullet = Ball(Vector2.Zero, 0.05f);
        bullet.velocity = new Vector2(100, 0);
        Steps(3);
        return Pos(bullet).X < 1f;
    }

    protected static Vector2 Pos(Component c) => c.transform.position.XY();
    protected static Vector2 Pos(GameObject g) => g.transform.position.XY();
}

/// <summary>Logs every contact callback as "id:Kind:other" (a collision also notes its own collider).</summary>
public class ContactLog : Component
{
    public List<string>? sink;
    public string id = "log";
    public Vector2 lastRelativeVelocity;
    public Rigidbody2D? lastOtherBody;
    /// <summary>
    /// Stays true once a single callback has come while the world was locked, because Note only
    /// ever ORs into it.
    /// </summary>
    public bool calledWhileStepping;
    /// <summary>
    /// Lets a test switch a collider off from inside a callback; null leaves this out.
    /// </summary>
    public Collider2D? disableOnTriggerEnter;

    private void Note(string s)
    {
        calledWhileStepping |= EngineRuntime.Current.physics.world.IsLocked;
        sink?.Add($"{id}:{s}");
    }
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Noted before the collider is disabled, so the enter stands in the log ahead of anything
        // that disabling may cause.
        Note("TriggerEnter:" + other.name);
        if (disableOnTriggerEnter != null) disableOnTriggerEnter.enabled = false;
    }
    protected override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit:" + other.name);

    protected override void OnCollisionEnter2D(Collision2D c)
    {
        lastRelativeVelocity = c.relativeVelocity;
        lastOtherBody = c.rigidbody;
        Note($"CollisionEnter:{c.collider.name}/{c.otherCollider.name}");
    }

    protected override void OnCollisionExit2D(Collision2D c) => Note($"CollisionExit:{c.collider.name}/{c.otherCollider.name}");
}
