
namespace Engine.Scenes;

/// <summary>The state of one file being loaded: its report, its display name and the roots its object paths start from.</summary>
internal sealed class LoadContext
{
    public LoadContext(SceneLoadReport report, string file) { Report = report; File = file; }

    public SceneLoadReport Report { get; }
    public string File { get; }

    /// <summary>Root objects of the file (a scene's roots, or a template's single root).</summary>
    public List<GameObject> Roots { get; } = new();

    public void Error(YamlNode? node, string message) => Report.Add(File, Line(node), message);

    public static int Line(YamlNode? node) => node?.Line ?? 0;

    /// <summary>
    /// Finds an object by path, including inactive ones: "." is the owner, "./a" and "../a" are relative to it;
    /// otherwise a path from a root of this file, then a path below the owner, then a path starting anywhere in
    /// this file's trees, then a path from a root of the world (objects kept from an earlier scene).
    /// </summary>
    public GameObject? FindObject(string path, GameObject? owner)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (path == ".") return owner;
        if (path == ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
        {
            Transform? t = owner?.transform;
            var rest = path;
            while (t is not null)
            {
                if (rest.StartsWith("./", StringComparison.Ordinal)) rest = rest[2..];
                else if (rest.StartsWith("../", StringComparison.Ordinal)) { rest = rest[3..]; t = t.parent; }
                else if (rest == "..") { rest = ""; t = t.parent; }
                else break;
            }
            if (t is null) return null;
            return rest.Length == 0 ? t.gameObject : t.Find(rest)?.gameObject;
        }
        var hit = FromRoots(Roots, path);
        if (hit is not null) return hit;
        hit = owner?.transform.Find(path)?.gameObject;
        if (hit is not null) return hit;
        foreach (var r in Roots)
        {
            hit = Anywhere(r.transform, path);
            if (hit is not null) return hit;
        }
        var worldRoots = new List<GameObject>();
        foreach (var t in World.Current.Roots) worldRoots.Add(t.gameObject);
        return FromRoots(worldRoots, path);
    }

    private static GameObject? FromRoots(List<GameObject> roots, string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.IsDestroyed || r.name != first) continue;
            var t = slash < 0 ? r.transform : r.transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.gameObject;
        }
        return null;
    }

    private static GameObject? Anywhere(Transform t, string path)
    {
        var hit = t.Find(path);
        if (hit is not null) return hit.gameObject;
        foreach (var c in t.Children)
        {
            if (c.IsDestroyed) continue;
            var below = Anywhere(c, path);
            if (below is not null) return below;
        }
        return null;
    }
}
