using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One row of the four-choice quiz result table.</summary>
public class QuizResult
{
    [JsonPropertyName("id")]
    public int ID { get; set; }

    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("threshold")]
    public int Threshold { get; set; }
}
