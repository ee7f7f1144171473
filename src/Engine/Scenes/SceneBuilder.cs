
/*
 * Turns parsed YAML into live objects, doing structural work at once and holding back component
 * fields. BuildObject creates or places an object, handles its keys in file order and recurses
 * into children; Common applies the keys that plain objects and template overrides share.
 * Components adds or finds components and queues their field mappings in _pending. The caller runs
 * BuildObject for every root and then Finish, without which no queued field is set and no survivor
 * is marked. Problems are reported to the shared LoadContext, which also collects the roots.
 */
namespace Engine.Scenes;

/// <summary>
/// Builds object trees from the YAML of a scene or template in two passes: first every object, component and
/// placed template (so paths resolve), then every field value in file order.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// These lists decide which keys are accepted and are printed in the error messages. A key
    /// added here also needs a case in BuildObject or Common, or it is accepted and does nothing.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "active", "tag", "layer", "rect", "components", "children", "dontDestroyOnLoad"];
    private static readonly string[] PlacedKeys = [.. ObjectKeys, "template", "overrides"];
    /// <summary>
    /// An override changes an object that the template already has, so it cannot add children,
    /// place another template or mark a survivor.
    /// </summary>
    private static readonly string[] OverrideKeys = ["name", "active", "tag", "layer", "rect", "components"];

    private readonly LoadContext _ctx;
    /// <summary>
    /// Filled by Components and applied in the same order, so when a template's component is
    /// overridden twice, the later mapping is set last.
    /// </summary>
    private readonly List<(object target, YamlMap fields, GameObject owner)> _pending = new();
    private readonly List<GameObject> _survivors = new();

    public SceneBuilder(LoadContext ctx) { _ctx = ctx; }

    /// <summary>Builds one object (and its children) from its mapping; null when it could not be made.</summary>
    public GameObject? BuildObject(YamlNode node, Transform? parent, bool asTemplateRoot)
    {
        if (node is not YamlMap map) { _ctx.Error(node, "an object is a mapping (name, components, children, …)"); return null; }
        // Looked up before the loop because it decides how the object is made and which keys are
        // allowed, wherever it stands in the mapping.
        var placed = Get(map, "template");
        GameObject go;
        if (placed is not null)
        {
            var copy = PlaceTemplate(placed, parent);
            if (copy is null) return null;
            go = copy;
            if (asTemplateRoot)
            {
                // The copy was made as an ordinary object, so a template that itself places a
                // template has to be taken out of the world's roots and marked here. The other
                // branch gets this by creating the object detached.
                World.Current.RemoveRoot(go);
                go._isTemplate = true;
            }
        }
        else
        {
            // The name is needed at creation, so the loop below handles it only for placed
            // templates, which otherwise keep the template's name.
            var name = Text(Get(map, "name")) ?? "GameObject";
            go = asTemplateRoot ? new GameObject(name, detached: true) : new GameObject(name);
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        // Children are left out; the loader reads this list to report the roots, apply build
        // overrides and end the batch.
        if (parent is null) _ctx.Roots.Add(go);

        var allowed = placed is not null ? PlacedKeys : ObjectKeys;
        foreach (var (k, v) in map.Entries)
        {
            var key = Text(k) ?? "";
            if (Array.IndexOf(allowed, key) < 0)
            {
                _ctx.Error(k, key == "overrides" ? "overrides need a template" : $"unknown key '{key}' (expected {string.Join(", ", allowed)})");
                continue;
            }
            switch (key)
            {
                case "name": if (placed is not null) go.name = Text(v) ?? go.name; break;
                case "template": break;
                case "children":
                    // The result is ignored: a child that cannot be made has been reported, and
                    // its siblings are still built.
                    if (v is YamlList kids) foreach (var kid in kids.Items) BuildObject(kid, go.transform, false);
                    else if (!IsEmpty(v)) _ctx.Error(v, "children: expects a list of objects");
                    break;
                // Runs at its place in the file, so children listed above it already exist when
                // its paths are looked up.
                case "overrides": Overrides(v, go, Text(placed) ?? ""); break;
                case "dontDestroyOnLoad": if (Flag(v)) _survivors.Add(go); break;
                default: Common(key, v, go, addOnly: true); break;
            }
        }
        return go;
    }

    /// <summary>Sets every collected field value, then marks the survivors of scene loads.</summary>
    public void Finish()
    {
        foreach (var (target, fields, owner) in _pending)
        {
            // Caught per component, so one that throws is reported and the rest still get their
            // values.
            try { ValueConverter.ApplyMembers(target, fields, owner, _ctx); }
            catch (Exception e) { _ctx.Error(fields, $"cannot set fields of {target.GetType().Name}: {e.Message}"); }
        }
        _pending.Clear();
        foreach (var g in _survivors) EngineObject.DontDestroyOnLoad(g);
    }

    // keys shared by objects and overrides
    private void Common(string key, YamlNode v, GameObject go, bool addOnly)
    {
        // Callers have checked the key against their list, so there is no default case. The name
        // case serves overrides only, as BuildObject handles that key itself.
        switch (key)
        {
            case "active": go.SetActive(Flag(v)); break;
            case "tag": go.tag = Text(v) ?? "Untagged"; break;
            case "layer":
                if (ValueConverter.TryConvert(v, typeof(int), null, go, _ctx, out var layer)) go.layer = (int)layer!;
                break;
            case "rect": RectReader.Apply(go.transform, v, _ctx); break;
            case "components": Components(v, go, addOnly); break;
            case "name": go.name = Text(v) ?? go.name; break;
        }
    }

    /// <summary>
    /// A value that does not convert counts as true, so a malformed active leaves the object
    /// active.
    /// </summary>
    private bool Flag(YamlNode v)
    {
        if (ValueConverter.TryConvert(v, typeof(bool), null, null, _ctx, out var b)) return (bool)b!;
        return true;
    }

    /// <summary>
    /// With addOnly each entry adds a component, so listing a type twice gives two. Without it, as
    /// in overrides, an existing component of that name is changed and a new one is added only when
    /// none is found.
    /// </summary>
    private void Components(YamlNode node, GameObject go, bool addOnly)
    {
        if (node is not YamlList seq)
        {
            if (!IsEmpty(node)) _ctx.Error(node, "components: expects a list of '- TypeName: {fields}' entries");
            return;
        }
        foreach (var item in seq.Items)
        {
            string? typeName;
            YamlNode? fields = null;
            YamlNode at = item;
            // A bare "- TypeName" has no fields. A mapping must hold exactly one pair, so fields
            // indented level with the type name make it larger and are rejected.
            if (item is YamlScalar s) typeName = s.Value;
            else if (item is YamlMap { Count: 1 } one)
            {
                var (k, v) = one.Entries[0];
                typeName = Text(k); fields = v; at = k;
            }
            else { _ctx.Error(item, "a component entry is one 'TypeName: {fields}' pair"); continue; }
            if (string.IsNullOrEmpty(typeName)) { _ctx.Error(item, "a component entry needs a type name"); continue; }

            Component? component = addOnly ? null : go.GetComponent(typeName);
            if (component is null)
            {
                var type = TypeCatalog.Resolve(typeName, typeof(Component), out var error);
                if (type is null) { _ctx.Error(at, error); continue; }
                if (type.IsAbstract) { _ctx.Error(at, $"component type '{typeName}' is abstract"); continue; }
                // An object has its transform from the start, so a Transform entry sets fields on
                // that one instead of adding another.
                component = typeof(Transform).IsAssignableFrom(type) ? go.transform : go.AddComponent(type);
            }
            // Queued, not set, because a value may refer to an object further down the file that
            // is not built yet.
            if (fields is YamlMap fm) _pending.Add((component, fm, go));
            else if (fields is not null && !IsEmpty(fields)) _ctx.Error(fields, $"the fields of {typeName} are a mapping of name: value");
        }
    }

    private GameObject? PlaceTemplate(YamlNode pathNode, Transform? parent)
    {
        var path = Text(pathNode);
        if (string.IsNullOrEmpty(path)) { _ctx.Error(pathNode, "template: needs a resource path"); return null; }
        var template = Resources.Load<GameObject>(path);
        if (template is null) { _ctx.Error(pathNode, $"missing template '{path}'"); return null; }
        // CopyTree receives this map first and CopyFields then works from it, so the two calls
        // cannot be swapped. The template's values are copied here, before Finish, so values
        // written in the scene are set over them.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = ObjectCloner.CopyTree(template, map);
        ObjectCloner.CopyFields(map);
        copy.name = template.name;
        if (parent is not null) copy.transform.SetParent(parent, false);
        return copy;
    }

    /// <summary>
    /// Applies each entry to the placed root, for "" or ".", or to the object Find returns for the
    /// path. A path that matches nothing is reported and skipped.
    /// </summary>
    private void Overrides(YamlNode node, GameObject root, string template)
    {
        if (node is not YamlMap map) { if (!IsEmpty(node)) _ctx.Error(node, "overrides: expects a mapping of child path: changes"); return; }
        foreach (var (k, v) in map.Entries)
        {
            var path = Text(k) ?? "";
            var target = path is "" or "." ? root : root.transform.Find(path)?.gameObject;
            if (target is null) { _ctx.Error(k, $"no object '{path}' in template '{template}'"); continue; }
            if (v is not YamlMap changes) { if (!IsEmpty(v)) _ctx.Error(v, "an override is a mapping (active, rect, components, …)"); continue; }
            foreach (var (ck, cv) in changes.Entries)
            {
                var key = Text(ck) ?? "";
                if (Array.IndexOf(OverrideKeys, key) < 0) { _ctx.Error(ck, $"unknown override key '{key}' (expected {string.Join(", ", OverrideKeys)})"); continue; }
                Common(key, cv, target, addOnly: false);
            }
        }
    }

    // ---- small helpers ----

    internal static YamlNode? Get(YamlMap map, string key) => map.Get(key);

    /// <summary>
    /// Gives null for a missing node, a list or a mapping, which lets callers supply a default with
    /// ??.
    /// </summary>
    internal static string? Text(YamlNode? node) => (node as YamlScalar)?.Value;

    /// <summary>
    /// Lets a key with nothing after it pass without an error. Lists and mappings never count as
    /// empty, so "children: {}" is still reported.
    /// </summary>
    private static bool IsEmpty(YamlNode node) => node is YamlScalar { Value: null or "" or "~" or "null" };
}
