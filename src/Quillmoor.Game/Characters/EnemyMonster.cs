namespace Quillmoor.Game;

/// <summary>The horned brute: charges on the spot and smashes whoever walks into its fists.</summary>
public class EnemyMonster : EnemyBase
{
}
