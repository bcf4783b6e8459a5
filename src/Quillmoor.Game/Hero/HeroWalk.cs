namespace Quillmoor.Game;

/// <summary>
/// The hero's walk, owned by his <see cref="PlayerManager"/>: the probes ahead and down, a step the way
/// he faces unless a wall stops him, a jump over stones and blockers, and setting off once the start
/// delay has passed.
/// </summary>
internal sealed class HeroWalk
{
    private readonly PlayerManager h;
    private float loggedWalk;

    internal HeroWalk(PlayerManager hero) => h = hero;

    /// <summary>Looks ahead and down: a wall in his way, something to jump ahead, the ground under him.</summary>
    public void Probe()
    {
        h.vStart = h.Pos(h.body);
        h.vEnd = h.Pos(h.Facing > 0f ? h.rightCheckStick : h.leftCheckStick);
        h.hit2D = Physics2D.Linecast(h.vStart.XY(), h.vEnd.XY(), h.lmColl);
        if (h.beginMove)
        {
            h.checkJumpStart = h.Pos(h.ground).XY();
            h.checkJumpEnd = h.Pos(h.Facing > 0f ? h.rightJump : h.leftJump).XY();
            h.hitForward = Physics2D.Linecast(h.checkJumpStart, h.checkJumpEnd, h.lmMapObject);
        }
        h._vStart = h.Pos(h.ground);
        h._vEnd = h._vStart - new Vector3(0f, PlayerManager.GroundLine, 0f);
        h.hitDown = Physics2D.Linecast(h._vStart.XY(), h._vEnd.XY(), h.lmMapObject);
    }

    public void Jump()
    {
        if (!h.Alive || h.isJump || h._rig2D == null) return;
        h._rig2D.velocity = new Vector2(h.Facing, PlayerManager.JumpSpeed);
        h.isJump = true;
    }

    public void Walk(float dir)
    {
        if (h._rig2D == null) return;
        if (h.hit2D && !h.isTakeSword)
        {
            loggedWalk = 0f;
            if (h.pState == P_STATE.DIE) return;
            h._rig2D.velocity = new Vector2(0f, h._rig2D.velocity.Y);
            if (!h.IsEndAnim(h.CurrentAnim)) h.PlayAnim(h.str_idle, true);
            return;
        }
        if (h.pState == P_STATE.DIE)
        {
            loggedWalk = 0f;
            h._rig2D.velocity = new Vector2(0f, h._rig2D.velocity.Y);
            return;
        }
        h.movement = new Vector2(dir * h.moveSpeed, 0f);
        h._rig2D.velocity = new Vector2(h.movement.X, h._rig2D.velocity.Y);
        if (h.IsEndAnim(h.CurrentAnim)) return;
        h.PlayAnim(h.isTakeSword ? h.str_MoveWithSword : h.str_Move, true);
        // Once when a walk sets off or turns, not every step of it.
        if (dir != loggedWalk) Debug.Log(dir < 0f ? "====move left====" : "====move right====");
        loggedWalk = dir;
    }

    /// <summary>A start delay has passed: he sets off the way he faces, if he still can.</summary>
    public bool SetOff()
    {
        if (h.IsEndAnim(h.CurrentAnim) || h.isTakeSword || !h.Alive || !h.hitDown) return false;
        h.beginMove = true;
        if (h.Facing >= 0f)
        {
            h.isMoveLeft = false;
            h.isMoveRight = true;
            Debug.Log("=====dectect right");
        }
        else
        {
            h.isMoveLeft = true;
            h.isMoveRight = false;
            Debug.Log("=====dectect left");
        }
        return true;
    }
}
