namespace Game.Data;

/// <summary>The remote switches (stand-in with the fields the framework reads, until the document reader lands).</summary>
public sealed class Status
{
    public long TrapOn { get; set; }
    public long TrapCount { get; set; }
    public long InterstitialCount { get; set; }
    public long QuestionNum { get; set; }
    public long QaTrapCount { get; set; }
    public string ShareLink { get; set; } = "";
}
