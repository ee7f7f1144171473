using Engine.Scenes;

namespace Engine;

/// <summary>
/// Loads resources by path without extension ("ui/panel", "EditorSettingData"), searching the current build's
/// folder (<c>content/builds/NAME/</c>; a variant's folder and then its base build's), then the layouts shared by every build (<c>content/templates/</c>), then
/// the shared content folder (<c>content/</c>). Loaded resources are cached per path. A missing resource logs one line and returns null; names never leave the content folder.
/// </summary>
public static class Resources
{
    private static string? _contentRoot;
    private static bool _rootSearched;
    private static string _buildName = "";
    private static readonly Dictionary<string, EngineObject> Cache = new(StringComparer.Ordinal);

    static Resources() => World.WorldReset += _ => ClearCache();

    /// <summary>
    /// The shared content folder. Found on first use by walking up from the app's base directory to the first
    /// folder that holds <c>content/builds</c>; set it to point somewhere else (tests, the command line), or to
    /// null to find it again.
    /// </summary>
    public static string? ContentRoot
    {
        get
        {
            if (!_rootSearched) { _rootSearched = true; _contentRoot = FindContentRoot(AppContext.BaseDirectory); }
            return _contentRoot;
        }
        set
        {
            _rootSearched = !string.IsNullOrEmpty(value);
            _contentRoot = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
            ClearCache();
        }
    }

    /// <summary>The current build (a folder name under <c>content/builds/</c>); empty for none.</summary>
    public static string BuildName
    {
        get => _buildName;
        set => UseBuild(value, null);
    }

