namespace Quillmoor.Game;

/// <summary>
/// The physics settings liquids need: their layers, which layers pair, the stone material and the
/// solver iterations. Hundreds of liquid circles make every pair count, so senses pair only with
/// what their rules read, and no liquid's sense pairs with its own kind.
/// </summary>
public static class UnitPhysics
{
    public const int Water = Layers.Liquid;
    public const int Lava = 19;
    public const int LavaSense = 20;
    public const int StoneSense = 21;
    public const int Gas = 22;
    public const int GasSense = 23;
    public const int GemSense = 24;
    /// <summary>The liquid looks: drawn only into the liquid texture, never by the play camera.</summary>
    public const int LiquidLook = 25;
    public const int Stone = Layers.Stone;
    public const int Gem = Layers.Gem;

    /// <summary>The fewest iterations that keep a basin of circles calm and stones resting.</summary>
    public const int VelocityIterations = 4;
    public const int PositionIterations = 2;

    /// <summary>
    /// Beyond what a level file may hold (its unit cap and the rest) a flood stops sweeping: its units
    /// rest on pins, and sweeping each one every step costs more than the whole heap's solve. Every
    /// shipped level stays under it, so their play is as before.
    /// </summary>
    public const int SweepBodyLimit = 1500;

    public static readonly PhysicsMaterial2D StoneMaterial = new() { friction = 0.7f, bounciness = 0f };

    private static readonly int[] Mine = { Water, Lava, LavaSense, StoneSense, Gas, GasSense, GemSense, LiquidLook, Stone, Gem };

    /// <summary>The other layers solids meet: walls, pins, characters, props and default objects.</summary>
    private static readonly int[] World = { Layers.Default, Layers.Wall, Layers.Stick, Layers.Player, Layers.Enemy, Layers.Prop };

    /// <summary>Layers a hazard's sense can reach: the hero, the hostage, enemies and the chest.</summary>
    private static readonly int[] Victims = { Layers.Default, Layers.Player, Layers.Enemy, Layers.Prop };

    /// <summary>Sets the layer matrix rows of the liquid layers and the solver iterations of the running world.</summary>
    public static void Apply()
    {
        foreach (var l in Mine) Physics2D.SetLayerCollisionMask(l, 0);
        foreach (var solid in new[] { Water, Lava, Stone, Gem })
        {
            foreach (var w in World) Pair(solid, w);
            Pair(solid, Water);
            Pair(solid, Lava);
            Pair(solid, Stone);
            Pair(solid, Gem);
        }
        Pair(Gas, Gas);
        Pair(Gas, Stone);
        foreach (var w in World) if (w != Layers.Player && w != Layers.Enemy) Pair(Gas, w);

        // Lava's sense: water turns it (and itself) to stone, gems burn, characters die.
        Pair(LavaSense, Water);
        Pair(LavaSense, Gem);
        foreach (var v in Victims) Pair(LavaSense, v);
        // A stone look turns the water and lava it touches.
        Pair(StoneSense, Water);
        Pair(StoneSense, Lava);
        foreach (var v in Victims) Pair(GasSense, v);
        Pair(GemSense, Layers.Player);

        // Heads meet stones and lava, which the rows above have just rewritten.
        CharacterPhysics.Apply();

        Physics2D.velocityIterations = VelocityIterations;
        Physics2D.positionIterations = PositionIterations;
        Physics2D.staticBodiesIgnoreCCD = true;
        Physics2D.sweepBodyLimit = SweepBodyLimit;
    }

    private static void Pair(int a, int b) => Physics2D.IgnoreLayerCollision(a, b, false);
}
