namespace Quillmoor.Game;

/// <summary>Label stand-in until the UI toolkit lands.</summary>
public class Text : Component
{
    public string text = "";
}

/// <summary>Picture stand-in until the UI toolkit lands.</summary>
public class Image : Component
{
    public Sprite? sprite;
}
