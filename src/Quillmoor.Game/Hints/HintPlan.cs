namespace Quillmoor.Game;

/// <summary>
/// The pulls of a level's shipped solution as pin numbers (a rope cut counts as one more item after
/// the pins), and the hint that follows from the pulls
/// the player has made: the first solution pull not made yet, or a retry once the player has pulled
/// a pin the solution does not pull.
/// </summary>
public sealed class HintPlan
{
    /// <summary>What <see cref="Next"/> gives when the player has left the solution's road.</summary>
    public const int Retry = -1;
    /// <summary>What <see cref="Next"/> gives when every pull of the solution is made.</summary>
    public const int Done = -2;

    /// <summary>How far from a pin's rod a recorded touch may be and still be that pin's pull.</summary>
    public const float Reach = 0.45f;

    public readonly List<int> steps = new();

    /// <summary>
    /// Each pin as its rod at the start: centre, direction and length, and for a FREE pin the centre
    /// it glides to (a second pull of it is recorded there). A pull or cut by name finds its piece in
    /// <paramref name="pinNames"/> or <paramref name="ropeNames"/> (in the order of the pins and ropes).
    /// </summary>
    public static HintPlan FromReplay(Replay solution, IReadOnlyList<(Vector2 centre, Vector2 axis, float length, Vector2? far)> pins,
        IReadOnlyList<Vector2[]>? ropes = null, IReadOnlyList<string>? pinNames = null, IReadOnlyList<string>? ropeNames = null)
    {
        var plan = new HintPlan();
        var away = new bool[pins.Count];
        foreach (var a in solution.actions)
        {
            if (a.end != null) continue;
            if (a.IsIntent)
            {
                // A pull or cut by name is that piece's step, wherever it stands.
                int named = a.pull != null ? IndexOf(pinNames, a.pull) : IndexOf(ropeNames, a.cut!);
                if (named < 0) continue;
                if (a.pull != null && pins[named].far != null) away[named] = !away[named];
                plan.steps.Add(a.pull != null ? named : pins.Count + named);
                continue;
            }
            var point = a.isSwipe ? (a.from + a.to) / 2f : a.from;
            int best = -1;
            float bestDistance = Reach;
            for (int i = 0; i < pins.Count; i++)
            {
                var p = pins[i];
                var centre = away[i] && p.far is Vector2 f ? f : p.centre;
                float d = DistanceToRod(point, centre, p.axis, p.length);
                if (d <= bestDistance) { best = i; bestDistance = d; }
            }
            if (best < 0)
            {
                // A swipe that touches no pin cuts a rope: rope r is item pins.Count + r.
                int rope = a.isSwipe && ropes != null ? RopeCrossed(a.from, a.to, ropes) : -1;
                if (rope >= 0) plan.steps.Add(pins.Count + rope);
                continue;
            }
            if (pins[best].far != null) away[best] = !away[best];
            plan.steps.Add(best);
        }
        return plan;
    }

    private static int IndexOf(IReadOnlyList<string>? names, string name)
    {
        if (names == null) return -1;
        for (int i = 0; i < names.Count; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The rope with a segment nearest the swipe, within reach of it; -1 if none.</summary>
    private static int RopeCrossed(Vector2 from, Vector2 to, IReadOnlyList<Vector2[]> ropes)
    {
        int best = -1;
        float bestDistance = Reach;
        var axis = to - from;
        float length = axis.Length();
        if (length <= 0) return -1;
        axis /= length;
        for (int r = 0; r < ropes.Count; r++)
            foreach (var node in ropes[r])
            {
                float d = DistanceToRod(node, (from + to) / 2f, axis, length);
                if (d <= bestDistance) { best = r; bestDistance = d; }
            }
        return best;
    }

    private static float DistanceToRod(Vector2 point, Vector2 centre, Vector2 axis, float length)
    {
        float along = Math.Clamp(Vector2.Dot(point - centre, axis), -length / 2f, length / 2f);
        return Vector2.Distance(point, centre + axis * along);
    }

    /// <summary>
    /// The pin the hint shows after the player's pulls (pin numbers, in order), <see cref="Retry"/>
    /// or <see cref="Done"/>. Each pull of the player takes the first open pull of the solution on
    /// the same pin; the hint is the first pull still open. A pull of a pin the solution has no (more)
    /// pulls for is a wrong pull: the level is best tried again.
    /// </summary>
    public int Next(IReadOnlyList<int> pulled)
    {
        Span<bool> made = steps.Count <= 64 ? stackalloc bool[steps.Count] : new bool[steps.Count];
        for (int k = 0; k < pulled.Count; k++)
        {
            int s = 0;
            while (s < steps.Count && (made[s] || steps[s] != pulled[k])) s++;
            if (s == steps.Count) return Retry;
            made[s] = true;
        }
        for (int s = 0; s < steps.Count; s++)
            if (!made[s]) return steps[s];
        return Done;
    }
}
