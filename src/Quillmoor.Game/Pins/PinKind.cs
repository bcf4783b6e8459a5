/*
 * Turns one level entry into a pin: Build reads and checks the fields, places the object, then
 * adds the body, the StickBarrier that holds the movement settings, the picture and a child head.
 * At play time the head's HeadStick recognises other pins by the "StickBarrie" tag and sets
 * moveBack on the StickBarrier it was given here.
 */
namespace Quillmoor.Game;

/// <summary>
/// Builds a pin from its level entry: a kinematic rod tagged "StickBarrie" drawn with its ring
/// handle on the side it flies to, and a trigger head at its leading end.
/// </summary>
public static class PinKind
{
    public const float HeadLength = 0.2f;
    /// <summary>
    /// The minimum length keeps the rod longer than its 0.2 head.
    /// </summary>
    public const float DefaultLength = 3f, MinLength = 0.5f;
    public const float MinSpeed = 0.05f, MaxSpeed = 50f;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        piece.OnlyFields("length", "move", "key", "speed", "world", "start", "end", "continueDetect");
        var d = piece.data;
        var move = d.Enum("move", StickBarrier.MOVETYPE.RIGHT, "move type", required: true);
        float length = d.Float("length", DefaultLength, MinLength, LevelPiece.MaxSize);
        float speed = d.Float("speed", 2f, MinSpeed, MaxSpeed);
        // An explicit "rot" wins. The default must be set before the piece is placed, and the
        // picture reads the same rotation further down.
        if (!d.Has("rot")) piece.rotation = DefaultRotation(move);

        var go = ctx.Place(piece, "Pin");
        go.tag = "StickBarrie";
        go.layer = Layers.Stick;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // Kinematic bodies normally get no contacts with other kinematic or static bodies; this
        // flag turns them on.
        rb.useFullKinematicContacts = true;
        rb.gravityScale = 0f;
        var box = go.AddComponent<BoxCollider2D>();
        // The rod lies along its local x axis, and the piece's rotation points it the right way.
        box.size = new Vector2(length, PinArt.PinThickness);
        var pin = go.AddComponent<StickBarrier>();
        pin._moveType = move;
        pin.key = d.Bool("key", false);
        pin.moveSpeed = speed;
        pin.isMove2Pos = d.Bool("world", false);
        if (move == StickBarrier.MOVETYPE.FREE)
        {
            pin.vStartPos = d.Point("start", piece.position, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate);
            pin.vEndPos = d.Point("end", piece.position, -LevelPiece.MaxCoordinate, LevelPiece.MaxCoordinate, required: true);
        }
        else
        {
            // Stray fields are reported one by one without returning, so a single load can name
            // them all.
            if (d.Has("start")) d.Child("start")?.Error("only FREE pins have a start point (a directional pin starts where it is placed)");
            if (d.Has("end")) d.Child("end")?.Error("only FREE pins have an end point");
            if (pin.isMove2Pos) d.Child("world")?.Error("only FREE pins move in world coordinates");
        }

        // A FREE pin's direction comes from its two points: (1, 2) to (4, 2) gives (3, 0). Other
        // pins pass zero, as their move type already names the direction.
        var glide = move == StickBarrier.MOVETYPE.FREE ? pin.vEndPos - pin.vStartPos : Vector2.Zero;
        PieceParts.Picture(go, PinArt.Pin(length, pin.key, PinArt.MotionOf(move, pin.isMove2Pos, glide, piece.rotation)), 20);

        var head = new GameObject("Head");
        head.layer = Layers.PinHead;
        head.transform.SetParent(go.transform, false);
        // Puts the head's outer edge flush with the rod's end: at length 3 its centre is 1.4 and
        // it spans 1.3 to 1.5.
        head.transform.localPosition = new Vector3(length / 2f - HeadLength / 2f, 0f, 0f);
        var trigger = head.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(HeadLength, PinArt.PinThickness * 0.8f);
        var hs = head.AddComponent<HeadStick>();
        hs.stickBarrier = pin;
        // When true, HeadStick ignores the pins it meets, so this pin is not sent back by them.
        hs.continueDetect = d.Bool("continueDetect", false);
    }

    /// <summary>A pin lies along the way it flies, its handle leading.</summary>
    public static float DefaultRotation(StickBarrier.MOVETYPE move) => move switch
    {
        StickBarrier.MOVETYPE.UP => 90f,
        StickBarrier.MOVETYPE.LEFT => 180f,
        StickBarrier.MOVETYPE.DOWN => 270f,
        _ => 0f,
    };
}
