namespace Quillmoor.Game;

/// <summary>
/// The hint button at the right end of the quest line, with a video badge where a hint costs one,
/// and the hand, pulse ring and retry line it shows over the level.
/// </summary>
public static class HintHud
{
    private static readonly Vector2 C = GameUi.Center;

    public static HintControl Build(GameManager gm, Transform hud)
    {
        var hint = gm.gameObject.AddComponent<HintControl>();
        var img = GameUi.Picture("BtnHint", hud, GameUi.TopRight, new Vector2(-52, -150), new Vector2(80, 84), UiArt.RoundButton(ButtonColour.Orange), sliced: false);
        var button = img.gameObject.AddComponent<Button>();
        button.onClick.AddListener(gm.SoundClickButton);
        button.onClick.AddListener(hint.OnHintPressed);
        GameUi.Picture("Icon", img.transform, C, new Vector2(0, 4), new Vector2(60, 60), HintArt.HintBulb, sliced: false).raycastTarget = false;
        // On the bulb's inner lower corner: the button stands by the canvas edge.
        var badge = GameUi.Picture("Cost", img.transform, C, new Vector2(-18, -28), new Vector2(40, 40), IconArt.Icon(IconKind.Video), sliced: false);
        badge.raycastTarget = false;
        hint.costBadge = badge.gameObject;

        var ring = GameUi.Picture("HintPulse", hud, Vector2.Zero, Vector2.Zero, new Vector2(120, 120), HintArt.PulseRing, sliced: false);
        ring.raycastTarget = false;
        hint.ring = ring.rectTransform;
        hint.ringImage = ring;
        var hand = GameUi.Picture("HintHand", hud, Vector2.Zero, Vector2.Zero, HintArt.HandSize, HintArt.PointingHand, sliced: false);
        hand.raycastTarget = false;
        hint.hand = hand.rectTransform;
        hint.handImage = hand;
        hand.transform.localScale = Vector3.One * HintControl.HandScale;
        hint.retryLabel = GameUi.Label("HintRetry", hud, GameUi.Top, new Vector2(0, -250), new Vector2(600, 60), "WRONG PIN? TRY AGAIN!", 34, Color.white);
        return hint;
    }
}
