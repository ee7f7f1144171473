using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One choice of a chat question and the row it jumps to.</summary>
public class LineChoice
{
    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("junp_talkId")]
    public int JunpTalkId { get; set; }
}
