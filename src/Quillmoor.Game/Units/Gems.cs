using System.Collections;

namespace Quillmoor.Game;

/// <summary>
/// A gem: the hero touching it (his body or his head) wins the level; lava burns it, and when the level's gem budget is
/// used up the hero dies and the level is lost.
/// </summary>
public class Gems : Unit
{
    public int _ranIndex;

    protected override void Start()
    {
        var sm = SoundManager.Instance;
        // An empty sound list leaves the gem silent and avoids drawing an index from nothing.
        if (sm == null || sm.acCoinApear.Count == 0) return;
        _ranIndex = Random.Range(0, sm.acCoinApear.Count);
        StartCoroutine(PlaySoundApear(_ranIndex));
    }

    public IEnumerator PlaySoundApear(int _ranIndex)
    {
        yield return new WaitForSeconds(0.1f);
        // Fetched again because the manager may have gone during the wait.
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlaySound(sm.acCoinApear[_ranIndex]);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var gm = GameManager.Instance;
        if (LavaController.IsLiveLava(other))
        {
            Burn(gm, other);
            return;
        }
        // His body or his head: a gem lying on his helmet never reaches the body below it.
        bool touchesHero = other.CompareTag(Tags.BodyPlayer) || other.GetComponent<HeadPlayer>() != null;
        if (touchesHero && gm != null && gm.gameState != GAMESTATE.LOSE && gm.gameState != GAMESTATE.WIN)
        {
            var hero = PlayerManager.Instance;
            if (hero != null) hero.OnWin(true);
        }
    }

    private void Burn(GameManager? gm, Collider2D lava)
    {
        if (gm != null)
        {
            gm.totalGems--;
            var hero = PlayerManager.Instance;
            // With totalGems at 1, this burn makes it 0 and kills a hero who is still playing or
            // running; at 2 the level goes on.
            if (gm.totalGems <= 0 && hero != null && (hero.pState == P_STATE.PLAYING || hero.pState == P_STATE.RUNNING))
            {
                Debug.LogError("zoooooooooooooooooooo");
                if (gm.gameState != GAMESTATE.WIN) hero.OnPlayerDie(false);
            }
        }
        gameObject.layer = Layers.Default;
        gameObject.SetActive(false);
        // Draws 0 to 99 and goes on only for 0 to 10, so about 11 burns in 100 show the effect.
        if (Random.Range(0, 100) > 10) return;
        var pools = ObjectPoolerManager.Instance;
        if (pools == null || pools.effectDestroyPooler == null) return;
        var fx = pools.effectDestroyPooler.GetPooledObject();
        // Placed before it is switched on, so the pooled effect does not appear at its previous
        // spot.
        fx.transform.position = lava.transform.position;
        fx.SetActive(true);
    }
}
