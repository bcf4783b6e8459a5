namespace Quillmoor.Game;

/// <summary>Registers the game's two scenes and sets what the game holds process-wide.</summary>
public static class GameScenes
{
    public static void Register()
    {
        UnitPhysics.ApplyProcessWide();
        SceneManager.Register(MainMenuScene.SceneName, MainMenuScene.Build);
        SceneManager.Register(MainGameScene.SceneName, MainGameScene.Build);
    }
}
