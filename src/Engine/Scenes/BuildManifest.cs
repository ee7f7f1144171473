
namespace Engine.Scenes;

/// <summary>
/// A build folder's <c>build.yaml</c>: the base build a variant stands on (<c>base: NAME</c>) and the scene-object
/// fields it overrides (<c>overrides:</c>, keys <c>object/path.field</c> or <c>object/path.Component.field</c>).
/// Everything the variant's folder does not hold is found in the base build's folder. Problems are kept with file and
/// line for the report of the scene load.
/// </summary>
public sealed class BuildManifest
{
    public const string FileName = "build.yaml";

    private BuildManifest(string file) { File = file; Problems = new SceneLoadReport(file); }

    /// <summary>The manifest file as shown in reports (relative to the content folder when inside it).</summary>
    public string File { get; }

    /// <summary>The base build's name; null when the file names none.</summary>
    public string? Base { get; private set; }

    /// <summary>The base build's folder under <c>content/builds/</c>; null when there is no usable base.</summary>
    public string? BaseFolder { get; private set; }

    /// <summary>What is wrong with the file (an unknown key, a missing base, …), each with its line.</summary>
    public SceneLoadReport Problems { get; }

    internal YamlMap? Overrides { get; private set; }

    /// <summary>The manifest of a build folder; null when the folder has no <c>build.yaml</c>.</summary>
    public static BuildManifest? Read(string? folder)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        if (!System.IO.File.Exists(path)) return null;
        var manifest = new BuildManifest(Resources.DisplayPath(path));
        var ctx = new LoadContext(manifest.Problems, manifest.File);
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) { ctx.Error(null, $"cannot read the build file: {e.Message}"); return manifest; }
        var root = YamlText.Parse(text, ctx);
        if (root is null) return manifest;
        if (root is not YamlMap map) { ctx.Error(root, "a build file is a mapping (base, overrides)"); return manifest; }
        foreach (var (k, v) in map.Entries)
        {
            switch (SceneBuilder.Text(k))
            {
                case "base": manifest.ReadBase(v, folder, ctx); break;
                case "overrides":
                    if (v is YamlMap o) manifest.Overrides = o;
                    else if (!(v is YamlScalar { Value: "" or "~" or "null" })) ctx.Error(v, "overrides: expects a mapping of 'object/path.field: value'");
                    break;
                default: ctx.Error(k, $"unknown key '{SceneBuilder.Text(k)}' (expected base, overrides)"); break;
            }
        }
        if (manifest.Base is null && manifest.Overrides is not null) ctx.Error(map, "overrides need a base build (base: NAME)");
        return manifest;
    }

    private void ReadBase(YamlNode node, string folder, LoadContext ctx)
    {
        var name = SceneBuilder.Text(node);
        if (string.IsNullOrEmpty(name)) { ctx.Error(node, "base: expects a build name"); return; }
        Base = name;
        var baseFolder = Resources.NamedBuildFolder(name);
        if (baseFolder is null || !Directory.Exists(baseFolder)) { ctx.Error(node, $"no build named '{name}' to stand on"); return; }
        if (string.Equals(Path.GetFullPath(baseFolder), Path.GetFullPath(folder), StringComparison.Ordinal)) { ctx.Error(node, "a build cannot be its own base"); return; }
        if (System.IO.File.Exists(Path.Combine(baseFolder, FileName)) && Read(baseFolder)?.Base is { } grand)
        {
            ctx.Error(node, $"the base build '{name}' is itself a variant (of '{grand}'); a variant stands on a plain build");
            return;
        }
        BaseFolder = baseFolder;
    }

    /// <summary>
    /// Sets each overridden field on the scene just built (its objects found from <paramref name="roots"/>); a path,
    /// component or field that does not exist is reported at its line in the manifest.
    /// </summary>
    internal void ApplyOverrides(IReadOnlyList<GameObject> roots, SceneLoadReport report)
    {
        if (Overrides is null) return;
        var ctx = new LoadContext(report, File);
        ctx.Roots.AddRange(roots);
        foreach (var (keyNode, value) in Overrides.Entries)
        {
            var key = SceneBuilder.Text(keyNode) ?? "";
            var dot = key.LastIndexOf('.');
            if (dot <= 0 || dot == key.Length - 1) { ctx.Error(keyNode, $"'{key}' is not an object path and a field (object/path.field)"); continue; }
            var (path, field) = (key[..dot], key[(dot + 1)..]);
            string? componentName = null;
            var go = ctx.FindObject(path, null);
            if (go is null && path.LastIndexOf('.') is var c and > 0 && path.LastIndexOf('/') < c)
            {
                go = ctx.FindObject(path[..c], null);
                if (go is not null) componentName = path[(c + 1)..];
            }
            if (go is null) { ctx.Error(keyNode, $"no object at '{path}' in the scene"); continue; }
            var target = go.GetComponents<Component>().FirstOrDefault(x =>
                (componentName is null || x.GetType().Name == componentName || x.GetType().FullName == componentName)
                && MemberSlot.Find(x.GetType(), field) is not null);
            if (target is null)
            {
                ctx.Error(keyNode, componentName is null
                    ? $"no component of '{path}' has a field '{field}'"
                    : $"'{path}' has no component {componentName} with a field '{field}'");
                continue;
            }
            var one = new YamlMap(keyNode.Line, [new KeyValuePair<YamlNode, YamlNode>(new YamlScalar(field, false, keyNode.Line), value)]);
            try { ValueConverter.ApplyMembers(target, one, go, ctx); }
            catch (Exception e) { ctx.Error(value, $"cannot set {target.GetType().Name}.{field}: {e.Message}"); }
        }
    }
}
