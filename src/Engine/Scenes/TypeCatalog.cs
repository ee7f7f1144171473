using System.Reflection;
using System.Reflection.Metadata;

namespace Engine.Scenes;

/// <summary>
/// Finds engine object types (components, settings assets) by class name, short or full, across the loaded
/// assemblies that reference the engine (the engine itself, the game, test assemblies). The names come from each
/// assembly's metadata, so only the types a scene names are loaded, not every type of the game.
/// </summary>
internal static unsafe class TypeCatalog
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    // short and full names -> the type definitions of that name, loaded on first ask
    private static readonly Dictionary<string, List<TypeEntry>> ByName = new(StringComparer.Ordinal);

    private sealed class TypeEntry(Assembly assembly, string reflectionName)
    {
        private bool _loaded;
        private Type? _type;

        /// <summary>The type, when it is a non-generic engine object type that loads; null otherwise.</summary>
        public Type? EngineType
        {
            get
            {
                if (_loaded) return _type;
                _loaded = true;
                try
                {
                    var t = assembly.GetType(reflectionName, throwOnError: false);
                    if (t is not null && typeof(EngineObject).IsAssignableFrom(t) && !t.IsGenericTypeDefinition) _type = t;
                }
                catch (Exception) { /* a type that does not load here is not one a scene can use */ }
                return _type;
            }
        }
    }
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
            error = AnyEngineType(name)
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
        if (ByName.TryGetValue(name, out var entries))
            foreach (var e in entries)
                if (e.EngineType is { } t && baseType.IsAssignableFrom(t) && !list.Contains(t)) list.Add(t);
        // an exact full name wins over short-name namesakes
        if (list.Count > 1)
        {
            var exact = list.Where(t => FullName(t) == name).ToList();
            if (exact.Count == 1) return exact;
        }
        return list;
    }

    /// <summary>Whether any engine object type of this name is known (for the error's wording).</summary>
    private static bool AnyEngineType(string name) => ByName.TryGetValue(name, out var entries) && entries.Any(e => e.EngineType is not null);

    private static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static void ScanLoaded()
    {
        var engine = typeof(EngineObject).Assembly;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || Scanned.Contains(a)) continue;
            Scanned.Add(a);
            if (a != engine && !References(a, engine)) continue;
            if (!a.TryGetRawMetadata(out var blob, out var length)) { ScanTypes(a); continue; }
            var md = new MetadataReader(blob, length);
            foreach (var h in md.TypeDefinitions)
            {
                var td = md.GetTypeDefinition(h);
                // interfaces and <Module> have no base type; generic definitions (and types nested in them) are never scene types
                if (td.BaseType.IsNil || td.GetGenericParameters().Count > 0) continue;
                var shortName = md.GetString(td.Name);
                if (shortName.StartsWith('<')) continue;
                string reflectionName = shortName, dottedName = shortName;
                var outer = td;
                while (!outer.GetDeclaringType().IsNil)
                {
                    outer = md.GetTypeDefinition(outer.GetDeclaringType());
                    var o = md.GetString(outer.Name);
                    reflectionName = o + "+" + reflectionName;
                    dottedName = o + "." + dottedName;
                }
                var ns = md.GetString(outer.Namespace);
                if (ns.Length > 0) { reflectionName = ns + "." + reflectionName; dottedName = ns + "." + dottedName; }
                var entry = new TypeEntry(a, reflectionName);
                Add(shortName, entry);
                if (dottedName != shortName) Add(dottedName, entry);
            }
        }
    }

    /// <summary>An assembly without readable metadata (not expected): its types are loaded to be listed.</summary>
    private static void ScanTypes(Assembly a)
    {
        Type?[] types;
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        catch (Exception) { return; }
        foreach (var t in types)
        {
            if (t is null || t.IsGenericTypeDefinition || t.FullName is null) continue;
            var entry = new TypeEntry(a, t.FullName);
            Add(t.Name, entry);
            if (FullName(t) != t.Name) Add(FullName(t), entry);
        }
    }

    private static void Add(string key, TypeEntry entry)
    {
        if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<TypeEntry>();
        list.Add(entry);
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
