/*
 * Copies a game object tree in two passes that share one map from originals to copies. CopyTree
 * builds the new objects and components and fills the map; CopyFields then fills in the component
 * fields, passing each value through Remap. The map must be complete before any field is written,
 * because a field may refer to an object anywhere in the tree. World.Clone runs both inside a
 * batch, so the copies' Awake comes only after their fields are set.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies of object trees. Copied state is what a scene file can set: public fields and fields marked
/// [SerializeField]. References to objects inside the copied tree point at their copies; others stay as they are.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Guarded by its own lock. The cached arrays are handed out directly, so callers must only
    /// read them.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        copy._activeSelf = source._activeSelf;
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyRectFrom(source.transform);
        foreach (var c in source._components)
        {
            // The copy already has its own transform, mapped above. A destroyed component gets no
            // map entry, so references to it keep pointing at the original.
            if (c is Transform || c._destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc._gameObject = copy;
            copy._components.Add(cc);
            // Copied here because SerializedFields stops below Behaviour, so CopyFields would
            // never reach this flag.
            if (c is Behaviour b) ((Behaviour)cc)._enabled = b._enabled;
            map[c] = cc;
        }
        foreach (var child in source.transform._children)
        {
            if (child._destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
            cc.transform.SetParent(copy.transform, false);
            cc.transform.CopyRectFrom(child);
        }
        return copy;
    }

    public static void CopyFields(Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var (src, dst) in map.ToArray())
        {
            if (src is not Component sc || src is Transform) continue;
            foreach (var f in SerializedFields(sc.GetType()))
            {
                var v = f.GetValue(sc);
                f.SetValue(dst, Remap(v, f.FieldType, map));
            }
            // Other components in the map may not have their fields yet when this runs. The remap
            // function returns null for null and the object itself when it lies outside the tree.
            if (dst is ICloneCallback cb) cb.OnCloned((Component)src, o => o is not null && map.TryGetValue(o, out var m) ? m : o);
        }
    }

    /// <summary>
    /// Collections are chosen by the declared type as well as the value: a List held in a field
    /// declared as IList is shared, while a field of type List&lt;int[]&gt; gets a new list holding
    /// new arrays.
    /// </summary>
    private static object? Remap(object? v, Type fieldType, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return v;
            case Array arr when fieldType.IsArray:
            {
                var et = fieldType.GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), et, map), i);
                return copy;
            }
            case IList list when fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = fieldType.GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(fieldType)!;
                foreach (var item in list) copy.Add(Remap(item, et, map));
                return copy;
            }
            default:
                return IsCopiedClass(v.GetType()) ? CopyPlain(v, map) : v;
        }
    }

    // [Serializable] plain classes (settings records, bound click handlers) are copied, not shared, so a copy's
    // references inside them point at the copy's objects.
    private static bool IsCopiedClass(Type t) =>
        t.IsClass && t.Assembly != typeof(object).Assembly && !typeof(Delegate).IsAssignableFrom(t)
        && t.IsDefined(typeof(SerializableAttribute), false)
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>
    /// Counts nested CopyPlain calls on this thread. Plain objects are not entered in the map, so
    /// this limit is what ends a cycle among them.
    /// </summary>
    [ThreadStatic] private static int _plainDepth;

    private static object CopyPlain(object v, Dictionary<EngineObject, EngineObject> map)
    {
        // With the count starting at 0, 33 nested levels are copied and the 34th is returned as
        // the shared original.
        if (_plainDepth > 32) return v;
        _plainDepth++;
        try
        {
            var copy = Activator.CreateInstance(v.GetType(), nonPublic: true)!;
            foreach (var f in SerializedFields(v.GetType())) f.SetValue(copy, Remap(f.GetValue(v), f.FieldType, map));
            return copy;
        }
        finally { _plainDepth--; }
    }

    internal static FieldInfo[] SerializedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Walks up the base types with DeclaredOnly because reflection on a derived type does
            // not return private fields of its bases.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields are left out, so a copy keeps what its own constructor put
                    // there.
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}

/// <summary>Lets a component copy state that is not in serialized fields when it is instantiated.</summary>
public interface ICloneCallback
{
    /// <summary>Called on the copy after its fields were copied; <paramref name="remap"/> maps an original object to its copy.</summary>
    void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap);
}
