/*
 * Holds one deserialised character row; FontColorTag reads its colour and uses the caller's
 * default when that text is null or invalid.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One character of the remote character table.</summary>
public class Chara
{
    [JsonPropertyName("charaName")]
    public string? CharaName { get; set; }

    [JsonPropertyName("charaId")]
    public int CharaId { get; set; }

    [JsonPropertyName("charaAttribute")]
    public string? CharaAttribute { get; set; }

    [JsonPropertyName("fontColor")]
    public string? FontColor { get; set; }
}
