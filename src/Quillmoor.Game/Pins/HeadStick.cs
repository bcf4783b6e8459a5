namespace Quillmoor.Game;

/// <summary>The trigger at a pin's leading end: meeting another pin sends its own pin back.</summary>
public class HeadStick : Component
{
    public StickBarrier? stickBarrier;
    public bool continueDetect;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (continueDetect || stickBarrier == null) return;
        if (!other.gameObject.CompareTag("StickBarrie") || !stickBarrier.beginMove) return;
        if (stickBarrier._rig2D != null) stickBarrier._rig2D.velocity = Vector2.Zero;
        stickBarrier.moveBack = true;
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acFoundOtherStick);
    }
}
