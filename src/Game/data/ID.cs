using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Character and picture tables of the remote document.</summary>
public class ID
{
    [JsonPropertyName("chara")]
    public List<Chara>? Chara { get; set; }

    [JsonPropertyName("illust")]
    public List<Illust>? Illust { get; set; }
}
