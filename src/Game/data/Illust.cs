using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One picture entry of the remote picture table.</summary>
public class Illust
{
    [JsonPropertyName("illustId")]
    public int IllustId { get; set; }

    [JsonPropertyName("illustName")]
    public string? IllustName { get; set; }
}
