using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One answer of a personality-test question with its result text and picture.</summary>
public class ShindanAnswer
{
    [JsonPropertyName("answerId")]
    public int AnswerID { get; set; }

    [JsonPropertyName("answer")]
    public string? Answer { get; set; }

    [JsonPropertyName("result")]
    public string? Result { get; set; }

    [JsonPropertyName("answerImage")]
    public string? AnswerIllust { get; set; }
}
