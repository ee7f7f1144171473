using System.Text.Json;
using Engine;

namespace Game.Core;

/// <summary>The questionnaire text asset: a "data" list of <see cref="QandAJson"/> records.</summary>
public sealed class InputJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public QandAJson[] data = [];

    /// <summary>Maps the questionnaire text by member name; an unreadable text gives an empty list (logged).</summary>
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
