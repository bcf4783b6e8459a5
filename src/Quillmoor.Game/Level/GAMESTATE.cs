namespace Quillmoor.Game;

/// <summary>State of the level being played.</summary>
public enum GAMESTATE
{
    BEGIN = 0,
    PLAYING = 1,
    WIN = 2,
    LOSE = 3,
}
