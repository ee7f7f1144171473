/*
 * Carries one quiz choice as plain data, filled by RemoteDocumentFormat.QuizChoiceReader; absent
 * keys leave 0 or null.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One choice of a four-choice question.</summary>
public class QuizChoice
{
    [JsonPropertyName("choice_id")]
    public int ChoiceID { get; set; }

    [JsonPropertyName("choice_name")]
    public string? ChoiceName { get; set; }

    [JsonPropertyName("choice_answer")]
    public string? ChoiceAnswer { get; set; }
}
