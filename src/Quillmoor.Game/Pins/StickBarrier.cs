namespace Quillmoor.Game;

/// <summary>
/// A pin. A pull only raises <see cref="beginMove"/>; from then on the pin moves itself every
/// physics step: a directional pin flies along its world axis, a FREE pin glides between two points.
/// </summary>
public class StickBarrier : Component
{
    public enum MOVETYPE
    {
        RIGHT = 0,
        LEFT = 1,
        UP = 2,
        DOWN = 3,
        FREE = 4,
    }

    public const float LocalThreshold = 0.003f;
    public const float WorldThreshold = 0.03f;

    public bool key;
    public const float speedAdd = 2.0f;
    public MOVETYPE _moveType = MOVETYPE.RIGHT;
    [NonSerialized] public Rigidbody2D? _rig2D;
    public float moveSpeed = 2f;
    public bool isMove2Pos;
    public Vector2 vEndPos;
    public Vector2 vStartPos;
    public bool beginMove;
    public bool moveBack;

    protected override void Awake() => _rig2D = GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        if (_moveType != MOVETYPE.FREE) vStartPos = transform.localPosition.XY();
    }

    protected override void FixedUpdate()
    {
        if (!beginMove) return;
        MoveStickBarrie();
    }

    public void MoveStickBarrie()
    {
        if (_moveType != MOVETYPE.FREE)
        {
            if (moveBack) { MoveBack(); return; }
            if (_rig2D != null) _rig2D.velocity = Axis(_moveType) * moveSpeed * speedAdd;
            return;
        }
        if (moveBack) { MoveBack(); return; }
        if (!isMove2Pos)
        {
            if (Vector2.Distance(transform.localPosition.XY(), vEndPos) <= LocalThreshold) EndMotion(false, true);
            else MoveStick(vEndPos);
        }
        else
        {
            if (Vector2.Distance(transform.position.XY(), vEndPos) <= WorldThreshold)
            {
                StopBody();
                EndMotion(false, true);
            }
            else MoveStick2Pos(vEndPos);
        }
    }

    private void MoveBack()
    {
        if (_moveType == MOVETYPE.FREE && isMove2Pos)
        {
            if (Vector2.Distance(transform.position.XY(), vStartPos) <= WorldThreshold)
            {
                StopBody();
                EndMotion(false, false);
            }
            else MoveStick2Pos(vStartPos);
            return;
        }
        if (Vector2.Distance(transform.localPosition.XY(), vStartPos) <= LocalThreshold) EndMotion(false, false);
        else MoveStick(vStartPos);
    }

    private void EndMotion(bool moving, bool back)
    {
        beginMove = moving;
        moveBack = back;
    }

    private void StopBody()
    {
        if (_rig2D != null) _rig2D.velocity = Vector2.Zero;
    }

    /// <summary>One easing step in the parent's coordinates; z is flattened to 0.</summary>
    public void MoveStick(Vector2 endPos)
    {
        var p = Vector2.Lerp(transform.localPosition.XY(), endPos, Mathf.Clamp01(Time.fixedDeltaTime * moveSpeed));
        transform.localPosition = new Vector3(p, 0f);
    }

    /// <summary>One easing step in world coordinates; z is flattened to 0.</summary>
    public void MoveStick2Pos(Vector2 endPos)
    {
        var p = Vector2.Lerp(transform.position.XY(), endPos, Mathf.Clamp01(Time.fixedDeltaTime * moveSpeed));
        transform.position = new Vector3(p, 0f);
    }

    public static Vector2 Axis(MOVETYPE t) => t switch
    {
        MOVETYPE.RIGHT => Vector2.UnitX,
        MOVETYPE.LEFT => -Vector2.UnitX,
        MOVETYPE.UP => Vector2.UnitY,
        MOVETYPE.DOWN => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    /// <summary>Authoring: keeps the current place as the start and puts the pin back there.</summary>
    public void SaveStartPos()
    {
        vStartPos = transform.localPosition.XY();
        transform.localPosition = new Vector3(vStartPos, 0f);
    }

    /// <summary>Authoring: keeps the current place as the end and puts the pin back at its start.</summary>
    public void SaveEndPos()
    {
        vEndPos = transform.localPosition.XY();
        if (vStartPos == Vector2.Zero) vStartPos = vEndPos;
        transform.localPosition = new Vector3(vStartPos, 0f);
    }

    protected override void OnBecameInvisible()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.gameState != GAMESTATE.PLAYING || gm.IsResultOpen || moveBack) return;
        gameObject.SetActive(false);
        gm.mapLevel?.lstAllStick.Remove(this);
    }
}
