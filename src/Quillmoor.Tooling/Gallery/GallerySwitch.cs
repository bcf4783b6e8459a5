namespace Quillmoor.Tooling;

/// <summary>
/// An on/off switch made of a tinted track and a knob that slides across when clicked; the track
/// turns from grey to green as the knob travels. Sits on a Button, which gives it the press squash.
/// </summary>
public sealed class GallerySwitch : Component
{
    private const float SlideSeconds = 0.12f;
    private static readonly Color OffColour = Color.FromHex("#A9A2AE");

    public Image? track;
    public RectTransform? knob;
    public Text? caption;
    /// <summary>Knob centre travel from the middle of the track, in layout pixels.</summary>
    public float travel = 24f;

    private bool _isOn;
    [NonSerialized] private float position;

    public bool isOn => _isOn;
    /// <summary>0 at off, 1 at on; the knob's place along its way.</summary>
    public float knobPosition => position;

    public void Set(bool on, bool instant = false)
    {
        _isOn = on;
        if (instant) position = on ? 1f : 0f;
        if (caption != null) caption.text = on ? "ON" : "OFF";
        Pose();
    }

    public void Flip() => Set(!_isOn);

    protected override void Update()
    {
        float target = _isOn ? 1f : 0f;
        if (position == target) return;
        position = Mathf.MoveTowards(position, target, Time.deltaTime / SlideSeconds);
        Pose();
    }

    private void Pose()
    {
        // Ease in and out so the knob settles instead of stopping dead.
        float e = position * position * (3f - 2f * position);
        if (knob != null) knob.anchoredPosition = new Vector2(Mathf.Lerp(-travel, travel, e), 1f);
        if (track != null) track.color = Color.Lerp(OffColour, Palette.ButtonGreen, e);
        if (caption != null)
        {
            var rt = caption.rectTransform;
            if (rt != null) rt.anchoredPosition = new Vector2(Mathf.Lerp(travel * 0.55f, -travel * 0.55f, e), 0f);
        }
    }
}
