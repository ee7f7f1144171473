/*
 * Holds the data of one turn as DateType lists them: a question with four answer texts, each
 * paired by number with its own score. The fields are independent, so nothing here checks that an
 * answer has a score.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One dating turn: background, partner line and four scored answers.</summary>
public class DateSection
{
    /// <summary>
    /// Has no JSON name attribute, so System.Text.Json would bind it under its own name, TurnID.
    /// </summary>
    public int TurnID { get; set; }

    [JsonPropertyName("sectionId")]
    public int SectionID { get; set; }

    [JsonPropertyName("bg")]
    public string? Illust { get; set; }

    [JsonPropertyName("text_question")]
    public string? Question { get; set; }

    [JsonPropertyName("text_answer_1")]
    public string? Answer1st { get; set; }

    [JsonPropertyName("text_answer_2")]
    public string? Answer2nd { get; set; }

    [JsonPropertyName("text_answer_3")]
    public string? Answer3rd { get; set; }

    [JsonPropertyName("text_answer_4")]
    public string? Answer4th { get; set; }

    [JsonPropertyName("score1")]
    public int Score1st { get; set; }

    [JsonPropertyName("score2")]
    public int Score2nd { get; set; }

    [JsonPropertyName("score3")]
    public int Score3rd { get; set; }

    [JsonPropertyName("score4")]
    public int Score4th { get; set; }
}
