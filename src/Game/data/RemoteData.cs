using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Root object of the remote content document: stage lists, status records and side tables.</summary>
public class RemoteData
{
    private static readonly List<StageData> NoStages = [];

    [JsonPropertyName("data")]
    public List<StageData>? Data { get; set; }

    [JsonPropertyName("data_android")]
    public List<StageData>? Data_a { get; set; }

    [JsonPropertyName("prologue")]
    public List<Prologue>? Prologue { get; set; }

    [JsonPropertyName("gacha")]
    public List<GachaData>? GachaData { get; set; }

    [JsonPropertyName("id")]
    public List<ID>? id { get; set; }

    [JsonPropertyName("dummy")]
    public List<GameData>? dummy { get; set; }

    [JsonPropertyName("status")]
    public Status? Status { get; set; }

    [JsonPropertyName("status_android")]
    public Status? StatusAndroid { get; set; }

    [JsonPropertyName("trap")]
    public List<Trap>? Trap { get; set; }

    [JsonPropertyName("trap_android")]
    public List<Trap>? TrapAndroid { get; set; }

    [JsonPropertyName("rating_result")]
    public List<QuizResult>? QuizResult { get; set; }

    /// <summary>
    /// The stage list every screen plays: "data_android" whenever the document carries it (even empty),
    /// else "data"; an empty list when the document has neither.
    /// </summary>
    public IReadOnlyList<StageData> GetData() => Data_a ?? Data ?? NoStages;

    /// <summary>
    /// The status record the game's switches are read from: "status_android", or "status" when the
    /// document has no "status_android" record.
    /// </summary>
    public Status? GetStatus() => StatusAndroid ?? Status;

    /// <summary>The trap table "trap_android".</summary>
    public List<Trap>? GetTrap() => TrapAndroid;
}
