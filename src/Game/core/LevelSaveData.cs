namespace Game.Core;

/// <summary>Progress of one stage (stand-in until the state manager lands).</summary>
public sealed class LevelSaveData
{
    public int stageId;
    public int status;
    public int clearLevel;
    public string hints = "0,0,0,0,0,0,0,0,0,0";
}
