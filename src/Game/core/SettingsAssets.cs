using System.Text.Json;
using Engine;

namespace Game.Core;

/// <summary>
/// Loads settings assets by resource name. <see cref="TextSource"/> gives the asset's JSON text for a name (the
/// host points it at the build folder); the fields are read by their exact names. A missing or unreadable asset
/// is logged and gives null.
/// </summary>
public static class SettingsAssets
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Gives the JSON text of the settings asset of a name, or null when the build has none.</summary>
    public static Func<string, string?>? TextSource { get; set; }

    /// <summary>The settings asset of this name, freshly read (nothing caches it), or null.</summary>
    public static T? Load<T>(string name) where T : SettingsAsset
    {
        string? text;
        try { text = TextSource?.Invoke(name); }
        catch (Exception e) { Debug.LogError($"Settings asset {name}: {e.Message}"); return null; }
        if (text is null)
        {
            Debug.LogError($"Settings asset {name} not found");
            return null;
        }
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception e)
        {
            Debug.LogError($"Settings asset {name} is not readable: {e.Message}");
            return null;
        }
    }
}
