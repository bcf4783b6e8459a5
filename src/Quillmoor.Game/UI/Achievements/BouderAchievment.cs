using System.Globalization;

namespace Quillmoor.Game;

/// <summary>
/// One achievement row: title with tier, description with the tier's target, reward, progress as
/// "n/m" and a bar, and a claim button covered until the tier is complete.
/// </summary>
public class BouderAchievment : Component
{
    public int index;
    public Text? nameQuestText;
    public Text? desQuestText;
    public Text? rewardText;
    public Text? processText;
    public Image? fillImg;
    public GameObject? lockClaim;
    public int currentLevel;

    protected override void OnEnable() => DisplayContent();

    private SaveDataAchievement? Save
    {
        get
        {
            var dc = DataController.instance;
            return dc != null && index >= 0 && index < dc.saveDataAchievement.Count ? dc.saveDataAchievement[index] : null;
        }
    }

    private DataAchievement.Info? Info
    {
        get
        {
            var infos = DataController.instance?.dataAchievement?.infos;
            return infos != null && index >= 0 && index < infos.Length ? infos[index] : null;
        }
    }

    /// <summary>A tier's target; one asking for nothing counts as one, so it never pays before a single count.</summary>
    public static int Need(DataAchievement.Content tier) => Math.Max(1, tier.numberRequire);

    public void DisplayContent()
    {
        var s = Save;
        var a = Info;
        if (s == null || a == null || a.contents.Length == 0)
        {
            if (a == null) Debug.LogWarning($"Achievement row {index} has no achievement to show.");
            if (lockClaim != null) lockClaim.SetActive(true);
            return;
        }
        var c = a.contents;
        currentLevel = Math.Clamp(s.currentLevel, 0, c.Length - 1);
        var tier = c[currentLevel];
        int needed = Need(tier);
        string need = needed.ToString(CultureInfo.InvariantCulture);
        if (nameQuestText != null) nameQuestText.text = a.name + " " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (desQuestText != null) desQuestText.text = a.des.Replace("xx", need, StringComparison.Ordinal);
        if (rewardText != null) rewardText.text = tier.numberReward.ToString(CultureInfo.InvariantCulture);
        if (processText != null) processText.text = s.currentNumber.ToString(CultureInfo.InvariantCulture) + "/" + need;
        if (fillImg != null) fillImg.fillAmount = Math.Clamp((float)s.currentNumber / needed, 0f, 1f);
        if (lockClaim != null) lockClaim.SetActive(!s.pass);
    }

    public void BtnClaim()
    {
        var s = Save;
        var a = Info;
        if (s == null || a == null || !s.pass || a.contents.Length == 0) return;
        var c = a.contents;
        // Past the last tier the last one repeats: the tier index stops one past it.
        currentLevel = Math.Clamp(s.currentLevel, 0, c.Length - 1);
        Utils.AddCoins(c[currentLevel].numberReward);
        Utils.SaveCoin();
        s.currentLevel = Math.Min(currentLevel + 1, c.Length);
        s.currentNumber = 0;
        s.pass = false;
        MetaSave.Flush();
        var panel = MenuController.instance != null ? MenuController.instance.achievementPanel : null;
        DisplayContent();
        MenuController.Click();
        if (panel != null) panel.PlayClaim();
    }
}
