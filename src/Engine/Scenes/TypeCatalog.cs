using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Finds engine object types (components, settings assets) by class name, short or full, across the loaded
/// assemblies that reference the engine (the engine itself, the game, test assemblies).
/// </summary>
internal static class TypeCatalog
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static bool _loadedReferences;
    // answers by (name, base type), dropped whenever an assembly loads (it may bring a namesake)
    private static readonly Dictionary<(string, Type), (Type? type, string error)> Answers = new();
    private static volatile bool _assembliesChanged = true;

    static TypeCatalog() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => _assembliesChanged = true;

    /// <summary>The type named <paramref name="name"/> deriving from <paramref name="baseType"/>; null with the reason when none or several match.</summary>
    public static Type? Resolve(string name, Type baseType, out string error)
    {
        lock (Gate)
        {
            if (_assembliesChanged) Answers.Clear();
            else if (Answers.TryGetValue((name, baseType), out var known)) { error = known.error; return known.type; }
            var type = Find(name, baseType, out error);
            Answers[(name, baseType)] = (type, error);
            return type;
        }
    }

    private static Type? Find(string name, Type baseType, out string error)
    {
        error = "";
        _assembliesChanged = false;
        ScanLoaded();
        var found = Candidates(name, baseType);
        if (found.Count == 0 && !_loadedReferences)
        {
            _loadedReferences = true;
            LoadReferencedAssemblies();
            ScanLoaded();
            found = Candidates(name, baseType);
        }
        if (found.Count == 1) return found[0];
        if (found.Count == 0)
        {
            error = ByName.TryGetValue(name, out var other) && other.Count > 0
                ? $"'{name}' is not a {baseType.Name}"
                : $"unknown type '{name}'";
            return null;
        }
        error = $"type name '{name}' is ambiguous ({string.Join(", ", found.Select(t => t.FullName))}); use the full name";
        return null;
    }

    private static List<Type> Candidates(string name, Type baseType)
    {
        var list = new List<Type>();
        if (ByName.TryGetValue(name, out var types))
            foreach (var t in types)
                if (baseType.IsAssignableFrom(t) && !list.Contains(t)) list.Add(t);
        // an exact full name wins over short-name namesakes
        if (list.Count > 1)
        {
            var exact = list.Where(t => FullName(t) == name).ToList();
            if (exact.Count == 1) return exact;
        }
        return list;
    }

    private static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static void ScanLoaded()
    {
        var engine = typeof(EngineObject).Assembly;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || Scanned.Contains(a)) continue;
            Scanned.Add(a);
            if (a != engine && !References(a, engine)) continue;
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            catch (Exception) { continue; }
            foreach (var t in types)
            {
                if (t is null || !typeof(EngineObject).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                Add(t.Name, t);
                Add(FullName(t), t);
            }
        }
    }

    private static void Add(string key, Type t)
    {
        if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    private static bool References(Assembly a, Assembly engine)
    {
        try
        {
            var name = engine.GetName().Name;
            foreach (var r in a.GetReferencedAssemblies()) if (r.Name == name) return true;
        }
        catch (Exception) { }
        return false;
    }

    // Assemblies load lazily: the game's assembly may not be loaded yet when the first scene is read.
    private static void LoadReferencedAssemblies()
    {
        var engine = typeof(EngineObject).Assembly;
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic && (a == engine || References(a, engine))));
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""));
        var entry = Assembly.GetEntryAssembly();
        if (entry is not null) queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            AssemblyName[] refs;
            try { refs = a.GetReferencedAssemblies(); } catch (Exception) { continue; }
            foreach (var r in refs)
            {
                var n = r.Name ?? "";
                if (!seen.Add(n) || n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal)
                    || n is "netstandard" or "mscorlib") continue;
                try
                {
                    var loaded = Assembly.Load(r);
                    if (References(loaded, engine)) queue.Enqueue(loaded);
                }
                catch (Exception) { /* not loadable here: its types are not needed */ }
            }
        }
    }
}
