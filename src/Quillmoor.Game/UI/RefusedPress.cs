namespace Quillmoor.Game;

/// <summary>
/// A button that can say no: while <see cref="allowed"/> says it cannot act, it is drawn greyed;
/// pressed then, its handler calls <see cref="Refuse"/>, which shakes it and shows why for a moment.
/// The button keeps taking presses, so a player who tries learns what is missing.
/// </summary>
public class RefusedPress : Component
{
    public const string NotEnoughCoins = "NOT ENOUGH COINS";
    public const float ShakeSeconds = 0.4f;
    public const float NoteSeconds = 1.6f;
    private const float ShakePixels = 14f;

    public Image? face;
    public Sprite? readySprite;
    public Sprite? refusedSprite;
    /// <summary>Whether the button can act now; null: it always can (only <see cref="Refuse"/> is used).</summary>
    public Func<bool>? allowed;
    /// <summary>What says why (a plate with <see cref="noteText"/>); switched on by <see cref="Refuse"/>.</summary>
    public GameObject? note;
    public Text? noteText;

    [NonSerialized] private float shakeLeft, noteLeft;
    [NonSerialized] private Vector2 home;
    [NonSerialized] private bool shaking;

    public bool IsRefused => allowed != null && !allowed();

    /// <summary>Shakes the button and shows its note.</summary>
    public void Refuse(string? message = null)
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null && !shaking)
        {
            home = rt.anchoredPosition;
            shaking = true;
        }
        shakeLeft = ShakeSeconds;
        if (note != null)
        {
            if (message != null && noteText != null) noteText.text = message;
            note.transform.SetAsLastSibling();
            note.SetActive(true);
            noteLeft = NoteSeconds;
            if (noteText != null) LaunchRequest.Current.report?.Said(noteText.text);
        }
    }

    protected override void OnDisable()
    {
        StopShake();
        noteLeft = 0f;
        if (note != null) note.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (face != null && allowed != null && readySprite != null && refusedSprite != null)
        {
            var want = allowed() ? readySprite : refusedSprite;
            if (!ReferenceEquals(face.sprite, want)) face.sprite = want;
        }
        float dt = Time.unscaledDeltaTime;
        if (shaking)
        {
            shakeLeft -= dt;
            var rt = GetComponent<RectTransform>();
            if (shakeLeft <= 0f || rt == null) StopShake();
            else
            {
                // A damped side-to-side wobble, five swings over the shake.
                float k = shakeLeft / ShakeSeconds;
                rt.anchoredPosition = home + new Vector2(MathF.Sin((1f - k) * MathF.PI * 10f) * ShakePixels * k, 0f);
            }
        }
        if (noteLeft > 0f)
        {
            noteLeft -= dt;
            if (noteLeft <= 0f && note != null) note.SetActive(false);
        }
    }

    private void StopShake()
    {
        if (!shaking) return;
        shaking = false;
        shakeLeft = 0f;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = home;
    }

    /// <summary>Adds a refusal to a button, with its note laid out above it in the same parent.</summary>
    public static RefusedPress On(Button button, string message, float noteY, float noteWidth = 420f)
    {
        var r = button.gameObject.AddComponent<RefusedPress>();
        r.face = button.GetComponent<Image>();
        r.readySprite = r.face?.sprite;
        var rt = button.GetComponent<RectTransform>()!;
        var parent = button.transform.parent!;
        var plate = GalleryUi.Picture(button.name + " Note", parent, UiArt.CounterPlaque, rt.anchorMin, rt.anchoredPosition + new Vector2(0, noteY),
            new Vector2(noteWidth, 52), sliced: true);
        var text = GalleryUi.Label("Text", plate.transform, message, 28, Color.white, GalleryUi.Centre, new Vector2(0, 1), new Vector2(noteWidth - 20, 46), outline: true);
        plate.raycastTarget = false;
        text.raycastTarget = false;
        plate.gameObject.SetActive(false);
        r.note = plate.gameObject;
        r.noteText = text;
        return r;
    }
}
