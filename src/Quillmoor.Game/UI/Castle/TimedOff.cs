namespace Quillmoor.Game;

/// <summary>Switches its object off a fixed time after it was switched on, so an effect always ends.</summary>
public class TimedOff : Component
{
    public float seconds = 1f;

    [NonSerialized] private float left;

    protected override void OnEnable() => left = seconds;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
