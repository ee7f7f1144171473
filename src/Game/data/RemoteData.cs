namespace Game.Data;

/// <summary>The remote document's root (stand-in until the document reader lands).</summary>
public sealed class RemoteData
{
    public Status? Status { get; set; }
    public Status? StatusAndroid { get; set; }
    public List<StageData> Data { get; set; } = new();
}
