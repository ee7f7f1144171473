using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One chat line of the add-on chat story.</summary>
public class Chat
{
    [JsonPropertyName("charaId")]
    public int CharaId { get; set; }

    [JsonPropertyName("charaName")]
    public string? CharaName { get; set; }

    [JsonPropertyName("talk")]
    public string? Talk { get; set; }
}
