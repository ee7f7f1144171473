using System.Collections;

namespace Engine;

/// <summary>Base of every game script: lifecycle hooks, routines and delayed calls by name.</summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool _started;
    internal bool _startQueued; // waiting in the world's start queue

    /// <summary>First-run step: once, before the first Update, after every Awake of the objects loaded together.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs inside this call. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (routine is null) return null;
        if (_gameObject is null || !_gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return World.Current.Coroutines.Start(this, routine);
    }

    /// <summary>Starts a routine by method name (a method returning IEnumerator, with no or one argument).</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        var m = GameObject.FindMessageMethod(GetType(), methodName, value);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started!");
            return null;
        }
        var e = (IEnumerator?)m.Invoke(this, m.GetParameters().Length == 0 ? null : [value]);
        return e is null ? null : StartCoroutine(e);
    }

    public void StopCoroutine(Coroutine? routine) => World.Current.Coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator? routine) { if (routine is not null) World.Current.Coroutines.Stop(this, routine); }
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the named method after <paramref name="time"/> game seconds; runs even while the object is inactive.</summary>
    public void Invoke(string methodName, float time) => World.Current.Invokes.Add(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) => World.Current.Invokes.Add(this, methodName, time, repeatRate);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);

    /// <summary>Cancels every pending delayed call of this name.</summary>
    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsPending(this, null);
    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);

    public static void print(object? message) => Debug.Log(message);
}
