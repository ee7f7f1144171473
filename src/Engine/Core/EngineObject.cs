using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Marks a private field as settable from scene files and copied by <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field out of scene files and copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute { }

/// <summary>
/// Base of everything that lives in a scene or is loaded as a resource. A destroyed object compares equal
/// to null and converts to false, so game code can test references the way the scenes expect.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";
    internal bool _destroyed;
    internal bool _pendingDestroy;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsDestroyed => _destroyed;

    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o._destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var an = a is null || a._destroyed;
        var bn = b is null || b._destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Current.Destroy(obj, delay);

    /// <summary>Destroys now, without waiting for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => World.Current.MarkSurvivor(obj);

    public static T Instantiate<T>(T original) where T : EngineObject => World.Current.Clone(original, null, false);
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => World.Current.Clone(original, parent, false);
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject => World.Current.Clone(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Vector3 position, Transform? parent = null) where T : EngineObject
    {
        var clone = World.Current.Clone(original, parent, false);
        var t = clone switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t is not null) t.position = position;
        return clone;
    }

    /// <summary>The first component of type T on an active object, scene-wide; null when none.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindFirstOfType<T>(false);
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => World.Current.FindFirstOfType<T>(includeInactive);
    public static Component? FindObjectOfType(Type type) => World.Current.FindFirstOfType(type, false);
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindAllOfType<T>(false);
    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => World.Current.FindAllOfType<T>(includeInactive);
}
