namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? _gameObject;
    internal bool _awoken;

    public virtual GameObject gameObject => _gameObject!;
    public virtual Transform transform => _gameObject!.transform;
    public RectTransform rectTransform => (RectTransform)_gameObject!.transform;

    public override string name { get => _gameObject?.name ?? ""; set { if (_gameObject is not null) _gameObject.name = value; } }

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    public Component? GetComponent(Type type) => _gameObject?.GetComponent(type);
    public Component? GetComponent(string className) => _gameObject?.GetComponent(className);
    public bool TryGetComponent<T>(out T? component) where T : class { component = GetComponent<T>(); return component is not null; }
    public T[] GetComponents<T>() where T : class => _gameObject?.GetComponents<T>() ?? [];
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T? GetComponentInParent<T>() where T : class => _gameObject?.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => _gameObject?.SendMessage(methodName, value, options);

    public string tag { get => _gameObject?.tag ?? ""; set { if (_gameObject is not null) _gameObject.tag = value; } }
    public bool CompareTag(string t) => _gameObject?.tag == t;

    /// <summary>Creation hook: once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake() { }
    /// <summary>Called just before the component is destroyed (only for components whose Awake ran).</summary>
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationFocus(bool focus) { }

    internal void CallAwake() => Awake();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool p) => OnApplicationPause(p);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationFocus(bool f) => OnApplicationFocus(f);

    /// <summary>Components whose lifecycle the world drives (scripts and widgets).</summary>
    internal virtual bool IsBehaviour => false;
}

/// <summary>Whether a receiver is required for SendMessage.</summary>
public enum SendMessageOptions { RequireReceiver = 0, DontRequireReceiver = 1 }

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    internal bool _enabled = true;
    /// <summary>True while OnEnable has run and OnDisable has not (the component is live).</summary>
    internal bool _live;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) Transform.MarkLayout(_gameObject.transform, true);
            World.Current.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.activeInHierarchy;

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    internal void SetLive(bool live)
    {
        _live = live;
        OnLiveChanged(live);
    }

    /// <summary>Engine hook run as the component goes live (before OnEnable) or stops being live (before OnDisable).</summary>
    internal virtual void OnLiveChanged(bool live) { }

    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();

    internal override bool IsBehaviour => true;
}
