namespace Quillmoor.Game;

/// <summary>The archer: stands and looses an arrow at each "shoot" of his attack.</summary>
public class EnemyRange : EnemyBase
{
    protected override void OnStart() => base.OnStart();
}
