
namespace Engine.Scenes;

/// <summary>
/// Loads scenes and templates from YAML files (the format is described in docs/scene-format.md). A scene load
/// replaces the previous scene's objects (survivors stay), builds the whole tree inside one batch so every
/// Awake runs before any Start, and returns a report of every problem with its file and line.
/// </summary>
public static class SceneLoader
{
    private static readonly Stack<SceneLoadReport> Active = new();
    private static readonly HashSet<string> TemplatesLoading = new(StringComparer.Ordinal);

    /// <summary>The report of the last scene load.</summary>
    public static SceneLoadReport? LastReport { get; private set; }

    /// <summary>The report of the file being loaded now; templates and assets it pulls in add their entries to it.</summary>
    internal static SceneLoadReport? ActiveReport => Active.Count > 0 ? Active.Peek() : null;

    /// <summary>
    /// Loads the current build's scene, <c>content/builds/NAME/scene.yaml</c>. A variant (a folder whose
    /// <c>build.yaml</c> names a base) uses its own scene file when it holds one, else its base build's, and then
    /// sets the fields its <c>build.yaml</c> overrides; the build file's problems join the report.
    /// </summary>
    public static SceneLoadReport LoadBuildScene()
    {
        var folder = Resources.BuildFolder;
        if (folder is null || !Directory.Exists(folder))
        {
            var report = new SceneLoadReport($"builds/{Resources.BuildName}/scene.yaml");
            report.Add(report.File, 0, Resources.ContentRoot is null ? "no content folder found" : $"no build named '{Resources.BuildName}'");
            return LastReport = report;
        }
        var manifest = Resources.Manifest;
        var scene = Resources.BuildFolders.Select(f => Path.Combine(f, "scene.yaml")).FirstOrDefault(File.Exists)
            ?? Path.Combine(folder, "scene.yaml");
        return LoadScene(scene, manifest);
    }

    /// <summary>Loads a scene file; its name is the file's <c>name:</c> or else the name of its folder.</summary>
    public static SceneLoadReport LoadScene(string file) => LoadScene(file, null);

    private static SceneLoadReport LoadScene(string file, BuildManifest? manifest)
    {
        var display = Resources.DisplayPath(file);
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e)
        {
            var report = new SceneLoadReport(display);
            if (manifest is not null) report.AddLogged(manifest.Problems.Entries);
            report.Add(display, 0, $"cannot read the scene file: {e.Message}");
            return LastReport = report;
        }
        var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)) ?? "");
        return LoadSceneText(text, display, folder, file, manifest);
    }

    /// <summary>Loads a scene from YAML text; <paramref name="fileName"/> names it in the report.</summary>
    public static SceneLoadReport LoadSceneText(string yaml, string fileName, string? sceneName = null, string? path = null) =>
        LoadSceneText(yaml, fileName, sceneName, path, null);

    private static SceneLoadReport LoadSceneText(string yaml, string fileName, string? sceneName, string? path, BuildManifest? manifest)
    {
        var report = new SceneLoadReport(fileName);
        if (manifest is not null) report.AddLogged(manifest.Problems.Entries);
        var ctx = new LoadContext(report, fileName);
        var world = World.Current;
        world.UnloadScene();
        Active.Push(report);
        world.BeginBatch();
        try
        {
            var root = YamlText.Parse(yaml ?? "", ctx);
            if (root is YamlMap map)
            {
                var builder = new SceneBuilder(ctx);
                foreach (var (k, v) in map.Entries)
                {
                    switch (SceneBuilder.Text(k))
                    {
                        case "name": sceneName = SceneBuilder.Text(v) ?? sceneName; break;
                        case "objects":
                            if (v is YamlList seq) foreach (var item in seq.Items) builder.BuildObject(item, null, false);
                            else ctx.Error(v, "objects: expects a list of objects");
                            break;
                        default: ctx.Error(k, $"unknown key '{SceneBuilder.Text(k)}' (expected name, objects)"); break;
                    }
                }
                builder.Finish();
                manifest?.ApplyOverrides(ctx.Roots, report);
            }
            else if (root is not null) ctx.Error(root, "a scene file is a mapping with 'objects:'");
        }
        catch (Exception e)
        {
            ctx.Error(null, $"the load stopped: {e.Message}");
        }
        finally
        {
            Active.Pop();
            foreach (var g in ctx.Roots) report.AddRoot(g);
            world.ActiveScene = new Scene(sceneName ?? Path.GetFileNameWithoutExtension(fileName), path ?? fileName);
            world.EndBatch(ctx.Roots.ToArray());
        }
        return LastReport = report;
    }

    /// <summary>Reads a template file into a detached object tree (never updated, never found; copied by Instantiate).</summary>
    internal static GameObject? LoadTemplateFile(string file)
    {
        var display = Resources.DisplayPath(file);
        var report = new SceneLoadReport(display) { Parent = ActiveReport };
        var ctx = new LoadContext(report, display);
        var full = Path.GetFullPath(file);
        if (!TemplatesLoading.Add(full)) { report.Add(display, 0, "the template places itself"); return null; }
        var world = World.Current;
        Active.Push(report);
        world.BeginBatch();
        try
        {
            var root = YamlText.Parse(File.ReadAllText(file), ctx);
            if (root is null) return null;
            var builder = new SceneBuilder(ctx);
            var go = builder.BuildObject(root, null, asTemplateRoot: true);
            // an unnamed template takes its file's name
            if (go is not null && root is YamlMap m && SceneBuilder.Get(m, "name") is null && SceneBuilder.Get(m, "template") is null)
                go.name = TemplateName(file);
            builder.Finish();
            return go;
        }
        catch (Exception e)
        {
            ctx.Error(null, $"the load stopped: {e.Message}");
            return null;
        }
        finally
        {
            Active.Pop();
            world.EndBatch();
            TemplatesLoading.Remove(full);
        }
    }

    private static string TemplateName(string file)
    {
        var n = Path.GetFileName(file);
        return n.EndsWith(".prefab.yaml", StringComparison.OrdinalIgnoreCase) ? n[..^".prefab.yaml".Length] : n;
    }
}
