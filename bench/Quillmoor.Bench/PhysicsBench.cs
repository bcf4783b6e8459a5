using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec2 = System.Numerics.Vector2;
using NVec3 = System.Numerics.Vector3;

namespace Quillmoor.Bench;

/// <summary>
/// Step time of a liquid-like basin (small circles, each with a trigger sensor on a layer that ignores
/// itself) through the engine's frame loop against a raw Aether world holding the same bodies and settings.
/// Both worlds advance side by side, one fixed step each per round, so every step is compared at the same phase.
/// </summary>
internal static class PhysicsBench
{
    private const float Dt = 0.02f, Radius = 0.13f, SensorRadius = 0.16f, Spacing = 0.3f;
    private const int WaterLayer = 4, SensorLayer = 5, Warmup = 100, Measured = 300;

    public const string OneCommand = "physics-one";
    /// <summary>How far the engine's step may exceed raw Aether's on the same scene without sensors.</summary>
    public const double MaxWrapperRatio = 1.15;

    /// <summary>
    /// Box2D v3.1, built natively on a machine of this kind, one thread, on exactly this scene: ms per
    /// step without and with sensors. Kept as the anchor our figures are read against.
    /// </summary>
    private static readonly Dictionary<int, (double plain, double sensors)> Box2D = new()
    {
        [300] = (0.12, 0.30),
        [600] = (0.25, 0.76),
        [1200] = (0.51, 1.74),
        [2000] = (0.90, 3.12),
    };

    /// <summary>Every size, without and with sensors, each in a process of its own; fails when the engine's own cost passes the guard.</summary>
    public static int Run(string[] args)
    {
        bool game = args.Contains("--game");
        var numbers = args.Where(a => a != "--game").ToArray();
        var sizes = numbers.Length > 0 ? numbers.Select(int.Parse).ToArray() : new[] { 300, 600, 1200, 2000 };
        Console.WriteLine(game
            ? $"The game's solver settings: {Quillmoor.Game.UnitPhysics.VelocityIterations} velocity and {Quillmoor.Game.UnitPhysics.PositionIterations} position iterations, no time-of-impact pass"
            : "Aether's default solver settings: 8 velocity and 3 position iterations, time-of-impact pass on (walls skip it)");
        Console.WriteLine("| Circles | Sensors | Engine ms | Raw Aether ms | Engine / raw | Box2D v3.1 ms | Engine / Box2D |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|");
        int code = 0;
        foreach (bool sensors in new[] { false, true })
            foreach (var n in sizes)
            {
                var row = SelfProcess.Run(OneCommand, n.ToString(), sensors ? "sensors" : "plain", game ? "game" : "aether")?.LastOrDefault(l => l.StartsWith("ROW ", StringComparison.Ordinal));
                if (row == null) { Console.WriteLine($"| {n} | {(sensors ? "yes" : "no")} | failed |"); code = 2; continue; }
                var f = row.Split(' ');
                double e = double.Parse(f[1], CultureInfo.InvariantCulture), r = double.Parse(f[2], CultureInfo.InvariantCulture);
                string box = "-", vs = "-";
                if (Box2D.TryGetValue(n, out var b))
                {
                    double reference = sensors ? b.sensors : b.plain;
                    box = reference.ToString("0.00", CultureInfo.InvariantCulture);
                    vs = (e / reference).ToString("0.0", CultureInfo.InvariantCulture) + "x";
                }
                Console.WriteLine($"| {n} | {(sensors ? "yes" : "no")} | {e:0.00} | {r:0.00} | {e / r:0.00} | {box} | {vs} |");
                if (!sensors && e / r > MaxWrapperRatio)
                {
                    Console.WriteLine($"FAIL: at {n} circles without sensors the engine's step takes {e / r:0.00} times raw Aether's (at most {MaxWrapperRatio:0.00})");
                    code = 1;
                }
            }
        return code;
    }

    /// <summary>One size in this process: its readable lines, then a "ROW engine raw" line.</summary>
    public static int RunOne(string[] args)
    {
        // Sleeping would let a settled pile cost next to nothing; keep every body awake to measure the full load.
        nkast.Aether.Physics2D.Settings.AllowSleep = false;
        var (e, r) = RunSize(int.Parse(args[0]), args.Length > 1 && args[1] == "sensors", args.Length > 2 && args[2] == "game");
        Console.WriteLine(FormattableString.Invariant($"ROW {e:0.0000} {r:0.0000}"));
        return 0;
    }

    private static float BoxWidth(int n) => MathF.Max(6f, MathF.Sqrt(n) * Spacing * 1.6f);

    private static IEnumerable<NVec2> Layout(int n)
    {
        float w = BoxWidth(n);
        int perRow = (int)((w - 0.6f) / Spacing);
        for (int i = 0; i < n; i++)
        {
            int row = i / perRow, col = i % perRow;
            // A small stagger per row so the pile does not stand as a perfect column stack.
            yield return new NVec2(-w / 2 + 0.45f + col * Spacing + (row % 2) * 0.05f, 0.4f + row * Spacing);
        }
    }

