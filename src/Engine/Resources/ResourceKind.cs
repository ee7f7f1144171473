namespace Engine;

/// <summary>What a resource path is loaded as; each kind has its own file extensions.</summary>
internal enum ResourceKind { Texture, Sprite, Text, Audio, Template, Asset, Any }

/// <summary>Maps requested types to resource kinds and kinds to the file extensions searched, in order.</summary>
internal static class ResourceKinds
{
    private static readonly string[] ImageExt = [".png", ".jpg", ".jpeg"];
    private static readonly string[] TextExt = [".txt", ".json", ".yaml", ".yml", ".bytes", ".csv"];
    private static readonly string[] AudioExt = [".wav", ".ogg"];
    private static readonly string[] TemplateExt = [".prefab.yaml"];
    private static readonly string[] AssetExt = [".asset.yaml", ".json"];
    private static readonly string[] AnyExt = [".prefab.yaml", ".asset.yaml", ".png", ".jpg", ".jpeg", ".wav", ".ogg", ".txt", ".json", ".yaml", ".yml", ".bytes", ".csv"];

    public static ResourceKind? Of(Type type)
    {
        if (type == typeof(Texture2D)) return ResourceKind.Texture;
        if (type == typeof(Sprite)) return ResourceKind.Sprite;
        if (type == typeof(TextAsset)) return ResourceKind.Text;
        if (type == typeof(AudioClip)) return ResourceKind.Audio;
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return ResourceKind.Template;
        if (typeof(ScriptableObject).IsAssignableFrom(type)) return ResourceKind.Asset;
        if (type == typeof(EngineObject) || type == typeof(object)) return ResourceKind.Any;
        return null;
    }

    public static string[] Extensions(ResourceKind kind) => kind switch
    {
        ResourceKind.Texture or ResourceKind.Sprite => ImageExt,
        ResourceKind.Text => TextExt,
        ResourceKind.Audio => AudioExt,
        ResourceKind.Template => TemplateExt,
        ResourceKind.Asset => AssetExt,
        _ => AnyExt,
    };

    /// <summary>The kind a found file is read as when the caller asked for any kind.</summary>
    public static ResourceKind ForFile(string file)
    {
        var f = file.ToLowerInvariant();
        if (f.EndsWith(".prefab.yaml", StringComparison.Ordinal)) return ResourceKind.Template;
        if (f.EndsWith(".asset.yaml", StringComparison.Ordinal)) return ResourceKind.Asset;
        foreach (var e in ImageExt) if (f.EndsWith(e, StringComparison.Ordinal)) return ResourceKind.Texture;
        foreach (var e in AudioExt) if (f.EndsWith(e, StringComparison.Ordinal)) return ResourceKind.Audio;
        return ResourceKind.Text;
    }

    /// <summary>The resource name of a file (its name without the kind's extension), or null when the file is not of the kind.</summary>
    public static string? NameOf(string fileName, ResourceKind kind)
    {
        var lower = fileName.ToLowerInvariant();
        if (lower.EndsWith(".slice.json", StringComparison.Ordinal)) return null;
        foreach (var e in Extensions(kind))
        {
            if (!lower.EndsWith(e, StringComparison.Ordinal)) continue;
            // "x.prefab.yaml" is a template, not a text asset or a settings asset
            if (kind is ResourceKind.Text && (lower.EndsWith(".prefab.yaml", StringComparison.Ordinal) || lower.EndsWith(".asset.yaml", StringComparison.Ordinal))) return null;
            return fileName[..^e.Length];
        }
        return null;
    }
}