    /// <summary>
    /// Makes <paramref name="name"/> the current build. Its folder is <c>content/builds/NAME/</c>, or
    /// <paramref name="folder"/> when given (a build kept elsewhere, such as a test fixture).
    /// </summary>
    public static void UseBuild(string? name, string? folder)
    {
        _buildName = name ?? "";
        _buildFolderOverride = string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);
        _manifestRead = false;
        _manifest = null;
        ClearCache();
    }

    private static bool _manifestRead;
    private static BuildManifest? _manifest;

    /// <summary>The current build's <c>build.yaml</c> (read once per build); null when it has none.</summary>
    public static BuildManifest? Manifest
    {
        get
        {
            if (!_manifestRead) { _manifestRead = true; _manifest = BuildManifest.Read(BuildFolder); }
            return _manifest;
        }
    }

    /// <summary>The base build a variant stands on (its <c>build.yaml</c>'s <c>base:</c>); null for a plain build.</summary>
    public static string? BaseBuildName => Manifest?.Base;

    private static string? _buildFolderOverride;

    /// <summary>The current build's folder, or null when no build is set or the name is not a plain folder name.</summary>
    public static string? BuildFolder
    {
        get
        {
            if (_buildFolderOverride is not null) return _buildFolderOverride;
            return NamedBuildFolder(_buildName);
        }
    }

    /// <summary><c>content/builds/NAME/</c>, or null when there is no content folder or the name is not a plain folder name.</summary>
    public static string? NamedBuildFolder(string? name)
    {
        var root = ContentRoot;
        if (root is null || string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains('\\')) return null;
        return ContentPath.TryConfine(Path.Combine(root, "builds"), name, out var folder, out _) ? folder : null;
    }

    /// <summary>The folders of the current build that exist, in lookup order: a variant's own, then its base build's.</summary>
    public static IReadOnlyList<string> BuildFolders
    {
        get
        {
            var list = new List<string>(2);
            var build = BuildFolder;
            if (build is null || !Directory.Exists(build)) return list;
            list.Add(build);
            if (Manifest?.BaseFolder is { } baseFolder) list.Add(baseFolder);
            return list;
        }
    }

    /// <summary>
    /// Walks up from <paramref name="start"/> to the first folder holding <c>content/builds</c> and returns that
    /// <c>content</c> folder; failing that, the nearest <c>content</c> folder.
    /// </summary>
    public static string? FindContentRoot(string start)
    {
        try
        {
            string? plain = null;
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(content, "builds"))) return content;
                if (plain is null && Directory.Exists(content)) plain = content;
            }
            return plain;
        }
        catch (Exception e) { Debug.LogWarning($"Resources: cannot search for the content folder: {e.Message}"); }
        return null;
    }

    /// <summary>Forgets every cached resource (the next load reads the files again).</summary>
    public static void ClearCache() { lock (Cache) Cache.Clear(); }

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>Loads a resource of any kind: template, settings asset, texture, sound or text, the first file found.</summary>
    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    /// <summary>
    /// Loads the resource at <paramref name="path"/> as <paramref name="type"/>: Texture2D, Sprite, TextAsset,
    /// AudioClip, GameObject (a template), a component type (the component of a template's root) or a
    /// <see cref="ScriptableObject"/> type. Null, with one logged line, when it is missing or unreadable.
    /// </summary>
    public static EngineObject? Load(string path, Type type)
    {
        if (type is null) return null;
        var kind = ResourceKinds.Of(type);
        if (kind is null)
        {
            Debug.LogWarning($"Resources.Load: {type.Name} is not a resource type (\"{path}\")");
            return null;
        }
        if (!IsSafe(path, out var reason))
        {
            Debug.LogWarning($"Resources.Load: refused name \"{path}\": {reason}");
            return null;
        }
        var obj = LoadKind(path, kind.Value, type);
        if (obj is null) return null;
        if (type.IsInstanceOfType(obj)) return obj;
        if (obj is GameObject g && typeof(Component).IsAssignableFrom(type))
        {
            var c = g.GetComponent(type);
            if (c is not null) return c;
        }
        Debug.LogWarning($"Resources.Load: \"{path}\" is a {obj.GetType().Name}, not a {type.Name}");
        return null;
    }

    /// <summary>
    /// Every resource of type T directly in <paramref name="folder"/> (build folder and shared folder; a build's file
    /// hides a shared one of the same name), in name order.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        var kind = ResourceKinds.Of(typeof(T));
        folder = (folder ?? "").Trim('/');
        if (kind is null) { Debug.LogWarning($"Resources.LoadAll: {typeof(T).Name} is not a resource type"); return []; }
        if (folder.Length > 0 && !IsSafe(folder, out var reason))
        {
            Debug.LogWarning($"Resources.LoadAll: refused name \"{folder}\": {reason}");
            return [];
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in SearchRoots())
        {
            var dir = folder.Length == 0 ? root : Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(dir))
                {
                    var n = ResourceKinds.NameOf(Path.GetFileName(f), kind.Value);
                    if (n is not null) names.Add(n);
                }
            }
            catch (Exception e) { Debug.LogWarning($"Resources.LoadAll: cannot list {dir}: {e.Message}"); }
        }
        var list = new List<T>();
        foreach (var n in names)
            if (Load(folder.Length == 0 ? n : folder + "/" + n, typeof(T)) is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// The file a path names, trying the given extensions (".mp4", …) in the build folder and then the shared
    /// folder; null when there is none or the name is refused. For resources read by other means (movies).
    /// </summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path, out var reason))
        {
            Debug.LogWarning($"Resources: refused name \"{path}\": {reason}");
            return null;
        }
        return Locate(path, extensions);
    }

    // ---- internals ----

    // Resource names may come from the remote document: the shared confinement rule keeps them inside the content folder.
    private static bool IsSafe(string? name, out string reason) =>
        ContentPath.TryConfine(ContentRoot ?? AppContext.BaseDirectory, name, out _, out reason);

    /// <summary>The folders a resource path is looked up in, first match wins.</summary>
    public static IEnumerable<string> SearchRoots()
    {
        foreach (var build in BuildFolders) yield return build;
        var root = ContentRoot;
        if (root is null) yield break;
        var shared = Path.Combine(root, SharedLayoutsFolder);
        if (Directory.Exists(shared)) yield return shared;
        yield return root;
    }

    /// <summary>The folder under the content folder that holds the layouts every build finds ("dialogs/ConfigDialog").</summary>
    public const string SharedLayoutsFolder = "templates";

    private static string? Locate(string path, string[] extensions)
    {
        foreach (var root in SearchRoots())
        {
            foreach (var ext in extensions)
            {
                var f = Path.Combine(root, path + ext);
                if (File.Exists(f)) return f;
            }
        }
        return null;
    }

    private static EngineObject? LoadKind(string path, ResourceKind kind, Type type)
    {
        var file = Locate(path, ResourceKinds.Extensions(kind));
        if (file is null)
        {
            Debug.LogWarning($"Resources.Load: no {Describe(kind, type)} at \"{path}\"");
            return null;
        }
        if (kind == ResourceKind.Any) kind = ResourceKinds.ForFile(file);
        var key = kind + ":" + file;
        lock (Cache) if (Cache.TryGetValue(key, out var hit) && !hit.IsDestroyed) return hit;

        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        EngineObject? obj;
        string error;
        try
        {
            obj = Read(file, path, name, kind, type, out error);
        }
        catch (Exception e)
        {
            obj = null; error = e.Message;
        }
        if (obj is null)
        {
            if (error.Length > 0) Debug.LogError($"Resources.Load: cannot read {DisplayPath(file)}: {error}");
            return null;
        }
        lock (Cache) Cache[key] = obj;
        return obj;
    }

    private static EngineObject? Read(string file, string path, string name, ResourceKind kind, Type type, out string error)
    {
        error = "";
        switch (kind)
        {
            case ResourceKind.Texture:
                return ImageDecoder.DecodeOnFirstUse(File.ReadAllBytes(file), name, out error);
            case ResourceKind.Sprite:
            {
                var tex = LoadKind(path, ResourceKind.Texture, typeof(Texture2D)) as Texture2D;
                if (tex is null) return null;
                var sprite = Sprite.FromTexture(tex, ImageDecoder.ReadBorder(file));
                sprite.name = name;
                return sprite;
            }
            case ResourceKind.Text:
                return new TextAsset(File.ReadAllBytes(file)) { name = name };
            case ResourceKind.Audio:
                var bytes = File.ReadAllBytes(file);
                return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
                    ? OggDecoder.Decode(bytes, name, out error)
                    : WavDecoder.Decode(bytes, name, out error);
            case ResourceKind.Template:
                return SceneLoader.LoadTemplateFile(file);
            case ResourceKind.Asset:
                return AssetReader.Read(file, typeof(ScriptableObject).IsAssignableFrom(type) ? type : typeof(ScriptableObject), name);
            default:
                return null;
        }
    }

    private static string Describe(ResourceKind kind, Type type) => kind switch
    {
        ResourceKind.Template => "template",
        ResourceKind.Asset => type == typeof(ScriptableObject) ? "settings asset" : type.Name + " asset",
        ResourceKind.Any => "resource",
        _ => type.Name,
    };

    /// <summary>A file's path relative to the content folder (with slashes) for log lines and reports; the full path outside it.</summary>
    public static string DisplayPath(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            var root = ContentRoot;
            if (root is not null)
            {
                var prefix = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
                if (full.StartsWith(prefix, StringComparison.Ordinal)) return full[prefix.Length..].Replace(Path.DirectorySeparatorChar, '/');
            }
            return full;
        }
        catch (Exception) { return file; }
    }
}
