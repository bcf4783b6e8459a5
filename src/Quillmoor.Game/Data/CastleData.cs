namespace Quillmoor.Game;

/// <summary>The coin price of the next castle item, by castle stage (content/data/castle.json).</summary>
public class CastleData
{
    /// <summary>Number of castle items, and of prices: one per stage.</summary>
    public const int ItemCount = 27;

    public int[] prices = Array.Empty<int>();
}
