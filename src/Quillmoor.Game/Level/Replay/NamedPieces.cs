namespace Quillmoor.Game;

/// <summary>
/// A level's pins and ropes by their names, and where a finger touches each as it stands now: a
/// pin at its ring, a rope by a swipe across the middle of its chain. Replays, the hint and the
/// level checker all find pieces here, so a name means one piece to all of them.
/// </summary>
public static class NamedPieces
{
    /// <summary>How far either side of a rope a cutting swipe starts and ends.</summary>
    public const float CutHalfWidth = 0.9f;

    public static StickBarrier[] Pins(Component map) => map.GetComponentsInChildren<StickBarrier>(includeInactive: true);

    /// <summary>Each rope: its name (the rope piece's) and its segments from the anchor down.</summary>
    public static List<(string name, RopeNode[] nodes)> Ropes(Component map)
    {
        var ropes = new List<(string, RopeNode[])>();
        foreach (var rope in map.GetComponentsInChildren<RopeNode>(includeInactive: true).GroupBy(n => n.gRopeParent))
        {
            var holder = rope.Key?.transform.parent;
            ropes.Add((holder?.gameObject.name ?? "Rope", rope.ToArray()));
        }
        return ropes;
    }

    public static List<string> PinNames(Component map) => Pins(map).Select(p => p.gameObject.name).ToList();
    public static List<string> RopeNames(Component map) => Ropes(map).Select(r => r.name).ToList();

    public static StickBarrier? Pin(Component map, string name) => Pins(map).FirstOrDefault(p => p.gameObject.name == name);

    /// <summary>The rope's middle segment, where a cut goes; null when no rope has the name.</summary>
    public static RopeNode? RopeMiddle(Component map, string name)
    {
        foreach (var (n, nodes) in Ropes(map))
            if (n == name && nodes.Length > 0) return nodes[nodes.Length / 2];
        return null;
    }

    /// <summary>A swipe across the segment, square to it, through its centre.</summary>
    public static (Vector2 from, Vector2 to) CutAcross(RopeNode segment)
    {
        var centre = segment.transform.position.XY();
        // A segment lies along its local y; the swipe crosses it along its local x.
        float a = segment.transform.eulerAngles.Z * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(a), MathF.Sin(a));
        if (across.X < 0) across = -across;
        return (centre - across * CutHalfWidth, centre + across * CutHalfWidth);
    }

    /// <summary>
    /// An intent action made concrete where its piece stands now: a tap on the pin's ring or a swipe
    /// across the rope's middle; null when the level has no such piece.
    /// </summary>
    public static ReplayAction? Place(Component map, ReplayAction a)
    {
        if (a.pull != null)
        {
            var pin = Pin(map, a.pull);
            if (pin == null) return null;
            var p = HintControl.Handle(pin);
            return a with { from = p, to = p, isSwipe = false };
        }
        if (a.cut != null)
        {
            var node = RopeMiddle(map, a.cut);
            if (node == null) return null;
            var (from, to) = CutAcross(node);
            return a with { from = from, to = to, isSwipe = true, frames = Math.Max(1, a.frames) };
        }
        return a;
    }
}
