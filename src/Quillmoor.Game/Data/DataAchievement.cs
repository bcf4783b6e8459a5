namespace Quillmoor.Game;

/// <summary>
/// The achievement definitions (content/data/achievements.json). The play scene counts the first
/// five by position: levels won, gem levels won, hostages saved, chests opened, enemies killed.
/// </summary>
public class DataAchievement
{
    [Serializable]
    public class Info
    {
        /// <summary>Description; "xx" stands for the tier's required number.</summary>
        public string des = "";
        public string name = "";
        public Content[] contents = Array.Empty<Content>();
    }

    /// <summary>One tier: the coins it pays and the count it needs.</summary>
    [Serializable]
    public class Content
    {
        public int numberReward;
        public int numberRequire;
    }

    public Info[] infos = Array.Empty<Info>();
}
