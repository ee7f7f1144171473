/*
 * Holds one item's texts and numbers as plain settable properties; a text absent from the JSON
 * stays null and an absent number stays 0.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One gacha item of the add-on content.</summary>
public class GachaData
{
    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("illust")]
    public string? Illust { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("rarity")]
    public int Rarity { get; set; }

    [JsonPropertyName("info")]
    public string? Info { get; set; }
}
