namespace Quillmoor.Game;

/// <summary>The mediated ad scheduler: all state is static, shared by the whole run.</summary>
public class Orvad : Component
{
    internal static int bannerRequests;
    internal static int interstitialRequests;

    public static void showbanner() => bannerRequests++;

    public static void showIIAd() => interstitialRequests++;
}
