using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>A dating partner record of the remote format (carried with its own keys; play reads the stage fields).</summary>
public class DateStageData
{
    [JsonPropertyName("stageId")]
    public int StageId { get; set; }

    [JsonPropertyName("charaId")]
    public int CharacterId { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("first_opne")]
    public int FirstOpen { get; set; }

    [JsonPropertyName("profile")]
    public string? Profile { get; set; }

    [JsonPropertyName("gender")]
    public int Gender { get; set; }

    [JsonPropertyName("age")]
    public int Age { get; set; }

    [JsonPropertyName("job")]
    public string? Job { get; set; }

    [JsonPropertyName("personality")]
    public string? Personality { get; set; }

    [JsonPropertyName("type")]
    public List<DateType>? Type { get; set; }
}
