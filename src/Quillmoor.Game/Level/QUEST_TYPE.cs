namespace Quillmoor.Game;

/// <summary>The goal a level states in its quest line.</summary>
public enum QUEST_TYPE
{
    NONE = 0,
    COLLECT = 1,
    KILL = 2,
    SAVE_HOSTAGE = 3,
    OPEN_CHEST = 4,
    ALL = 5,
}

/// <summary>What a spawner fills its area with.</summary>
public enum SPAWNTYPE
{
    WATER = 0,
    LAVA = 1,
    STONE = 2,
    GEMS = 3,
    GAS = 4,
}
