/*
 * Fills the members of live objects from parsed YAML by reflection. ApplyMembers finds a slot for
 * each map key, hands the value node and the slot's type to TryConvert and stores the result.
 * TryConvert picks a branch by target type and recurses through ListValue for elements and
 * ApplyMembers for nested mappings. The class keeps no state between calls: the owner used in path
 * lookups and the context that receives errors are passed down. A false result from TryConvert
 * means an error was reported and nothing is stored; the sibling entries are still read. A true
 * result can still come with errors from deeper down.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Turns YAML values into field values: numbers, booleans, strings, enums (name or number), vectors and
/// colours, lists and arrays, nested plain classes, object references by path (<c>{ref: path}</c>), resources
/// by path (<c>{res: path}</c>) and click bindings (a list of <c>{target, method}</c>). Problems go to the report.
/// </summary>
internal static class ValueConverter
{
    /// <summary>
    /// Passed to the number parsing and conversion here, so "1.5" reads the same whatever the
    /// machine's locale.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Sets every member named in <paramref name="map"/> on <paramref name="target"/>; returns the target (boxed structs change).</summary>
    public static object ApplyMembers(object target, YamlMap map, GameObject? owner, LoadContext ctx)
    {
        // The runtime type, not the declared one, decides which names are known. For a struct the
        // target is a box, so the caller must store the returned object to see the changes.
        var type = target.GetType();
        foreach (var (keyNode, valueNode) in map.Entries)
        {
            var key = (keyNode as YamlScalar)?.Value;
            if (string.IsNullOrEmpty(key)) { ctx.Error(keyNode, "a field name must be a plain name"); continue; }
            var slot = MemberSlot.Find(type, key);
            if (slot is null) { ctx.Error(keyNode, $"unknown field '{key}' on {type.Name}"); continue; }
            object? current;
            // The current value lets nested objects and events be extended instead of replaced. A
            // getter that throws counts as holding null, so the member can still be set.
            try { current = slot.Get(target); } catch (Exception) { current = null; }
            if (!TryConvert(valueNode, slot.Type, current, owner, ctx, out var value)) continue;
            // Reflection may wrap a setter's own exception in TargetInvocationException, so the
            // inner message is preferred. One failed member does not stop the ones after it.
            try { slot.Set(target, value); }
            catch (Exception e) { ctx.Error(valueNode, $"cannot set {type.Name}.{key}: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}"); }
        }
        return target;
    }

    /// <summary>
    /// The order of the tests matters: null, references and click bindings are recognised by the
    /// node's shape before the type is looked at, and the general class case comes last. The
    /// current value is used only by bindings and nested mappings; the other branches build a new
    /// value.
    /// </summary>
    public static bool TryConvert(YamlNode node, Type type, object? current, GameObject? owner, LoadContext ctx, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (IsNull(node))
        {
            // A reference type or a nullable takes null as a valid result, so "name:" with nothing
            // after it clears a string field, while the quoted "" gives an empty string. An int
            // field reports an error.
            if (type.IsValueType && underlying is null) { ctx.Error(node, $"null is not a {Describe(type)}"); return false; }
            return true;
        }
        // A boxed int also fits an int? slot, so the rest of the method needs only the inner type.
        if (underlying is not null) type = underlying;

        // Either key marks the whole mapping as a reference, whatever the field type, so a nested
        // class cannot have its own members named "ref" or "res" set this way.
        if (node is YamlMap m && (m.Has("ref") || m.Has("res")))
            return Reference(m, type, owner, ctx, out value);

        // False here means only that the type is no event, and no error has been reported. A list
        // of ordinary objects that happen to have a "method" member then goes on to the list
        // branch below.
        if (IsCallList(node) && TryBindCalls((YamlList)node, type, current, owner, ctx, out value)) return true;

        if (type == typeof(string))
        {
            // The scalar's text is taken as written, so an unquoted 5 or true fills a string field
            // as "5" or "true".
            if (node is YamlScalar s) { value = s.Value ?? ""; return true; }
            return Fail(node, type, ctx);
        }
        if (type == typeof(bool))
        {
            var t = Scalar(node);
            // Only these spellings count; "yes" or "on" is reported as an error.
            if (t is "true" or "True" or "TRUE" or "1") { value = true; return true; }
            if (t is "false" or "False" or "FALSE" or "0") { value = false; return true; }
            return Fail(node, type, ctx);
        }
        if (type.IsEnum) return Enum(node, type, ctx, out value);
        if (IsInteger(type))
        {
            var t = Scalar(node);
            // Every integer type is read as long first and then narrowed. For a byte, 300 parses
            // but the conversion overflows, which gives the "out of range" message; -1 for a ulong
            // ends the same way. Text such as "1.0" does not parse at all.
            if (t is not null && long.TryParse(t, NumberStyles.Integer, Inv, out var l))
            {
                try { value = System.Convert.ChangeType(l, type, Inv); return true; }
                catch (OverflowException) { ctx.Error(node, $"{t} is out of range for {Describe(type)}"); return false; }
            }
            // Reached when the text does not fit a long. 18446744073709551615 is beyond
            // long.MaxValue but is a valid ulong.
            if (t is not null && ulong.TryParse(t, NumberStyles.Integer, Inv, out var ul) && type == typeof(ulong)) { value = ul; return true; }
            return Fail(node, type, ctx);
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            var t = Scalar(node);
            if (t is not null && double.TryParse(t, NumberStyles.Float, Inv, out var d)) { value = System.Convert.ChangeType(d, type, Inv); return true; }
            return Fail(node, type, ctx);
        }
        if (type == typeof(char))
        {
            var t = Scalar(node);
            if (t is { Length: 1 }) { value = t[0]; return true; }
            return Fail(node, type, ctx);
        }
        if (type == typeof(Vector2)) { if (!Floats(node, 2, 2, ["x", "y"], ctx, out var f)) return false; value = new Vector2(f[0], f[1]); return true; }
        // A missing z stays 0, so [1, 2] gives (1, 2, 0). The field's current value is not
        // consulted, so {y: 5} gives (0, 5, 0) and does not keep the old x and z.
        if (type == typeof(Vector3)) { if (!Floats(node, 2, 3, ["x", "y", "z"], ctx, out var f)) return false; value = new Vector3(f[0], f[1], f[2]); return true; }
        if (type == typeof(Vector4)) { if (!Floats(node, 2, 4, ["x", "y", "z", "w"], ctx, out var f)) return false; value = new Vector4(f[0], f[1], f[2], f[3]); return true; }
        if (type == typeof(Rect)) { if (!Floats(node, 4, 4, ["x", "y", "width", "height"], ctx, out var f)) return false; value = new Rect(f[0], f[1], f[2], f[3]); return true; }
        if (type == typeof(Color)) return ColorValue(node, ctx, out value);
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            // Null and the ref and res forms were handled above, so what arrives here is a plain
            // value or some other collection, which cannot stand for an engine object.
            ctx.Error(node, $"{Describe(type)} takes {{ref: path}} or {{res: path}}");
            return false;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            return ListValue(node, type, owner, ctx, out value);
        if (type == typeof(object))
        {
            // With no type to aim for, the text is kept: 5 arrives as the string "5", not as a
            // number.
            if (node is YamlScalar s) { value = s.Value; return true; }
            return Fail(node, type, ctx);
        }
        // The simple types that can be read have returned by now. This stops the rest before the
        // code below tries to create an instance of something that has no usable one.
        if (type.IsPrimitive || type.IsPointer || typeof(Delegate).IsAssignableFrom(type) || type.IsInterface || type.IsAbstract)
        {
            ctx.Error(node, $"fields of type {Describe(type)} cannot be set from a file");
            return false;
        }
        if (node is YamlMap map)
        {
            // A struct starts from a boxed copy of the current value, or a default one if there is
            // none; a class uses the existing instance. Members the mapping leaves out therefore
            // keep their values.
            object? instance = type.IsValueType ? current ?? Activator.CreateInstance(type) : current;
            if (instance is null)
            {
                try { instance = Activator.CreateInstance(type, nonPublic: true); }
                catch (Exception) { ctx.Error(node, $"{Describe(type)} has no parameterless constructor"); return false; }
            }
            // A class instance is changed in place, but a struct changes only in its box, so the
            // value must travel back for the caller to store. Errors in single members are
            // reported inside and do not make this fail.
            value = ApplyMembers(instance!, map, owner, ctx);
            return true;
        }
        return Fail(node, type, ctx);
    }

    // ---- scalars ----

    private static bool IsNull(YamlNode node) =>
        node is YamlScalar { IsNull: true };

    private static string? Scalar(YamlNode node) => (node as YamlScalar)?.Value;

    /// <summary>A float from its text: short whole numbers directly, anything else as <see cref="float.TryParse(string, NumberStyles, IFormatProvider, out float)"/> reads it.</summary>
    internal static bool ParseFloat(string? text, out float value)
    {
        // At most seven characters means at most 9,999,999, which neither overflows the int nor
        // exceeds 2^24, up to which a float holds whole numbers exactly. "-12" starts at index 1,
        // builds n = 12 and returns -12.
        if (text is { Length: > 0 and <= 7 })
        {
            var i = text[0] == '-' ? 1 : 0;
            var n = 0;
            for (; i < text.Length; i++)
            {
                var d = text[i] - '0';
                // The cast turns negative differences into huge numbers, so one comparison rejects
                // characters on both sides of '0' to '9'. "1.5" stops at the point and goes to the
                // general reader.
                if ((uint)d > 9) break;
                n = n * 10 + d;
            }
            // "-0" keeps its sign through the general reader
            if (i == text.Length && i > (text[0] == '-' ? 1 : 0) && !(n == 0 && text[0] == '-'))
            {
                value = text[0] == '-' ? -n : n;
                return true;
            }
        }
        // Null or empty text ends here too and gives false.
        return float.TryParse(text, NumberStyles.Float, Inv, out value);
    }

    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
        || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong);

    /// <summary>
    /// Returns false so that a caller can report and leave in one statement; the caller must have
    /// set its out value already.
    /// </summary>
    private static bool Fail(YamlNode node, Type type, LoadContext ctx)
    {
        var shown = node is YamlScalar s ? $"'{s.Value}'" : node is YamlList ? "a list" : "a mapping";
        ctx.Error(node, $"{shown} is not a {Describe(type)}");
        return false;
    }

    /// <summary>
    /// Produces the type names shown in error messages. A generic type's name is cut at the
    /// backtick and its arguments are described in turn, so a list of floats reads
    /// "List&lt;float&gt;".
    /// </summary>
    public static string Describe(Type t) =>
        t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool" : t == typeof(string) ? "string"
        : t == typeof(double) ? "double" : t == typeof(long) ? "long" : t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>" : t.Name;

    private static bool Enum(YamlNode node, Type type, LoadContext ctx, out object? value)
    {
        value = null;
        var t = Scalar(node);
        if (t is null) return Fail(node, type, ctx);
        // Numbers come first and are not checked against the named members, so combined flag
        // values can be written as one number. System.Enum is spelled out because this method's
        // name hides it.
        if (long.TryParse(t, NumberStyles.Integer, Inv, out var n)) { value = System.Enum.ToObject(type, n); return true; }
        // The exact spelling is tried before the case-insensitive one, so where two members differ
        // only in case the one written in the file wins.
        if (System.Enum.TryParse(type, t, false, out value) || System.Enum.TryParse(type, t, true, out value)) return true;
        ctx.Error(node, $"'{t}' is not a {type.Name} (one of {string.Join(", ", System.Enum.GetNames(type))})");
        return false;
    }

    private static bool Floats(YamlNode node, int min, int max, string[] names, LoadContext ctx, out float[] values)
    {
        // The array has at least four slots, zeroed, so callers can index components the file left
        // out.
        values = new float[Math.Max(max, 4)];
        if (node is YamlList seq)
        {
            // The minimum and maximum apply to the list form only. The mapping form may name any
            // subset of the components.
            if (seq.Items.Length < min || seq.Items.Length > max)
            {
                ctx.Error(node, min == max ? $"expected {min} numbers" : $"expected {min} to {max} numbers");
                return false;
            }
            for (var i = 0; i < seq.Items.Length; i++)
            {
                var t = Scalar(seq.Items[i]);
                if (t is null || !ParseFloat(t, out values[i])) { ctx.Error(seq.Items[i], $"'{t}' is not a number"); return false; }
            }
            return true;
        }
        if (node is YamlMap map)
        {
            foreach (var (k, v) in map.Entries)
            {
                var key = Scalar(k);
                // The position in names is also the position in the result, so the order of keys
                // in the file does not matter. A key that is not a scalar is null here and is
                // reported as unknown.
                var i = Array.IndexOf(names, key);
                if (i < 0) { ctx.Error(k, $"unknown component '{key}' (expected {string.Join(", ", names)})"); return false; }
                var t = Scalar(v);
                if (t is null || !ParseFloat(t, out values[i])) { ctx.Error(v, $"'{t}' is not a number"); return false; }
            }
            return true;
        }
        ctx.Error(node, $"expected [{string.Join(", ", names.Take(max))}]");
        return false;
    }

    private static bool ColorValue(YamlNode node, LoadContext ctx, out object? value)
    {
        value = null;
        if (node is YamlScalar s)
        {
            if (Color.TryParseHtmlString(s.Value, out var c)) { value = c; return true; }
            ctx.Error(node, $"'{s.Value}' is not a colour (\"#RRGGBBAA\", \"#RRGGBB\", a name, or [r, g, b, a])");
            return false;
        }
        if (node is YamlMap)
        {
            var ok = Floats(node, 3, 4, ["r", "g", "b", "a"], ctx, out var m);
            // A missing alpha must become 1, not the 0 left in the array, or the colour would be
            // fully transparent. The key is looked up because an explicit a: 0 leaves the same 0
            // behind.
            if (ok) value = new Color(m[0], m[1], m[2], ((YamlMap)node).Has("a") ? m[3] : 1f);
            return ok;
        }
        if (!Floats(node, 3, 4, ["r", "g", "b", "a"], ctx, out var f)) return false;
        // The count plays the same part for lists: [1, 0, 0] gives an opaque red.
        value = new Color(f[0], f[1], f[2], ((YamlList)node).Count == 4 ? f[3] : 1f);
        return true;
    }

    private static bool ListValue(YamlNode node, Type type, GameObject? owner, LoadContext ctx, out object? value)
    {
        value = null;
        if (node is not YamlList seq) return Fail(node, type, ctx);
        var et = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<object?>();
        // Elements are built from scratch, with no current value, so the new list replaces the old
        // one. An element that fails is reported and left out: [1, x, 3] for an int array gives
        // two elements, and 3 moves to index 1.
        foreach (var item in seq.Items)
            if (TryConvert(item, et, null, owner, ctx, out var v)) items.Add(v);
        if (type.IsArray)
        {
            // The array is sized only now, once the number of elements that converted is known.
            var arr = Array.CreateInstance(et, items.Count);
            for (var i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            value = arr;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var v in items) list.Add(v);
            value = list;
        }
        return true;
    }

    // ---- references ----

    private static bool Reference(YamlMap m, Type type, GameObject? owner, LoadContext ctx, out object? value)
    {
        value = null;
        string? refPath = null, resPath = null, component = null;
        foreach (var (k, v) in m.Entries)
        {
            switch (Scalar(k))
            {
                case "ref": refPath = Scalar(v); break;
                case "res": resPath = Scalar(v); break;
                case "component": component = Scalar(v); break;
                // An unknown key rejects the whole reference, unlike in a click binding, where
                // reading goes on.
                default: ctx.Error(k, $"unknown key '{Scalar(k)}' in a reference (expected ref, res, component)"); return false;
            }
        }
        if (!typeof(EngineObject).IsAssignableFrom(type) && type != typeof(object))
        {
            ctx.Error(m, $"a reference cannot fill a field of type {Describe(type)}");
            return false;
        }
        // If a mapping has both res and ref, res wins and ref is ignored.
        if (resPath is not null) return Resource(m, resPath, type, component, ctx, out value);
        // Also covers a ref whose value is a list or mapping, since Scalar gives null for those.
        if (string.IsNullOrEmpty(refPath)) { ctx.Error(m, "empty reference path"); return false; }
        var go = ctx.FindObject(refPath, owner);
        if (go is null) { ctx.Error(m, $"no object at path '{refPath}'"); return false; }
        return Pick(m, go, refPath, type, component, ctx, out value);
    }

    private static bool Resource(YamlMap m, string path, Type type, string? component, LoadContext ctx, out object? value)
    {
        value = null;
        // The type to load can differ from the field's type. A component field loads a GameObject
        // and takes the component from it, and an object or EngineObject field asks for the broad
        // EngineObject.
        var asType = type;
        if (type == typeof(object) || type == typeof(EngineObject)) asType = typeof(EngineObject);
        else if (typeof(Component).IsAssignableFrom(type)) asType = typeof(GameObject);
        // Checked before loading, so that a type that cannot be loaded at all is told apart from a
        // wrong path.
        if (ResourceKinds.Of(asType) is null) { ctx.Error(m, $"{Describe(type)} is not a resource type"); return false; }
        var obj = Resources.Load(path, asType);
        if (obj is null) { ctx.Error(m, $"missing resource '{path}' ({Describe(type)})"); return false; }
        // A GameObject field without a component key takes the loaded object itself. On a resource
        // that is not a GameObject, the component key has no effect.
        if (obj is GameObject g && (typeof(Component).IsAssignableFrom(type) || component is not null))
            return Pick(m, g, path, type, component, ctx, out value);
        value = obj;
        return true;
    }

    /// <summary>
    /// Shared by ref and res: turns a found GameObject into whatever the field holds. A named
    /// component comes first, then the object itself, then a component looked up by the field's
    /// type.
    /// </summary>
    private static bool Pick(YamlMap m, GameObject go, string path, Type type, string? component, LoadContext ctx, out object? value)
    {
        value = null;
        if (component is not null)
        {
            var c = go.GetComponent(component);
            if (c is null) { ctx.Error(m, $"no component '{component}' on '{path}'"); return false; }
            // The name alone does not guarantee a fit, so a mismatch is reported here instead of
            // failing later in the setter.
            if (!type.IsInstanceOfType(c)) { ctx.Error(m, $"component '{component}' on '{path}' is not a {Describe(type)}"); return false; }
            value = c;
            return true;
        }
        if (type.IsInstanceOfType(go)) { value = go; return true; }
        if (typeof(Component).IsAssignableFrom(type))
        {
            var c = go.GetComponent(type);
            if (c is null) { ctx.Error(m, $"no {Describe(type)} component on '{path}'"); return false; }
            value = c;
            return true;
        }
        ctx.Error(m, $"'{path}' is an object, not a {Describe(type)}");
        return false;
    }

    // ---- click bindings ----

    private static bool IsCallList(YamlNode node) =>
        node is YamlList seq && seq.Items.Length > 0
        && seq.Items.All(c => c is YamlMap m && m.Has("method"));

    /// <summary>
    /// Fills a <see cref="PersistentCallList"/> field, a field whose type holds one (public field or property), or
    /// failing both a field whose type has a public <c>AddListener</c> taking a parameterless callback.
    /// </summary>
    private static bool TryBindCalls(YamlList seq, Type type, object? current, GameObject? owner, LoadContext ctx, out object? value)
    {
        // True means the list has been dealt with, even if errors were reported on the way; false
        // means the type takes no calls and leaves the node to TryConvert.
        value = null;
        if (typeof(Engine.UI.UIEventBase).IsAssignableFrom(type))
        {
            // The widgets' events keep their scene-bound calls themselves, so the calls travel with a copy of the
            // widget (a placed or instantiated template) and point at the copy.
            Engine.UI.UIEventBase? ev;
            try { ev = (Engine.UI.UIEventBase?)current ?? (Engine.UI.UIEventBase?)Activator.CreateInstance(type, nonPublic: true); }
            catch (Exception) { ctx.Error(seq, $"{Describe(type)} has no parameterless constructor"); return true; }
            foreach (var item in seq.Items)
            {
                var call = ReadCall((YamlMap)item, owner, ctx);
                // The last argument tells whether an argument was given at all, which an empty
                // text would not show by itself.
                if (call is not null) ev!.AddPersistentCall(call.target, call.method, call.argument, call.argument is not null);
            }
            value = ev;
            return true;
        }
        // From here on either list or addListener receives the calls, and holder is the object
        // that goes back into the field. For a PersistentCallList field the two are the same
        // object.
        PersistentCallList? list = null;
        MethodInfo? addListener = null;
        object? holder = current;
        if (type == typeof(PersistentCallList))
        {
            list = (PersistentCallList?)current ?? new PersistentCallList();
            holder = list;
        }
        else
        {
            var inner = PersistentListMember(type);
            if (inner is null)
            {
                // The callback must be a delegate that returns void and takes no parameters,
                // because PersistentCall.Invoke is bound to it below.
                addListener = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(mi =>
                    mi.Name == "AddListener" && mi.GetParameters() is [var p] && typeof(Delegate).IsAssignableFrom(p.ParameterType)
                    && p.ParameterType.GetMethod("Invoke") is { ReturnType: var rt } inv && rt == typeof(void) && inv.GetParameters().Length == 0);
                if (addListener is null) return false;
            }
            if (holder is null)
            {
                try { holder = Activator.CreateInstance(type, nonPublic: true); }
                catch (Exception) { ctx.Error(seq, $"{Describe(type)} has no parameterless constructor"); return true; }
            }
            if (inner is not null)
            {
                // Calls are added to the list already there. A new list must be stored in the
                // holder at once, or the calls would be lost with it.
                list = (PersistentCallList?)inner.Get(holder!);
                if (list is null) { list = new PersistentCallList(); inner.Set(holder!, list); }
            }
        }
        foreach (var item in seq.Items)
        {
            var call = ReadCall((YamlMap)item, owner, ctx);
            // ReadCall has already reported the reason, so the other bindings are still added.
            if (call is null) continue;
            if (list is not null) list.Add(call);
            else
            {
                // Binds Invoke to this call object as a delegate of the exact type AddListener
                // expects, which is known only at run time.
                var cb = Delegate.CreateDelegate(addListener!.GetParameters()[0].ParameterType, call, typeof(PersistentCall).GetMethod(nameof(PersistentCall.Invoke))!);
                addListener.Invoke(holder, [cb]);
            }
        }
        value = holder;
        return true;
    }

    /// <summary>
    /// Fields are searched before properties and the first match wins. A non-public field counts
    /// only if it carries SerializeFieldAttribute; properties must be public.
    /// </summary>
    private static MemberSlot? PersistentListMember(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.FieldType == typeof(PersistentCallList) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))) return new MemberSlot(f);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.PropertyType == typeof(PersistentCallList) && p.CanRead) return new MemberSlot(p);
        return null;
    }

    private static PersistentCall? ReadCall(YamlMap m, GameObject? owner, LoadContext ctx)
    {
        // These defaults stand when a key is left out; the target is then looked up as ".".
        string target = ".", method = "";
        string? component = null, arg = null;
        foreach (var (k, v) in m.Entries)
        {
            switch (Scalar(k))
            {
                case "target": target = Scalar(v) ?? "."; break;
                case "method": method = Scalar(v) ?? ""; break;
                case "component": component = Scalar(v); break;
                // An empty arg still counts as an argument, the empty text, and so selects a
                // method that takes one. Only leaving the key out gives null.
                case "arg": arg = Scalar(v); break;
                default: ctx.Error(k, $"unknown key '{Scalar(k)}' in a click binding (expected target, method, component, arg)"); break;
            }
        }
        // The key is known to be present, but its value may be empty or not a scalar.
        if (method.Length == 0) { ctx.Error(m, "a click binding needs a method"); return null; }
        var go = ctx.FindObject(target, owner);
        if (go is null) { ctx.Error(m, $"no object at path '{target}'"); return null; }
        Component? receiver = null;
        if (component is not null)
        {
            receiver = go.GetComponent(component);
            if (receiver is null) { ctx.Error(m, $"no component '{component}' on '{target}'"); return null; }
            // Setting the receiver back to null leads to the shared error below. A named component
            // is the only one tried, even if another on the same object has the method.
            if (PersistentCall.FindMethod(receiver.GetType(), method, arg is not null) is null) receiver = null;
        }
        else
        {
            // Without a name, the first component with a fitting method is taken, so the order of
            // AllComponents decides between several. Whether an argument was given is part of the
            // match.
            foreach (var c in go.AllComponents)
                if (PersistentCall.FindMethod(c.GetType(), method, arg is not null) is not null) { receiver = c; break; }
        }
        if (receiver is null) { ctx.Error(m, $"no method '{method}' on {(component ?? "any component")} of '{target}'"); return null; }
        return new PersistentCall { target = receiver, method = method, argument = arg };
    }
}
