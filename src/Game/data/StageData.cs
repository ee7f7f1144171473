/*
 * Maps one stage object of the JSON onto settable properties, without validation. Ordinary stages,
 * personality tests and dating characters share the class, so the fields of the other kinds stay
 * null or 0. FourChoicePlayLayer gets its stage from StageProgress and takes the section count
 * from the Section list.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One stage of the remote document: its title, pictures, sections and the personality-test and dating fields.</summary>
public class StageData
{
    [JsonPropertyName("stageId")]
    public int StageId { get; set; }

    [JsonPropertyName("stageName")]
    public string? StageName { get; set; }

    [JsonPropertyName("illust")]
    public string? Illust { get; set; }

    [JsonPropertyName("illust2")]
    public string? Illust2 { get; set; }

    [JsonPropertyName("group")]
    public int Group { get; set; }

    /// <summary>
    /// A null list counts as 0 sections in FourChoicePlayLayer. A current index outside the list is
    /// logged and set back to 0: with 5 sections the valid indexes are 0 to 4, so 5 shows the first
    /// section again.
    /// </summary>
    [JsonPropertyName("section")]
    public List<Section>? Section { get; set; }

    [JsonPropertyName("shindan_id")]
    public int ShindanId { get; set; }

    /// <summary>
    /// The keys title, stageName and name fill three separate properties; none stands in for
    /// another when it is missing.
    /// </summary>
    [JsonPropertyName("title")]
    public string? ShindanName { get; set; }

    [JsonPropertyName("result_subject")]
    public string? ResultSubject { get; set; }

    /// <summary>
    /// The three results are flattened into numbered keys, so score, title, text and image belong
    /// together by their number. A missing score reads as 0, the same as a score of 0 that was
    /// sent.
    /// </summary>
    [JsonPropertyName("result1_score")]
    public int Result1Score { get; set; }

    [JsonPropertyName("result1_title")]
    public string? Result1Title { get; set; }

    [JsonPropertyName("result1_text")]
    public string? Result1Text { get; set; }

    [JsonPropertyName("result1_image")]
    public string? Result1Image { get; set; }

    [JsonPropertyName("result2_score")]
    public int Result2Score { get; set; }

    [JsonPropertyName("result2_title")]
    public string? Result2Title { get; set; }

    [JsonPropertyName("result2_text")]
    public string? Result2Text { get; set; }

    [JsonPropertyName("result2_image")]
    public string? Result2Image { get; set; }

    [JsonPropertyName("result3_score")]
    public int Result3Score { get; set; }

    [JsonPropertyName("result3_title")]
    public string? Result3Title { get; set; }

    [JsonPropertyName("result3_text")]
    public string? Result3Text { get; set; }

    [JsonPropertyName("result3_image")]
    public string? Result3Image { get; set; }

    /// <summary>
    /// The key stage holds Section objects too, but FourChoicePlayLayer counts only the list under
    /// the key section.
    /// </summary>
    [JsonPropertyName("stage")]
    public List<Section>? ShindanSection { get; set; }

    [JsonPropertyName("charaId")]
    public int CharacterId { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("first_open")]
    public int FirstOpen { get; set; }

    [JsonPropertyName("profile")]
    public string? Profile { get; set; }

    [JsonPropertyName("gender")]
    public int Gender { get; set; }

    [JsonPropertyName("age")]
    public int Age { get; set; }

    [JsonPropertyName("job")]
    public string? Job { get; set; }

    [JsonPropertyName("personality")]
    public string? Personality { get; set; }

    [JsonPropertyName("type")]
    public List<DateType>? Type { get; set; }
}
