namespace Quillmoor.Game;

/// <summary>A spawner: fills its area with units of one kind when the level starts.</summary>
public class SpawnObject : Component
{
    public SPAWNTYPE spawnType;
}
