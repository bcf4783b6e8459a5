using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// The castle popup: 27 items drawn as one castle, built one by one for coins. A purchase spins a
/// roulette of item pictures that stops on an unbuilt item, the hammer strikes on its place for
/// three seconds, a puff of smoke, and the item stands in the castle.
/// </summary>
public class CastlePanel : Component
{
    public const int ItemCount = 27;
    public const int FirstItem = 10;
    public const int RouletteChanges = 10;
    public const float HammerSeconds = 3f;
    public const string HammerAnimation = "Bua dap";

    public int[] prices = Array.Empty<int>();
    public List<Image> castle = new();
    public GameObject? BG;
    public GameObject? btnCloseAnimPanel;
    public GameObject? effectTake;
    public GameObject? btnBuy;
    /// <summary>Greys the buy button while the balance is short of the price, and says so when it is pressed.</summary>
    [NonSerialized] public RefusedPress? buyRefusal;
    public GameObject? effectsmokehouse;
    public GameObject? effectsmokebua;
    public GameObject? btnClose;
    public SkeletonGraphic? sk;
    public bool load;
    public Text? priceText;
    public Text? coinText;
    public Text? coinallText;
    public Image? displayImg;
    public int countChangeImg;
    public Animator? AnimPanel;
    public int randomCastle;
    public bool findout;
    public Animator? anim;
    /// <summary>How many items stand ("12 / 27 BUILT"), and the words before the price on the build button.</summary>
    public Text? txtBuilt;
    public string pricePrefix = "";
    /// <summary>Roulette tick, hammer strike and the built item's pop, played through the sound manager.</summary>
    public AudioClip? acRouletteTick, acHammerHit, acItemBuilt;

    [NonSerialized] private WaitForSeconds? hammerWait;
    [NonSerialized] private bool subscribed;

    /// <summary>The price of the next item; a stage outside the list reads its nearest end.</summary>
    public int Price => prices.Length == 0 ? 0 : prices[Math.Clamp(DataParam.currentLevelCastle, 0, prices.Length - 1)];

