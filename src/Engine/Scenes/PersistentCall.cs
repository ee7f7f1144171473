using System.Globalization;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// A method of a component bound in a scene file (a button's click handler): the component, the method's name
/// and an optional argument written as text. Copies of a template call the copied component.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? target;
    public string method = "";
    /// <summary>The argument as written in the file, converted to the method's parameter type on each call; null for none.</summary>
    public string? argument;

    [NonSerialized] private MethodInfo? _resolved;
    [NonSerialized] private Type? _resolvedFor;

    /// <summary>Calls the method; a destroyed target or a missing method logs and does nothing.</summary>
    public void Invoke()
    {
        if (target is null || target.IsDestroyed) return;
        var type = target.GetType();
        if (_resolvedFor != type) { _resolved = FindMethod(type, method, argument is not null); _resolvedFor = type; }
        if (_resolved is null) { Debug.LogError($"{type.Name} has no method {method} to call"); return; }
        var ps = _resolved.GetParameters();
        try
        {
            _resolved.Invoke(target, ps.Length == 0 ? null : [ConvertArgument(argument, ps[0].ParameterType)]);
        }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
        catch (Exception e) { Debug.LogError($"{type.Name}.{method}: {e.Message}"); }
    }

    /// <summary>An instance method of that name taking no parameter or (preferred when an argument is given) one.</summary>
    internal static MethodInfo? FindMethod(Type type, string name, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var n = m.GetParameters().Length;
                if (n == 0) none ??= m;
                else if (n == 1) one ??= m;
            }
        }
        return withArgument ? one ?? none : none ?? one;
    }

    private static object? ConvertArgument(string? text, Type type)
    {
        if (type == typeof(string) || type == typeof(object)) return text;
        if (text is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsEnum) return Enum.Parse(type, text, true);
        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }
}
