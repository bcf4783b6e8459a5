namespace Quillmoor.Game;

/// <summary>Saved state of one castle item.</summary>
[Serializable]
public class SaveCastle
{
    public bool unlock;
}
