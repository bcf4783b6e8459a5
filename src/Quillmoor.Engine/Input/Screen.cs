namespace Quillmoor.Engine;

/// <summary>The fixed 720×1280 portrait canvas the game draws into.</summary>
public static class Screen
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;
    public static int width => CanvasWidth;
    public static int height => CanvasHeight;
    /// <summary>Counts the window's size changes, so screen-sized textures know when to be rebuilt.</summary>
    public static int resizeCount
    {
        get => RunContext.Current.resizes.count;
        internal set => RunContext.Current.resizes.count = value;
    }

    internal sealed class Resizes
    {
        public int count;
    }
}
