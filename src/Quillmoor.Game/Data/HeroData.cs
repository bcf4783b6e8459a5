namespace Quillmoor.Game;

/// <summary>The hero list of the skin shop: one entry per hero, in shop order (content/data/heroes.json).</summary>
public class HeroData
{
    public enum TypeUnlock
    {
        DAILYREWARD = 0,
        COIN = 1,
    }

    [Serializable]
    public class Info
    {
        public string itemName = "";
        public string nameSkin = "";
        public string nameSkinSword = "";
        public TypeUnlock typeUnlock = TypeUnlock.COIN;
        public int price;
    }

    public Info[] infos = Array.Empty<Info>();
}
