using System.Reflection;

namespace Engine;

/// <summary>
/// The running game: scene roots, the component lifecycle, and the frame. One world is current at a time;
/// the host (desktop or headless) steps it. Order within a frame: posted work, input, Update, contacts,
/// routines, delayed calls by name, tweens, LateUpdate, layout and drawing, end-of-frame waits, pending destroys.
/// Quitting is one sequence, run once (<see cref="Quit"/>): application-quit message, every object disabled and
/// destroyed, preferences flushed.
/// </summary>
public sealed class World
{
    private static World? _current;

    /// <summary>The current world (created on first use).</summary>
    public static World Current => _current ??= new World();

    /// <summary>Starts a fresh world: clears every object, clock and queue. Tests call this first.</summary>
    public static World Reset()
    {
        _current?.Dispose();
        Time.Reset();
        Screen.Reset();
        Application.Reset();
        MainThread.Clear();
        _current = new World();
        WorldReset?.Invoke(_current);
        return _current;
    }

    /// <summary>Raised when a fresh world is made, so engine systems can clear their static state.</summary>
    public static event Action<World>? WorldReset;

    internal readonly List<Transform> RootTransforms = new();
    private readonly List<MonoBehaviour> _scripts = new();
    private readonly List<MonoBehaviour> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, double due)> _delayedDestroys = new();
    internal readonly CoroutineScheduler Coroutines = new();
    internal readonly InvokeScheduler Invokes = new();
    private int _deferDepth;
    private readonly List<GameObject> _deferredRoots = new();
    private double _gameTime;
    private double _realTime;
    private bool _scriptsDirty;

    public Scene ActiveScene { get; internal set; } = new("", "");

    /// <summary>Game seconds (double precision) at the start of the current frame.</summary>
    public double GameTime => _gameTime;
    public double RealTime => _realTime;

    // Frame steps other engine systems hook into.
    public event Action? InputStep;
    public event Action? ContactStep;
    public event Action<float, float>? TweenStep;
    public event Action? LayoutStep;
    public event Action? RenderStep;

    public IReadOnlyList<Transform> Roots => RootTransforms;
    public int ScriptCount => _scripts.Count;

    private void Dispose()
    {
        Coroutines.Clear();
        Invokes.Clear();
    }

    // ---- the frame ----

    /// <summary>Advances one frame: the game clock by <paramref name="gameDelta"/>, the real clock by <paramref name="realDelta"/>.</summary>
    public void Step(float gameDelta = Time.FixedStep, float realDelta = Time.FixedStep)
    {
        if (IsQuitting) return;
        Time.frameCount++;
        _gameTime += gameDelta;
        _realTime += realDelta;
        Time.deltaTime = gameDelta;
        Time.unscaledDeltaTime = realDelta;
        Time.time = (float)_gameTime;
        Time.realtimeSinceStartup = (float)_realTime;

        MainThread.Drain();
        InputStep?.Invoke();
        RunDelayedDestroys();
        RunStarts();
        RunUpdates(late: false);
        ContactStep?.Invoke();
        Coroutines.ResumeAll();
        Invokes.Run(_gameTime);
        TweenStep?.Invoke(gameDelta, realDelta);
        RunUpdates(late: true);
        LayoutStep?.Invoke();
        RenderStep?.Invoke();
        Coroutines.RunEndOfFrame();
        RunDestroyQueue();
        if (_scriptsDirty) CompactScripts();
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Time.FixedStep - 1e-4);
        for (var i = 0; i < frames; i++) Step();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var n = _startQueue.Count;
        var keep = 0;
        for (var i = 0; i < n; i++)
        {
            var mb = _startQueue[i];
            if (mb._destroyed || mb._started) { mb._startQueued = false; continue; }
            if (!mb._live) { _startQueue[keep++] = mb; continue; }
            mb._startQueued = false;
            mb._started = true;
            try { mb.CallStart(); } catch (Exception e) { Debug.LogException(e); }
        }
        // starts queued while running stay for the next frame
        var added = _startQueue.Count - n;
        for (var i = 0; i < added; i++) _startQueue[keep++] = _startQueue[n + i];
        _startQueue.RemoveRange(keep, _startQueue.Count - keep);
    }

    private void RunUpdates(bool late)
    {
        var n = _scripts.Count;
        for (var i = 0; i < n; i++)
        {
            var mb = _scripts[i];
            if (mb._destroyed || !mb._live || !mb._started) continue;
            try { if (late) mb.CallLateUpdate(); else mb.CallUpdate(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void CompactScripts()
    {
        _scripts.RemoveAll(s => s._destroyed);
        _scriptsDirty = false;
    }

    // ---- roots ----

    internal void AddRoot(GameObject g) { if (!RootTransforms.Contains(g.transform)) RootTransforms.Add(g.transform); }
    internal void RemoveRoot(GameObject g) => RootTransforms.Remove(g.transform);
    internal int RootIndex(GameObject g) => RootTransforms.IndexOf(g.transform);

    // ---- deferred activation (objects loaded together) ----

    /// <summary>Objects made between Begin and End activate together at End: every Awake first, then Start before the next Update.</summary>
    public void BeginBatch() => _deferDepth++;

    public void EndBatch(params GameObject[] roots)
    {
        foreach (var r in roots) _deferredRoots.Add(r);
        if (--_deferDepth > 0) return;
        var list = _deferredRoots.ToArray();
        _deferredRoots.Clear();
        foreach (var g in list)
            if (!g._destroyed && g.activeInHierarchy) Activate(g);
    }

    public bool IsBatching => _deferDepth > 0;

    // ---- components ----

    internal Component AddComponent(GameObject g, Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            Debug.LogError($"AddComponent: {type.Name} is not a component type");
            throw new ArgumentException(type.Name);
        }
        if (typeof(Transform).IsAssignableFrom(type)) return g.transform;
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c._gameObject = g;
        g._components.Add(c);
        Transform.MarkLayout(g.transform, true);
        if (_deferDepth == 0 && g.activeInHierarchy) ActivateComponent(c, g);
        return c;
    }

    private static readonly Dictionary<Type, bool> HasUpdateCache = new();

    private static bool NeedsUpdate(Type t)
    {
        lock (HasUpdateCache)
        {
            if (HasUpdateCache.TryGetValue(t, out var v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            var u = t.GetMethod("Update", f, Type.EmptyTypes)?.DeclaringType;
            var l = t.GetMethod("LateUpdate", f, Type.EmptyTypes)?.DeclaringType;
            v = (u is not null && u != typeof(MonoBehaviour)) || (l is not null && l != typeof(MonoBehaviour));
            HasUpdateCache[t] = v;
            return v;
        }
    }

    private void ActivateComponent(Component c, GameObject g)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            if (c is MonoBehaviour mb0 && NeedsUpdate(mb0.GetType())) _scripts.Add(mb0);
            try { c.CallAwake(); } catch (Exception e) { Debug.LogException(e); }
        }
        if (c is Behaviour b && b._enabled && !b._live && !b._destroyed && g.activeInHierarchy)
        {
            b.SetLive(true);
            try { b.CallOnEnable(); } catch (Exception e) { Debug.LogException(e); }
            if (b is MonoBehaviour mb && !mb._started && !mb._startQueued)
            {
                mb._startQueued = true;
                _startQueue.Add(mb);
            }
        }
    }

    private void Activate(GameObject g)
    {
        var comps = g._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!g.activeInHierarchy) return;
            ActivateComponent(comps[i], g);
        }
        var children = g.transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            var cg = children[i]._gameObject!;
            if (cg._activeSelf && !cg._destroyed && g.activeInHierarchy) Activate(cg);
        }
    }

    private void Deactivate(GameObject g)
    {
        foreach (var c in g._components.ToArray())
        {
            if (c is MonoBehaviour mb) Coroutines.StopAll(mb);
            if (c is Behaviour b && b._live)
            {
                b.SetLive(false);
                try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        foreach (var child in g.transform._children.ToArray())
            if (child._gameObject!._activeSelf) Deactivate(child._gameObject);
    }

    internal void OnHierarchyActiveChanged(GameObject g, bool wasActive)
    {
        if (_deferDepth > 0) return;
        var now = g.activeInHierarchy;
        if (!wasActive && now) Activate(g);
        else if (wasActive && !now) Deactivate(g);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b._awoken || _deferDepth > 0 || b._destroyed) return;
        var g = b._gameObject!;
        if (b._enabled && !b._live && g.activeInHierarchy) ActivateComponent(b, g);
        else if (!b._enabled && b._live)
        {
            b.SetLive(false);
            try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- destroy ----

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        if (delay > 0) { _delayedDestroys.Add((obj, _gameTime + delay)); return; }
        if (obj._pendingDestroy) return;
        obj._pendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (o, due) = _delayedDestroys[i];
            if (due <= _gameTime + 1e-6) { _delayedDestroys.RemoveAt(i); Destroy(o, 0); }
        }
    }

    private void RunDestroyQueue()
    {
        // destroys requested by OnDestroy run in the same pass
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        switch (obj)
        {
            case GameObject g:
                if (g.activeInHierarchy) Deactivate(g);
                CallOnDestroy(g);
                var t = g.transform;
                if (t._parent is not null) { Transform.MarkLayout(t._parent, false); t._parent._children.Remove(t); }
                else RemoveRoot(g);
                MarkDestroyed(g);
                _scriptsDirty = true;
                break;
            case Transform:
                Debug.LogError("Can't destroy Transform component. Destroy the GameObject instead.");
                break;
            case Component c:
                if (c is MonoBehaviour mb) { Coroutines.StopAll(mb); Invokes.Cancel(mb, null); }
                if (c is Behaviour b && b._live) { b.SetLive(false); try { b.CallOnDisable(); } catch (Exception e) { Debug.LogException(e); } }
                if (c._awoken) { try { c.CallOnDestroy(); } catch (Exception e) { Debug.LogException(e); } }
                if (c._gameObject is not null) Transform.MarkLayout(c._gameObject.transform, true);
                c._gameObject?._components.Remove(c);
                c._destroyed = true;
                _scriptsDirty = true;
                break;
            default:
                obj._destroyed = true;
                break;
        }
    }

    private void CallOnDestroy(GameObject g)
    {
        foreach (var c in g._components.ToArray())
        {
            if (c is MonoBehaviour mb) { Coroutines.StopAll(mb); Invokes.Cancel(mb, null); }
            if (c._awoken && !c._destroyed) { try { c.CallOnDestroy(); } catch (Exception e) { Debug.LogException(e); } }
        }
        foreach (var child in g.transform._children.ToArray()) CallOnDestroy(child._gameObject!);
    }

    private static void MarkDestroyed(GameObject g)
    {
        g._destroyed = true;
        foreach (var c in g._components) c._destroyed = true;
        foreach (var child in g.transform._children) MarkDestroyed(child._gameObject!);
    }

    // ---- scene loads ----

    internal void MarkSurvivor(EngineObject? obj)
    {
        var g = obj switch { GameObject go => go, Component c => c._gameObject, _ => null };
        if (g is null) return;
        var root = g.transform.root.gameObject;
        root._survivesLoad = true;
    }

    /// <summary>Destroys every root object not marked to survive a load (at once), ready for a new scene.</summary>
    public void UnloadScene()
    {
        foreach (var t in RootTransforms.ToArray())
            if (!t.gameObject._survivesLoad) DestroyNow(t.gameObject);
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused) { ForEachLive(c => c.CallOnApplicationPause(paused)); if (paused) PlayerPrefs.Save(); }
    public void SendApplicationFocus(bool focus) => ForEachLive(c => c.CallOnApplicationFocus(focus));

    /// <summary>The whole quit sequence (<see cref="Quit"/>).</summary>
    public void SendApplicationQuit() => Quit();

    /// <summary>True from the start of the quit sequence; the world no longer steps.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Quits the game, once (a second call, also one made during the sequence, does nothing). The order:
    /// <list type="number">
    /// <item><c>OnApplicationQuit</c> for every live component, roots in order, each object before its children,
    /// components in the order they were added;</item>
    /// <item>every remaining object is disabled and destroyed, objects marked to survive a load included: root by root in
    /// root order, each root's tree first disabled (<c>OnDisable</c> of its live behaviours, parent before children) and
    /// then destroyed (<c>OnDestroy</c> of every component whose creation hook ran, parent before children), as
    /// <c>Destroy</c> does; objects made or destroyed by those hooks are torn down in the same pass; routines and
    /// delayed calls stop;</item>
    /// <item>the stored preferences are flushed.</item>
    /// </list>
    /// The host then ends the process. A component that saves when destroyed therefore saves on quit.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        ForEachLive(c => c.CallOnApplicationQuit());
        // roots made by a teardown hook are torn down too; the bound only stops a hook that makes a root every time
        for (var pass = 0; pass < 100 && RootTransforms.Count > 0; pass++)
        {
            foreach (var t in RootTransforms.ToArray()) DestroyNow(t.gameObject);
            RunDestroyQueue();
        }
        _delayedDestroys.Clear();
        foreach (var mb in _startQueue) mb._startQueued = false;
        _startQueue.Clear();
        Coroutines.Clear();
        Invokes.Clear();
        try { PlayerPrefs.Save(); } catch (Exception e) { Debug.LogException(e); }
    }

    private void ForEachLive(Action<Component> action)
    {
        foreach (var root in RootTransforms.ToArray()) Visit(root.gameObject);

        void Visit(GameObject g)
        {
            if (g._destroyed) return;
            foreach (var c in g._components.ToArray())
                if (c._awoken && !c._destroyed) { try { action(c); } catch (Exception e) { Debug.LogException(e); } }
            foreach (var child in g.transform._children.ToArray()) Visit(child._gameObject!);
        }
    }

    // ---- lookup ----

    internal GameObject? FindActive(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            foreach (var r in RootTransforms)
            {
                var g = r.gameObject;
                if (g._destroyed || g.name != first || !g._activeSelf) continue;
                var t = slash < 0 ? r : r.Find(path[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            // a relative path may start anywhere
            foreach (var r in RootTransforms)
            {
                var found = FindPathBelow(r, name);
                if (found is not null) return found;
            }
            return null;
        }
        foreach (var r in RootTransforms)
        {
            var found = FindByName(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindPathBelow(Transform t, string path)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf) return null;
        var hit = t.Find(path);
        if (hit is not null && hit.gameObject.activeInHierarchy) return hit.gameObject;
        foreach (var c in t._children) { var f = FindPathBelow(c, path); if (f is not null) return f; }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        var g = t.gameObject;
        if (g._destroyed || !g._activeSelf) return null;
        if (g.name == name) return g;
        foreach (var c in t._children) { var f = FindByName(c, name); if (f is not null) return f; }
        return null;
    }

    internal T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in RootTransforms)
        {
            var f = FindTypeBelow<T>(r.gameObject, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    private static T? FindTypeBelow<T>(GameObject g, bool includeInactive) where T : class
    {
        if (g._destroyed || (!includeInactive && !g._activeSelf)) return null;
        foreach (var c in g._components) if (!c._destroyed && c is T t) return t;
        foreach (var ch in g.transform._children) { var f = FindTypeBelow<T>(ch._gameObject!, includeInactive); if (f is not null) return f; }
        return null;
    }

    internal Component? FindFirstOfType(Type type, bool includeInactive)
    {
        foreach (var r in RootTransforms)
        {
            var f = Below(r.gameObject);
            if (f is not null) return f;
        }
        return null;

        Component? Below(GameObject g)
        {
            if (g._destroyed || (!includeInactive && !g._activeSelf)) return null;
            foreach (var c in g._components) if (!c._destroyed && type.IsInstanceOfType(c)) return c;
            foreach (var ch in g.transform._children) { var f = Below(ch._gameObject!); if (f is not null) return f; }
            return null;
        }
    }

    internal T[] FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in RootTransforms) Collect(r.gameObject);
        return list.ToArray();

        void Collect(GameObject g)
        {
            if (g._destroyed || (!includeInactive && !g._activeSelf)) return;
            foreach (var c in g._components) if (!c._destroyed && c is T t) list.Add(t);
            foreach (var ch in g.transform._children) Collect(ch._gameObject!);
        }
    }

    // ---- copies ----

    internal T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (original is null || original._destroyed) throw new ArgumentException("The object you want to instantiate is null.");
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };
        BeginBatch();
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = ObjectCloner.CopyTree(sourceGo, map);
        copy.name = sourceGo.name + "(Clone)";
        ObjectCloner.CopyFields(map);
        if (parent is not null) copy.transform.SetParent(parent, worldPositionStays);
        EndBatch(copy);
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }
}
