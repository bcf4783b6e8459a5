using System.Collections;

namespace Quillmoor.Testing;

/// <summary>
/// The hero's stand-in for pin fixtures: wins a moment after the last key pin is gone, loses when a
/// pin hits him. Registered as the "hero" kind only while a test runs.
/// </summary>
public class StandInHero : Component
{
    private bool done;

    public static void Build(LevelPiece piece, LevelBuildContext ctx)
    {
        var go = ctx.Place(piece, "StandInHero");
        go.tag = "BodyPlayer";
        go.layer = Layers.Player;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.6f);
        box.isTrigger = true;
        go.AddComponent<StandInHero>();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (done || gm == null || gm.mapLevel == null || gm.gameState != GAMESTATE.PLAYING) return;
        if (gm.mapLevel.lstAllStick.Count > 0) return;
        done = true;
        StartCoroutine(Win());
    }

    private IEnumerator Win()
    {
        yield return new WaitForSeconds(0.25f);
        if (GameManager.Instance!.gameState == GAMESTATE.LOSE) yield break;
        GameManager.Instance.gameState = GAMESTATE.WIN;
        MapLevelManager.Instance!.OnWin();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var gm = GameManager.Instance;
        if (!other.gameObject.CompareTag("StickBarrie") || gm == null || gm.gameState == GAMESTATE.WIN || gm.gameState == GAMESTATE.LOSE) return;
        done = true;
        gm.gameState = GAMESTATE.LOSE;
        MapLevelManager.Instance!.OnLose();
    }
}
