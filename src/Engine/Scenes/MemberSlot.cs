using System.Reflection;

namespace Engine.Scenes;

/// <summary>A field or property that a scene file may set by name, with its type and accessors.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo f) { _field = f; Name = f.Name; Type = f.FieldType; }
    public MemberSlot(PropertyInfo p) { _property = p; Name = p.Name; Type = p.PropertyType; }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.CanRead ? _property.GetValue(target) : null;

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    private static readonly Dictionary<Type, Dictionary<string, MemberSlot>> Cache = new();

    /// <summary>The settable member of that name: a serialized field (public or [SerializeField]) first, then a public property with a public setter.</summary>
    public static MemberSlot? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var members)) Cache[type] = members = Collect(type);
            return members.GetValueOrDefault(name);
        }
    }

    private static Dictionary<string, MemberSlot> Collect(Type type)
    {
        var map = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
            map.TryAdd(p.Name, new MemberSlot(p));
        }
        if (type.IsValueType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) map[f.Name] = new MemberSlot(f);
        }
        else
        {
            // fields win over properties of the same name; a derived class's field hides a base one
            var fields = ObjectCloner.SerializedFields(type);
            for (var i = fields.Length - 1; i >= 0; i--) map[fields[i].Name] = new MemberSlot(fields[i]);
        }
        return map;
    }
}
