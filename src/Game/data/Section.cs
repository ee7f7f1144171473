namespace Game.Data;

/// <summary>One question of a stage (stand-in with the fields the framework reads, until the document reader lands).</summary>
public sealed class Section
{
    public string Question { get; set; } = "";
    public string QuestionImage { get; set; } = "";
}
