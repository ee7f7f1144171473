namespace Engine.Scenes;

/// <summary>
/// What a load found wrong: every unknown type, field, path or resource, as <c>file:line: message</c> entries
/// (also logged as warnings), and the root objects the load made.
/// </summary>
public sealed class SceneLoadReport
{
    private readonly List<SceneLoadEntry> _entries = new();
    private readonly List<GameObject> _roots = new();

    public SceneLoadReport(string file) { File = file; }

    /// <summary>The loaded file, relative to the content folder when it lies inside it.</summary>
    public string File { get; }

    public IReadOnlyList<SceneLoadEntry> Entries => _entries;

    /// <summary>The root objects made by a scene load, in file order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True when nothing was reported.</summary>
    public bool IsClean => _entries.Count == 0;

    /// <summary>A report that also receives these entries (the scene that placed a template being loaded).</summary>
    internal SceneLoadReport? Parent { get; set; }

    internal void Add(string file, int line, string message)
    {
        var entry = new SceneLoadEntry(file, line, message);
        Debug.LogWarning(entry.ToString());
        for (var r = this; r is not null; r = r.Parent) r._entries.Add(entry);
    }

    /// <summary>Takes over entries already logged elsewhere (a build file's problems) without logging them again.</summary>
    internal void AddLogged(IEnumerable<SceneLoadEntry> entries)
    {
        foreach (var entry in entries)
            for (var r = this; r is not null; r = r.Parent) r._entries.Add(entry);
    }

    internal void AddRoot(GameObject g) => _roots.Add(g);

    public override string ToString() => IsClean ? $"{File}: no problems" : string.Join(Environment.NewLine, _entries);
}