    public bool IsComplete
    {
        get
        {
            var list = Saved;
            if (list == null) return false;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].unlock) return false;
            return true;
        }
    }

    /// <summary>True while a purchase is under way: roulette, hammer or smoke.</summary>
    public bool Busy => findout || Active(sk) || Active(effectsmokehouse) || (AnimPanel != null && AnimPanel.enabled);

    private static List<SaveCastle>? Saved => DataController.instance?.saveCastle;

    public void DisplayBegin()
    {
        if (sk != null) sk.Initialize(true);
        // A stage saved past the last item (or below the first) reads as its nearest end.
        DataParam.currentLevelCastle = Math.Clamp(DataParam.currentLevelCastle, 0, ItemCount - 1);
        var list = Saved;
        for (int i = 0; i < castle.Count; i++)
            castle[i].gameObject.SetActive(list != null && i < list.Count && list[i].unlock);
        WritePrice();
    }

    protected override void OnEnable()
    {
        if (btnBuy != null && IsComplete) btnBuy.SetActive(false);
        if (sk != null && sk.valid && !subscribed)
        {
            sk.AnimationState.Event += Event;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (sk != null && sk.valid && subscribed) sk.AnimationState.Event -= Event;
        subscribed = false;
    }

    /// <summary>The balance pays for the next item.</summary>
    public bool CanAfford => Utils.currentCoin >= Price;

    public void BtnFindObj()
    {
        if (Saved == null || Active(sk) || Active(effectsmokehouse) || IsComplete) return;
        if (Utils.currentCoin < Price)
        {
            // Too few coins: nothing is taken; the greyed button shakes and says why.
            if (buyRefusal != null) buyRefusal.Refuse();
            return;
        }
        if (!findout)
        {
            randomCastle = ChooseItem();
            countChangeImg = RouletteChanges;
            findout = true;
            Debug.Log("random castle:" + randomCastle.ToString(CultureInfo.InvariantCulture));
            AnimPlay();
        }
        MenuController.Click();
        if (btnBuy != null) btnBuy.SetActive(false);
        if (btnClose != null) btnClose.SetActive(false);
    }

    /// <summary>Item 10 first while it is unbuilt, then a random unbuilt item.</summary>
    private int ChooseItem()
    {
        var list = Saved!;
        if (DataParam.currentLevelCastle <= 0 && FirstItem < list.Count && !list[FirstItem].unlock) return FirstItem;
        int pick;
        do pick = Random.Range(0, list.Count);
        while (list[pick].unlock);
        return pick;
    }

    public void AnimPlay()
    {
        ShowPicture(Random.Range(0, castle.Count));
        if (AnimPanel == null) return;
        AnimPanel.gameObject.SetActive(true);
        AnimPanel.enabled = true;
        AnimPanel.Play(UIClips.CastleRouletteName);
    }

    public void EventChangeImg()
    {
        if (countChangeImg <= 0) return;
        countChangeImg--;
        ShowPicture(countChangeImg == 0 ? randomCastle : Random.Range(0, castle.Count));
        Play(acRouletteTick);
    }

    public void EventDisableAnim()
    {
        if (countChangeImg != 0 || !findout) return;
        UnlockCastle();
        if (btnCloseAnimPanel != null) btnCloseAnimPanel.SetActive(true);
        if (effectTake != null) effectTake.SetActive(true);
        if (AnimPanel != null) AnimPanel.enabled = false;
        var rt = displayImg != null ? displayImg.GetComponent<RectTransform>() : null;
        if (rt != null) rt.anchoredPosition = new Vector2(0f, rt.anchoredPosition.Y);
    }

    public void UnlockCastle()
    {
        var list = Saved;
        if (list == null || randomCastle < 0 || randomCastle >= list.Count) return;
        list[randomCastle].unlock = true;
        findout = false;
        Utils.SpendCoins(Price);
        DataParam.currentLevelCastle = Math.Min(DataParam.currentLevelCastle + 1, castle.Count - 1);
        WritePrice();
        MetaSave.Flush();
    }

    public void CloseANimPanel()
    {
        if (AnimPanel != null && AnimPanel.enabled) return;
        if (btnCloseAnimPanel != null) btnCloseAnimPanel.SetActive(false);
        if (AnimPanel != null) AnimPanel.gameObject.SetActive(false);
        if (effectTake != null) effectTake.SetActive(false);
        if (randomCastle >= 0 && randomCastle < castle.Count) DisplayEffectBua(castle[randomCastle].gameObject);
        StartCoroutine(delayActive());
        MenuController.Click();
    }

    public void DisplayEffectBua(GameObject target)
    {
        if (sk == null) return;
        sk.gameObject.SetActive(true);
        MoveTo(sk.gameObject, target);
        if (effectsmokebua != null) MoveTo(effectsmokebua, target);
        if (sk.valid) sk.AnimationState.SetAnimation(0, HammerAnimation, true);
    }

    private System.Collections.IEnumerator delayActive()
    {
        yield return hammerWait ??= new WaitForSeconds(HammerSeconds);
        if (sk != null) sk.gameObject.SetActive(false);
        if (randomCastle >= 0 && randomCastle < castle.Count)
        {
            var item = castle[randomCastle].gameObject;
            if (effectsmokehouse != null)
            {
                MoveTo(effectsmokehouse, item);
                effectsmokehouse.SetActive(true);
            }
            item.SetActive(true);
        }
        if (effectsmokebua != null) effectsmokebua.SetActive(false);
        if (btnBuy != null && !IsComplete) btnBuy.SetActive(true);
        if (btnClose != null) btnClose.SetActive(true);
        Play(acItemBuilt);
    }

    public void Event(TrackEntry trackEntry, Event e)
    {
        if (trackEntry.Animation.Name != HammerAnimation) return;
        if (effectsmokebua != null)
        {
            effectsmokebua.SetActive(false);
            effectsmokebua.SetActive(true);
        }
        Play(acHammerHit);
        Debug.Log("======= Bua dap ========");
    }

    public void CloseMe()
    {
        if (Active(sk) || Active(effectsmokehouse)) return;
        if (anim != null) anim.Play(UIClips.PopUpAnimCloseName);
        else gameObject.SetActive(false);
        MenuController.Click();
    }

    private void ShowPicture(int i)
    {
        if (displayImg == null || i < 0 || i >= castle.Count) return;
        displayImg.sprite = castle[i].sprite;
        displayImg.preserveAspect = true;
    }

    private void WritePrice()
    {
        if (priceText != null) priceText.text = pricePrefix + Price.ToString(CultureInfo.InvariantCulture);
        if (txtBuilt == null) return;
        int built = 0;
        var list = Saved;
        if (list != null)
            foreach (var c in list)
                if (c.unlock) built++;
        txtBuilt.text = built.ToString(CultureInfo.InvariantCulture) + " / " + castle.Count.ToString(CultureInfo.InvariantCulture) + " BUILT";
    }

    /// <summary>Puts one element's pivot on another's, wherever each sits in the canvas.</summary>
    private static void MoveTo(GameObject what, GameObject target)
    {
        var a = what.GetComponent<RectTransform>();
        var b = target.GetComponent<RectTransform>();
        if (a != null && b != null) a.canvasPosition = b.canvasPosition;
    }

    private static bool Active(Component? c) => c != null && c.gameObject.activeSelf;
    private static bool Active(GameObject? g) => g != null && g.activeSelf;

    private static void Play(AudioClip? clip)
    {
        var sm = SoundManager.Instance;
        if (sm != null && clip != null) sm.PlaySound(clip);
    }
}
