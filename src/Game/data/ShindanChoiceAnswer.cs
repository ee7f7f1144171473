using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One scored choice of a personality-test question.</summary>
public class ShindanChoiceAnswer
{
    [JsonPropertyName("choice_id")]
    public int AnswerID { get; set; }

    [JsonPropertyName("choice")]
    public string? Answer { get; set; }

    [JsonPropertyName("score")]
    public int Score { get; set; }
}
