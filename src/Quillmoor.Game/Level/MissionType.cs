namespace Quillmoor.Game;

/// <summary>Picture and sentence of one quest kind, for the quest line.</summary>
[Serializable]
public class MissionType
{
    public QUEST_TYPE questType;
    public Sprite? spr_;
    public string strQuest = "";
}
