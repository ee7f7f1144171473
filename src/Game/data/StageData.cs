namespace Game.Data;

/// <summary>One stage (stand-in with the fields the framework reads, until the document reader lands).</summary>
public sealed class StageData
{
    public string StageName { get; set; } = "";
    public List<Section> Section { get; set; } = new();
}
