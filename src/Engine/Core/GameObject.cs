/*
 * Holds the components and active flag of one scene object, and answers lookups and by-name calls
 * on it. The tree lives in the transforms: activity checks and parent lookups climb _parent, while
 * child lookups and broadcasts go down _children. World does the registering, the adding of
 * components and the reaction to activity changes. By-name calls choose their target in
 * FindMessageMethod, which MonoBehaviour also uses to start routines by name.
 */
using System.Reflection;

namespace Engine;

/// <summary>A scene object: a name, a transform with ordered children, components and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Both constructors put the transform in slot 0, so a search it satisfies returns it first.
    /// Destroyed components can still be listed, hence the _destroyed tests in the lookups.
    /// </summary>
    internal readonly List<Component> _components = new();
    internal bool _activeSelf = true;
    internal bool _survivesLoad;
    private readonly RectTransform _transform;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        _transform = new RectTransform { _gameObject = this };
        _components.Add(_transform);
        World.Current.AddRoot(this);
        foreach (var c in components) AddComponent(c);
    }

    /// <summary>Makes an object without registering it as a scene root (for templates kept off-scene).</summary>
    internal GameObject(string name, bool detached)
    {
        this.name = name;
        _transform = new RectTransform { _gameObject = this };
        _components.Add(_transform);
        if (!detached) World.Current.AddRoot(this);
        else _isTemplate = true;
    }

    /// <summary>Templates loaded as resources live outside the scene: never updated, never found.</summary>
    internal bool _isTemplate;

    public RectTransform transform => _transform;
    public GameObject gameObject => this;
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Nothing is cached: each read climbs from this object to its root. With A &gt; B &gt; C and
    /// only A switched off, C.activeSelf is true but this is false.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (_destroyed || _isTemplate) return false;
            for (Transform? t = _transform; t is not null; t = t._parent)
            {
                var g = t._gameObject!;
                if (!g._activeSelf || g._isTemplate) return false;
            }
            return true;
        }
    }

    public Scene scene => World.Current.ActiveScene;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        // Must be read before the flag changes, because the getter depends on _activeSelf. Under
        // an inactive parent it is false both before and after the switch.
        var was = activeInHierarchy;
        _activeSelf = value;
        Transform.MarkLayout(transform, true);
        World.Current.OnHierarchyActiveChanged(this, was);
    }

    public bool CompareTag(string t) => tag == t;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)World.Current.AddComponent(this, typeof(T));
    public Component AddComponent(Type type) => World.Current.AddComponent(this, type);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c._destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (!c._destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Finds a component by its class name (the short name, or the full name).</summary>
    public Component? GetComponent(string className)
    {
        foreach (var c in _components)
        {
            if (c._destroyed) continue;
            // Climbs from the concrete class and stops before Component, so base class names match
            // too: "Transform" finds the RectTransform.
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == className || t.FullName == className) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class { component = GetComponent<T>(); return component is not null; }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    internal IReadOnlyList<Component> AllComponents => _components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Depth-first: own components, then one child's whole subtree before the next sibling.
        // Without includeInactive, an inactive starting object gives null at once.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform._children)
        {
            var g = child._gameObject!;
            if (g._destroyed || (!includeInactive && !g._activeSelf)) continue;
            var found = g.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // The ancestors are climbed once here. Below, _activeSelf is enough, because Collect
        // reaches a child only through an active parent. An inactive start gives an empty array.
        if (includeInactive || activeInHierarchy) Collect(this, includeInactive, list);
        return list.ToArray();

        static void Collect(GameObject g, bool inactive, List<T> list)
        {
            foreach (var c in g._components) if (!c._destroyed && c is T t) list.Add(t);
            foreach (var child in g._transform._children)
            {
                var cg = child._gameObject!;
                if (cg._destroyed || (!inactive && !cg._activeSelf)) continue;
                Collect(cg, inactive, list);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags, so the result may sit on a
        // switched-off ancestor.
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            var c = t._gameObject!.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- messages ----

    private static readonly Dictionary<(Type, string), MethodInfo?[]> MethodCache = new();

    /// <summary>
    /// Calls a method by name on every component of this object (with the value when the method takes one).
    /// An object that is not active in the hierarchy receives nothing.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var received = false;
        // Activity is tested once and the list is copied, so a called method may add or remove
        // components without breaking the loop.
        foreach (var c in activeInHierarchy ? _components.ToArray() : [])
        {
            if (c._destroyed) continue;
            var m = FindMessageMethod(c.GetType(), methodName, value);
            if (m is null) continue;
            received = true;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(c, ps.Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            catch (ArgumentException e) { Debug.LogError($"SendMessage {methodName} on {name}: {e.Message}"); }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!");
    }

    internal static MethodInfo? FindMessageMethod(Type type, string methodName, object? value)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo?[] candidates;
        // The key leaves out the value, because the choice among overloads depends on it and is
        // made per call. An empty result is cached too, so a missing name is scanned for once per
        // type.
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, methodName), out candidates!))
            {
                var found = new List<MethodInfo?>();
                // Reflection on a derived type does not return its bases' private methods, so each
                // level is scanned separately. Derived levels come first, so an override is found
                // before the base version.
                for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                    foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                        if (m.Name == methodName && m.GetParameters().Length <= 1) found.Add(m);
                candidates = found.ToArray();
                MethodCache[(type, methodName)] = candidates;
            }
        }
        MethodInfo? zero = null;
        foreach (var m in candidates)
        {
            var ps = m!.GetParameters();
            // A one-parameter method that accepts the value wins over a parameterless one. Numbers
            // are not converted: a boxed 5 fits an int or object parameter but not a float, and
            // null fits only reference types.
            if (ps.Length == 1 && (value is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(value))) return m;
            if (ps.Length == 0) zero ??= m;
        }
        return zero;
    }

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        SendMessage(methodName, value, SendMessageOptions.DontRequireReceiver);
        // Copied after this object's own methods have run, so children they add are included and
        // later changes cannot break the loop.
        foreach (var child in _transform._children.ToArray()) child.gameObject.BroadcastMessage(methodName, value, SendMessageOptions.DontRequireReceiver);
    }

    // ---- scene-wide lookup ----

    /// <summary>Finds an active object by name, or by a slash path from a root ("Canvas/Layers/TopLayer").</summary>
    public static GameObject? Find(string name) => World.Current.FindActive(name);

    public override string ToString() => name;
}
