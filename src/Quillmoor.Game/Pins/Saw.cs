namespace Quillmoor.Game;

/// <summary>A spinning saw blade: it turns all level long and kills the hero it touches, unless the level is won.</summary>
public class Saw : Component
{
    public float RotationSpeed = 30f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, 10f * RotationSpeed * Time.deltaTime));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.BodyPlayer)) return;
        var gm = GameManager.Instance;
        if (gm != null && gm.gameState == GAMESTATE.WIN) return;
        var hero = PlayerManager.Instance;
        if (hero != null) hero.OnPlayerDie(true);
    }
}
