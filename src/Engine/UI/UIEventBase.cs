using System.Reflection;

namespace Engine.UI;

/// <summary>
/// Shared part of the widgets' events: calls bound in a scene (a method of a component, found by name, with an
/// optional fixed argument) and the copy made when a widget is instantiated (scene-bound calls are copied and
/// retargeted; listeners added from code are not).
/// </summary>
public abstract class UIEventBase
{
    /// <summary>A call set up in a scene: target component, method name, optional argument.</summary>
    public sealed class PersistentCall
    {
        public EngineObject? target;
        public string methodName = "";
        public object? argument;
        public bool hasArgument;
    }

    private readonly List<PersistentCall> _persistent = new();

    protected bool HasPersistentCalls => _persistent.Count > 0;

    /// <summary>Number of scene-bound calls.</summary>
    public int GetPersistentEventCount() => _persistent.Count;
    public string GetPersistentMethodName(int index) => index >= 0 && index < _persistent.Count ? _persistent[index].methodName : "";
    public EngineObject? GetPersistentTarget(int index) => index >= 0 && index < _persistent.Count ? _persistent[index].target : null;

    /// <summary>Binds a method by name (scene loaders use this). With <paramref name="hasArgument"/> the method gets <paramref name="argument"/>.</summary>
    public void AddPersistentCall(EngineObject? target, string methodName, object? argument = null, bool hasArgument = false)
        => _persistent.Add(new PersistentCall { target = target, methodName = methodName ?? "", argument = argument, hasArgument = hasArgument || argument is not null });

    public void RemoveAllPersistentCalls() => _persistent.Clear();

    protected void InvokePersistent(object? dynamicArg, bool hasDynamic)
    {
        if (_persistent.Count == 0) return;
        for (var i = 0; i < _persistent.Count; i++)
        {
            var call = _persistent[i];
            if (call.target is null || call.target.IsDestroyed) continue;
            var arg = call.hasArgument ? call.argument : dynamicArg;
            var hasArg = call.hasArgument || hasDynamic;
            var m = GameObject.FindMessageMethod(call.target.GetType(), call.methodName, arg);
            if (m is null)
            {
                Debug.LogError($"Event call {call.target.GetType().Name}.{call.methodName} not found");
                continue;
            }
            try
            {
                var ps = m.GetParameters();
                m.Invoke(call.target, ps.Length == 0 ? null : [hasArg ? arg : null]);
            }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            catch (ArgumentException e) { Debug.LogError($"Event call {call.methodName}: {e.Message}"); }
        }
    }

    protected void CopyPersistentFrom(UIEventBase source, Func<EngineObject?, EngineObject?> remap)
    {
        _persistent.Clear();
        foreach (var c in source._persistent)
            _persistent.Add(new PersistentCall { target = remap(c.target), methodName = c.methodName, argument = c.argument is EngineObject eo ? remap(eo) : c.argument, hasArgument = c.hasArgument });
    }

    protected static void RunSafely(Action a)
    {
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }
}
