namespace Quillmoor.Game;

/// <summary>Dresses a rig in a fresh "new-skin" made of one named skin, shown at once over the setup pose.</summary>
public static class SkinDresser
{
    public static void Wear(Skeleton sk, AnimationState state, string skinName, string who)
    {
        var named = sk.Data.FindSkin(skinName);
        if (named == null) Debug.LogWarning($"{who} has no skin \"{skinName}\".");
        var skin = new Skin(Tags.SkinNew);
        skin.AddSkin(named);
        sk.SetSkin(skin);
        sk.SetSlotsToSetupPose();
        state.Apply(sk);
    }
}
