/*
 * Holds one add-on entry that can carry a four-choice question, a list of chat lines and a list of
 * sections side by side. No property has an initialiser, so a key absent from the JSON leaves
 * texts and lists null and numbers 0, and readers have to check the lists before walking them.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One add-on question or script played while the review flag is on.</summary>
public class GameData
{
    [JsonPropertyName("stageId")]
    public int stageId { get; set; }

    [JsonPropertyName("stageName")]
    public string? StageName { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("illustId")]
    public int IllustId { get; set; }

    [JsonPropertyName("talk")]
    public string? Talk { get; set; }

    [JsonPropertyName("question")]
    public string? Question { get; set; }

    [JsonPropertyName("answer")]
    public int Answer { get; set; }

    /// <summary>
    /// Independent of the answer key: each fills its own integer, and 0 can also mean that the key
    /// was absent.
    /// </summary>
    [JsonPropertyName("correct_id")]
    public int CorrectId { get; set; }

    [JsonPropertyName("choice1")]
    public string? Choice1 { get; set; }

    [JsonPropertyName("choice2")]
    public string? Choice2 { get; set; }

    [JsonPropertyName("choice3")]
    public string? Choice3 { get; set; }

    [JsonPropertyName("choice4")]
    public string? Choice4 { get; set; }

    [JsonPropertyName("comment")]
    public string? Comment { get; set; }

    [JsonPropertyName("hint")]
    public string? Hint { get; set; }

    [JsonPropertyName("chat")]
    public List<Chat>? Chat { get; set; }

    [JsonPropertyName("section")]
    public List<Section>? Section { get; set; }
}
