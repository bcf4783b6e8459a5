namespace Quillmoor.Game;

/// <summary>
/// Turns the finger into a short world segment each frame and casts it: a pin it touches is pulled,
/// a rope segment it crosses is cut. In levels with ropes a thin trail follows the finger.
/// </summary>
public class TouchManager : Component
{
    public Color trailColor = new(1f, 0f, 0.38f, 1f);
    public float distanceFromCamera = 5f;
    public float startWidth = 0.01f;
    public float endWidth = 0f;
    public float trailTime = 0.14f;
    public int lmTouch = Layers.TouchMask;
    [NonSerialized] public Transform? trailTransform;
    public Camera? thisCamera;
    [NonSerialized] public TrailRenderer? trail;
    public bool cutOn;
    public Vector3 oldMouse;
    public Vector3 currentMouse;

    /// <summary>A flat, unlit colour: the material's own colour, nothing sampled.</summary>
    private const string FlatColorShader = """
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;

        void main()
        {
            finalColor = _Color;
        }
        """;

    protected override void Start()
    {
        var go = new GameObject("Mouse Trail");
        trailTransform = go.transform;
        trail = go.AddComponent<TrailRenderer>();
        trail.time = -1f;
        MoveTrailToCursor(Input.mousePosition);
        trail.time = trailTime;
        trail.startWidth = startWidth;
        trail.endWidth = endWidth;
        trail.numCapVertices = 2;
        trail.material = new Material("Unlit/Color", FlatColorShader);
        trail.material.color = trailColor;
        trail.startColor = trailColor;
        trail.endColor = trailColor;
        // Drops points left by the jump to the cursor; the object then stays off until a swipe
        // shows it.
        trail.Clear();
        go.SetActive(false);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // A kill-quest win keeps the state PLAYING behind its panel; the panel still ends the play.
        if (gm == null || gm.gameState != GAMESTATE.PLAYING || gm.IsResultOpen) return;
        var cam = Camera.main;
        if (TryLog.rebuilding)
        {
            PlayAgain(gm);
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            if (trail != null) trail.Clear();
            cutOn = true;
            var p = ToWorld(cam, Input.mousePosition);
            oldMouse = p;
            currentMouse = p;
            var hit = Cast(oldMouse, currentMouse);
            if (hit.collider != null && hit.collider.gameObject.CompareTag("StickBarrie")) Pull(hit.collider.gameObject);
            else if (hit.collider == null && RingAt(gm, p.XY()) is StickBarrier ringed) Pull(ringed.gameObject);
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (gm.canUseTrail && trail != null && trailTransform != null)
            {
                trail.Clear();
                trailTransform.gameObject.SetActive(false);
            }
            cutOn = false;
        }
        else if (cutOn)
        {
            currentMouse = ToWorld(cam, Input.mousePosition);
            var from = oldMouse;
            oldMouse = currentMouse;
            var hit = Cast(from, currentMouse);
            if (hit.collider != null)
            {
                var other = hit.collider.gameObject;
                if (other.CompareTag("Rope")) CutRope(other);
                else if (other.CompareTag("StickBarrie")) Pull(other);
            }
            if (gm.canUseTrail && trailTransform != null)
            {
                // Placed before it is shown: a trail starts where it is switched on, so it never streaks from the last swipe.
                MoveTrailToCursor(Input.mousePosition);
                trailTransform.gameObject.SetActive(true);
            }
        }
    }

    private static Vector3 ToWorld(Camera? cam, Vector3 screen)
    {
        if (cam == null) return Vector3.Zero;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector3(w.X, w.Y, 0f);
    }

    private RaycastHit2D Cast(Vector3 from, Vector3 to)
    {
        var d = (to - from).XY();
        float len = d.Length();
        // Dividing by a zero length would give NaN, and a finger at rest does have zero length.
        // From (0,0) to (3,4), len is 5 and dir is (0.6, 0.8).
        var dir = len > 0f ? d / len : Vector2.Zero;
        return Physics2D.Raycast(from.XY(), dir, len, lmTouch);
    }

