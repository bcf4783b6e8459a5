namespace Quillmoor.Game;

/// <summary>The hero standing in the menu wears the selected hero's skin, and changes as soon as another is chosen.</summary>
public class MenuHeroLook : Component
{
    public SkeletonAnimation? rig;

    [NonSerialized] private int worn = -1;

    protected override void Update()
    {
        if (rig == null || worn == DataParam.currentHero || DataController.instance == null) return;
        worn = DataParam.currentHero;
        var hero = SkinShopManager.Hero(worn);
        if (hero != null && rig.valid) SkinDresser.Wear(rig.Skeleton, rig.AnimationState, hero.nameSkin, "The menu's hero");
    }
}
