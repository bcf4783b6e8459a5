namespace Quillmoor.Game;

/// <summary>Saved state of one hero of the hero list.</summary>
[Serializable]
public class SaveHero
{
    public bool unlock;
}
