using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One row of the remote trap table.</summary>
public class Trap
{
    [JsonPropertyName("avarage")]
    public double Avarage { get; set; }

    [JsonPropertyName("appear")]
    public double Appear { get; set; }
}
