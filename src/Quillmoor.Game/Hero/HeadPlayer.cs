namespace Quillmoor.Game;

/// <summary>The trigger on the hero's head: a stone, a sword or lava reaching it kills him.</summary>
public class HeadPlayer : Component
{
    public PlayerManager? pPlayer;

    protected override void Awake() => CharacterPhysics.Apply();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (pPlayer == null) return;
        var gm = GameManager.Instance;
        var o = other.gameObject;
        if ((o.CompareTag(Tags.Stone) || o.name == Tags.Sword) && !Lost(gm)) pPlayer.OnPlayerDie(true);
        if (LavaController.IsLiveLava(other) && !Lost(gm)) pPlayer.OnPlayerDie(true);
    }

    private static bool Lost(GameManager? gm) => gm != null && gm.gameState == GAMESTATE.LOSE;
}
