using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One dating episode type with its turns.</summary>
public class DateType
{
    [JsonPropertyName("type")]
    public int TypeId { get; set; }

    [JsonPropertyName("section")]
    public List<DateSection>? Section { get; set; }
}