    private static (NVec2 center, NVec2 size)[] Walls(int n)
    {
        float w = BoxWidth(n), h = Layout(n).Last().Y + 2f;
        return new[]
        {
            (new NVec2(0, -0.25f), new NVec2(w + 1, 0.5f)),
            (new NVec2(-w / 2 - 0.25f, h / 2), new NVec2(0.5f, h)),
            (new NVec2(w / 2 + 0.25f, h / 2), new NVec2(0.5f, h)),
        };
    }

    private static (double engine, double raw) RunSize(int n, bool sensors, bool game)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        if (game)
        {
            Physics2D.velocityIterations = Quillmoor.Game.UnitPhysics.VelocityIterations;
            Physics2D.positionIterations = Quillmoor.Game.UnitPhysics.PositionIterations;
            Physics2D.sweepBodyLimit = 0; // Aether's switch is one static: the raw world skips the pass too
        }
        BuildEngineScene(n, sensors);
        var raw = BuildRawWorld(n, sensors);
        var iterations = new SolverIterations
        {
            VelocityIterations = Physics2D.velocityIterations,
            PositionIterations = Physics2D.positionIterations,
            TOIVelocityIterations = Physics2D.velocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };

        var engineTimes = new double[Measured];
        var rawTimes = new double[Measured];
        var insideTimes = new double[Measured];
        var overlapTimes = new double[Measured];
        long engineAlloc = 0, rawAlloc = 0, aetherAlloc = 0;
        for (int i = 0; i < Warmup + Measured; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rt.Frame(Dt);
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            raw.Step(Dt, ref iterations);
            long t2 = Stopwatch.GetTimestamp();
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < Warmup) continue;
            int k = i - Warmup;
            engineTimes[k] = Ms(t1 - t0);
            rawTimes[k] = Ms(t2 - t1);
            insideTimes[k] = Ms(rt.physics.LastStepTicks);
            overlapTimes[k] = Ms(rt.physics.LastOverlapTicks);
            engineAlloc += a1 - a0;
            rawAlloc += a2 - a1;
            aetherAlloc += rt.physics.LastStepAllocatedBytes;
        }
        double e = Median(engineTimes), r = Median(rawTimes), inside = Median(insideTimes);
        Console.WriteLine($"{n} circles{(sensors ? "" : ", no sensors")}: engine {e:F2} ms, raw {r:F2} ms, ratio {e / r:F2}");
        Console.WriteLine($"  inside Aether step {inside:F2} ms, our overlap pass {Median(overlapTimes):F2} ms; allocated per step: engine frame {engineAlloc / Measured} B " +
                          $"(of which in Aether step {aetherAlloc / Measured} B), raw {rawAlloc / Measured} B; " +
                          $"awake bodies at end: engine {Awake(rt.physics.world)}, raw {Awake(raw)}");
        return (e, r);
    }

    private static int Awake(World w)
    {
        int a = 0;
        foreach (var b in w.BodyList) if (b.BodyType == BodyType.Dynamic && b.Awake) a++;
        return a;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] xs)
    {
        var s = (double[])xs.Clone();
        Array.Sort(s);
        return s[s.Length / 2];
    }

    private static void BuildEngineScene(int n, bool sensors)
    {
        Time.fixedDeltaTime = Dt;
        Physics2D.IgnoreLayerCollision(SensorLayer, SensorLayer);
        foreach (var (c, s) in Walls(n))
        {
            var w = new GameObject("wall");
            w.transform.position = new NVec3(c, 0);
            w.AddComponent<BoxCollider2D>().size = s;
        }
        // Make the wall bodies now, so both worlds list their bodies in the same order.
        EngineRuntime.Current.physics.Flush();
        foreach (var p in Layout(n))
        {
            var drop = new GameObject("drop") { layer = WaterLayer };
            drop.transform.position = new NVec3(p, 0);
            drop.AddComponent<CircleCollider2D>().radius = Radius;
            drop.AddComponent<Rigidbody2D>();
            if (!sensors) continue;
            var sensor = new GameObject("sensor") { layer = SensorLayer };
            sensor.transform.SetParent(drop.transform, false);
            var sc = sensor.AddComponent<CircleCollider2D>();
            sc.radius = SensorRadius;
            sc.isTrigger = true;
        }
    }

    private static World BuildRawWorld(int n, bool sensors)
    {
        var world = new World(new AVec(0, -9.81f));
        foreach (var (c, s) in Walls(n))
        {
            var b = world.CreateBody(new AVec(c.X, c.Y), 0, BodyType.Static);
            b.IgnoreCCD = true;
            var f = b.CreateRectangle(s.X, s.Y, 1f, AVec.Zero);
            f.Friction = 0.4f;
        }
        foreach (var p in Layout(n))
        {
            var b = world.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Dynamic);
            b.AngularDamping = 0.05f;
            var solid = b.CreateCircle(Radius, 1f);
            solid.Friction = 0.4f;
            if (sensors)
            {
                var sensor = b.CreateCircle(SensorRadius, 0f);
                sensor.IsSensor = true;
                sensor.Friction = 0.4f;
                sensor.CollisionCategories = Category.Cat2;
                sensor.CollidesWith = Category.All & ~Category.Cat2;
            }
            // The engine's default: mass 1 whatever the size, inertia scaled to match.
            float auto = b.Mass, inertia = b.Inertia;
            b.Mass = 1f;
            b.Inertia = inertia * (1f / auto);
        }
        return world;
    }
}
