namespace Quillmoor.Game;

/// <summary>How one local provider's ads look: its name on the ads, its colours and the pictures of its placeholder.</summary>
public sealed record AdLook(string provider, Color background, Color panel, Color accent, string tagline, IconKind star, IconKind[] around)
{
    /// <summary>The ads service's own look: night purple with gold, a castle among coins.</summary>
    public static readonly AdLook Ads = new("QUILLMOOR ADS", Color.FromHex("#2A1B3D"), Color.FromHex("#44305E"), Palette.Gold, "BUILD YOUR CASTLE!",
        IconKind.Castle, new[] { IconKind.Coin, IconKind.Coin, IconKind.Gift, IconKind.Trophy });

    /// <summary>The mediation service's look: deep teal with mint, a play sign among prizes.</summary>
    public static readonly AdLook Mediated = new("PARTNER NETWORK", Color.FromHex("#0F3B3A"), Color.FromHex("#1C5956"), Color.FromHex("#6EF0C2"), "MORE PUZZLES INSIDE",
        IconKind.Play, new[] { IconKind.Trophy, IconKind.Gift, IconKind.Coin, IconKind.Shop });
}
