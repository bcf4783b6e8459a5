namespace Quillmoor.Game;

/// <summary>The two tile pictures of one hero: avatar[0] locked, avatar[1] unlocked.</summary>
[Serializable]
public class SpriteHero
{
    [Serializable]
    public class Info
    {
        public Sprite?[] avatar = new Sprite?[2];
    }

    public Info info = new();
}
