
/*
 * Builds one settings asset from a file: the text is parsed to a node tree, the concrete type is
 * settled, and an instance is created and filled from the mapping. Problems found here go to the
 * load report with their line, and the caller gets only null.
 */
namespace Engine.Scenes;

/// <summary>
/// Reads settings assets (<c>NAME.asset.yaml</c> or <c>NAME.json</c>): a mapping of field names to values, or a
/// single <c>TypeName: {fields}</c> pair naming the asset's class when the caller does not ask for one.
/// </summary>
internal static class AssetReader
{
    public static ScriptableObject? Read(string file, Type requested, string name)
    {
        var display = Resources.DisplayPath(file);
        var report = new SceneLoadReport(display) { Parent = SceneLoader.ActiveReport };
        var ctx = new LoadContext(report, display);
        var text = File.ReadAllText(file);
        var root = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? YamlText.ParseJson(text, ctx) : YamlText.Parse(text, ctx);
        if (root is null) return null;
        if (root is not YamlMap map) { ctx.Error(root, "a settings asset is a mapping of field: value"); return null; }

        var type = requested;
        // A lone key with a mapping below it is taken as a type name only if the requested type
        // has no such member; otherwise it is an ordinary field. An abstract request is checked
        // against ScriptableObject's members instead.
        if (map.Count == 1 && map.Entries[0] is var (k, v) && v is YamlMap inner
            && SceneBuilder.Text(k) is { } typeName && MemberSlot.Find(requested.IsAbstract ? typeof(ScriptableObject) : requested, typeName) is null)
        {
            var named = TypeCatalog.Resolve(typeName, typeof(ScriptableObject), out var error);
            if (named is null) { ctx.Error(k, error); return null; }
            if (!requested.IsAssignableFrom(named)) { ctx.Error(k, $"the asset is a {named.Name}, not a {requested.Name}"); return null; }
            type = named;
            map = inner;
        }
        if (type.IsAbstract) { ctx.Error(map, $"the asset does not name its type (write 'TypeName:' above its fields) and {type.Name} is abstract"); return null; }
        var asset = ScriptableObject.CreateInstance(type);
        if (asset is null) return null;
        // Replaces the type name that CreateInstance put there with the resource's name.
        asset.name = name;
        ValueConverter.ApplyMembers(asset, map, null, ctx);
        return asset;
    }
}
