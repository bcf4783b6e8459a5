namespace Quillmoor.Game;

/// <summary>The swordsman: runs at what he sees and strikes at his attack's "hit".</summary>
public class EnemyMelee : EnemyBase
{
    public override void OnPrepareAttack() => base.OnPrepareAttack();

    public override void OnDie_() => base.OnDie_();
}
