/*
 * Pairs each scene's name with its builder; no scene is built by registering it.
 */
namespace Quillmoor.Game;

/// <summary>Registers the game's two scenes.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(MainMenuScene.SceneName, MainMenuScene.Build);
        SceneManager.Register(MainGameScene.SceneName, MainGameScene.Build);
    }
}
