/*
 * Holds one prologue row as plain data, which RemoteDocumentFormat.PrologueReader fills through
 * its own key table rather than through the attributes here, so a renamed key has to change in
 * both places.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One row of the prologue script.</summary>
public class Prologue
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("back_image")]
    public string? BackImage { get; set; }

    [JsonPropertyName("character")]
    public string? Character { get; set; }

    [JsonPropertyName("speaker")]
    public string? Speaker { get; set; }

    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    /// <summary>
    /// An absent key leaves 0, so a missing jump_id cannot be told from an explicit 0.
    /// </summary>
    [JsonPropertyName("jump_id")]
    public int JumpId { get; set; }

    [JsonPropertyName("choice_1")]
    public string? Choice1 { get; set; }

    [JsonPropertyName("choice_2")]
    public string? Choice2 { get; set; }

    [JsonPropertyName("choice_3")]
    public string? Choice3 { get; set; }

    /// <summary>
    /// Like the other two choice ids, stays 0 when absent, whether or not its choice text is
    /// present.
    /// </summary>
    [JsonPropertyName("choice_1_id")]
    public int Choice1Id { get; set; }

    [JsonPropertyName("choice_2_id")]
    public int Choice2Id { get; set; }

    [JsonPropertyName("choice_3_id")]
    public int Choice3Id { get; set; }
}
