namespace Quillmoor.Game;

/// <summary>
/// Tags and object names the code recognises authored objects by. Utils names some of them too;
/// the rest are used as literals where they are tested, so these are for the level loader.
/// </summary>
public static class Tags
{
    public const string BodyPlayer = "BodyPlayer";
    public const string Stone = "Tag_Stone";
    public const string Lava = "Trap_Lava";
    public const string Gas = "Trap_Gas";
    public const string TrapOther = "Trap_Other";
    public const string Arrow = "arrow";
    public const string Chan = "Chan";
    public const string WallBottom = "Wall_Bottom";
    public const string ChangeDir = "ChangeDir";
    public const string StickBarrie = "StickBarrie";
    public const string Rope = "Rope";
    public const string Chest = "Chest";
    public const string Sword = "Sword";

    public const string FallingStoneName = "FallingStone";
    public const string HostageName = "Hostage_Female";

    public const string SceneMenu = "MainMenu";
    public const string SceneGame = "MainGame";

    public const string SkinNew = "new-skin";
    public const string SkinSword = "kiem";

    /// <summary>Layer of liquid turned to stone.</summary>
    public const int LayerStone = 9;
}
