namespace Quillmoor.Game;

/// <summary>Registers the game's two scenes; each is built for the session current when it loads.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(MainMenuScene.SceneName, s => MainMenuScene.Build(s, GameSession.Current));
        SceneManager.Register(MainGameScene.SceneName, s => MainGameScene.Build(s, GameSession.Current));
    }
}
