using System.Text.Json;
using Engine;

namespace Game.Core;

/// <summary>The questionnaire text asset: a "data" list of records (stand-in until the settings readers land).</summary>
public sealed class InputJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public QandAJson[] data = [];

    public static InputJson FromJson(string? text)
    {
        try
        {
            var r = string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<InputJson>(text, Options);
            if (r is not null) { r.data ??= []; return r; }
        }
        catch (Exception e) { Debug.LogError("Questionnaire text is not readable: " + e.Message); }
        return new InputJson();
    }
}
