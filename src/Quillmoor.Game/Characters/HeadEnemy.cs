namespace Quillmoor.Game;

/// <summary>The trigger on an enemy's head: a stone, a chest or a sword landing there kills it.</summary>
public class HeadEnemy : Component
{
    public EnemyBase? enemyBase;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (enemyBase == null) return;
        var o = other.gameObject;
        if (o.CompareTag(Tags.Stone) || o.CompareTag(Tags.Chest) || o.CompareTag(Tags.Sword)) enemyBase.OnDie_();
    }
}