    /// <summary>How far from a ring's centre a finger still holds that ring: its radius and a little.</summary>
    public static readonly float RingReach = PinArt.PinRingRadius + 0.08f;

    /// <summary>
    /// The pin whose ring is under the finger. The ring is the handle a player reaches for, and it
    /// stands past the rod's end, outside the rod's collider; the nearest ring in reach wins.
    /// </summary>
    private static StickBarrier? RingAt(GameManager gm, Vector2 at)
    {
        var map = gm.mapLevel;
        if (map == null) return null;
        StickBarrier? best = null;
        float bestDistance = RingReach;
        foreach (var pin in map.GetComponentsInChildren<StickBarrier>())
        {
            float d = Vector2.Distance(at, HintControl.Handle(pin));
            if (d <= bestDistance) { best = pin; bestDistance = d; }
        }
        return best;
    }

    private void Pull(GameObject pinObject)
    {
        var pin = pinObject.GetComponent<StickBarrier>();
        if (pin == null) return;
        if (pin.beginMove)
        {
            pin.beginMove = true;
            return;
        }
        var sm = SoundManager.Instance;
        if (pin._moveType == StickBarrier.MOVETYPE.FREE)
        {
            if (sm != null) sm.PlaySound(sm.acMoveStickClick);
            // The hero's way must not depend on the sound service being there.
            var gm = GameManager.Instance;
            var map = gm != null ? gm.mapLevel : null;
            if (map != null) map.lstAllStick.Remove(pin);
        }
        else if (sm != null) sm.PlaySound(sm.acMoveStick);
        pin.beginMove = true;
        var log = TryLog.Instance;
        var level = GameManager.Instance?.mapLevel;
        if (log != null && level != null) log.Record(new TryAction(0, Array.IndexOf(NamedPieces.Pins(level), pin), -1, -1));
    }

    private static void CutRope(GameObject segment)
    {
        var node = segment.GetComponent<RopeNode>();
        if (node == null) return;
        RecordCut(node);
        if (node.hingeJoin2D != null) node.hingeJoin2D.enabled = false;
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acCutRope);
        var ropes = RopeManager.Instance;
        if (ropes != null) ropes.UnUseRope(node);
    }

    private static void RecordCut(RopeNode node)
    {
        var log = TryLog.Instance;
        var level = GameManager.Instance?.mapLevel;
        if (log == null || level == null) return;
        var ropes = NamedPieces.Ropes(level);
        for (int r = 0; r < ropes.Count; r++)
        {
            int at = Array.IndexOf(ropes[r].nodes, node);
            if (at >= 0) { log.Record(new TryAction(0, -1, r, at)); return; }
        }
    }

    /// <summary>While an undo plays the try again: the recorded pulls and cuts, each at its frame.</summary>
    private void PlayAgain(GameManager gm)
    {
        var log = TryLog.Instance;
        var level = gm.mapLevel;
        if (log == null || level == null) return;
        while (log.NextDue(out var a))
        {
            if (a.IsPull)
            {
                var pins = NamedPieces.Pins(level);
                if (a.pin < pins.Length) Pull(pins[a.pin].gameObject);
                continue;
            }
            var ropes = NamedPieces.Ropes(level);
            if (a.rope < ropes.Count && a.segment < ropes[a.rope].nodes.Length) CutRope(ropes[a.rope].nodes[a.segment].gameObject);
        }
    }

    public void MoveTrailToCursor(Vector3 screenPosition)
    {
        if (trailTransform == null) return;
        var cam = thisCamera != null ? thisCamera : Camera.main;
        if (cam == null) return;
        // ScreenToWorldPoint takes z as the distance in front of the camera, so the trail is drawn
        // at that depth and not on the z = 0 plane used for the casts.
        trailTransform.position = cam.ScreenToWorldPoint(new Vector3(screenPosition.X, screenPosition.Y, distanceFromCamera));
    }
}
