namespace Quillmoor.Game;

/// <summary>Saved progress of one achievement.</summary>
[Serializable]
public class SaveDataAchievement
{
    /// <summary>Tier being worked on; equals the tier count once the last tier was claimed (it then repeats).</summary>
    public int currentLevel;
    /// <summary>Progress counted towards that tier.</summary>
    public int currentNumber;
    /// <summary>The tier is complete and its reward waits to be claimed.</summary>
    public bool pass;
}
