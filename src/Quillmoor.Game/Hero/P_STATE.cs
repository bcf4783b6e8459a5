namespace Quillmoor.Game;

/// <summary>The hero's state; "alive" means PLAYING or RUNNING.</summary>
public enum P_STATE
{
    PLAYING = 0,
    DIE = 1,
    WIN = 2,
    RUNNING = 3,
}
