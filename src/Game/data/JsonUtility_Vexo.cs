/*
 * Looks up one key in a parsed JSON map and delivers its value as the wanted type, with a bool for
 * success. The generic GetData wraps the one taking a Type; each failure there passes through
 * Fail, which logs it and dumps the whole map with DumpLog. The class keeps no state.
 */
using System.Collections;
using Engine;

namespace Game.Data;

/// <summary>Typed look-ups and a debug dump over a JSON object read into nested dictionaries and lists.</summary>
public static class JsonUtility_Vexo
{
    public static bool GetData<T>(IDictionary<string, object?>? data, string key, out T? ret)
    {
        var ok = GetData(typeof(T), data, key, out var value);
        // A successful look-up of a JSON null arrives as null and fails the pattern, so ret
        // becomes default while ok stays true.
        ret = value is T t ? t : default;
        return ok;
    }

    public static bool GetData(Type t, IDictionary<string, object?>? data, string key, out object? ret)
    {
        ret = GetDefaultValue(t);
        try
        {
            if (data is null || !data.TryGetValue(key, out var value))
            {
                Debug.LogWarning("JsonUtility#GetData not found key=[" + key + "]");
                return Fail(t, data, key);
            }
            // Unwraps int? to int, because Convert.ChangeType cannot convert to a Nullable type.
            var target = Nullable.GetUnderlyingType(t) ?? t;
            if (value is null)
            {
                // A JSON null succeeds for string or int? but fails for int, which keeps its
                // default 0.
                if (!t.IsValueType || IsNullable(t)) { ret = null; return true; }
                Debug.LogWarning("JsonUtility#GetData value is null. needType=" + t + " key=[" + key + "]");
                return Fail(t, data, key);
            }
            var vt = value.GetType();
            if (target.IsPrimitive && vt.IsPrimitive)
            {
                ret = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
                // Refuses a conversion that changed the number: 3.7 wanted as int becomes 4, which
                // differs from 3.7, so the throw turns it into a failure; 3.0 passes as 3.
                // Conversions from or to bool skip the comparison.
                if (target != typeof(bool) && vt != typeof(bool) && Convert.ToDecimal(ret) != Convert.ToDecimal(value)) throw new OverflowException();
                return true;
            }
            // No conversion from here on: the text "5" wanted as int is not assignable and ends in
            // the failure below.
            if (target.IsAssignableFrom(vt)) { ret = value; return true; }
            Debug.LogWarning("JsonUtility#GetData not match type. needType=" + t + " valueType=" + vt + " key=[" + key + "]");
            return Fail(t, data, key);
        }
        catch (Exception e)
        {
            // ret may already hold the converted number, such as the 4 made from 3.7, so it is put
            // back to the default.
            ret = GetDefaultValue(t);
            Debug.LogWarning("JsonUtility#GetData fail type=" + t + " key=[" + key + "] e=" + e);
            return Fail(t, data, key);
        }
    }

    /// <summary>
    /// Returns false so that a caller can end with it; a null map dumps as the two banners alone.
    /// </summary>
    private static bool Fail(Type t, IDictionary<string, object?>? data, string key)
    {
        Debug.Log("JsonUtility#GetData fail type=" + t + "  key=[" + key + "]");
        DumpLog(data, "");
        return false;
    }

    public static object? GetDefaultValue(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    /// <summary>
    /// False for reference types such as string, which is why GetData tests IsValueType as well.
    /// </summary>
    public static bool IsNullable(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>);

    public static bool IsKeyData(IDictionary<string, object?>? data, string key)
    {
        try { return data is not null && data.ContainsKey(key); }
        catch (Exception e)
        {
            Debug.LogWarning("JsonUtility#GetData fail type= key=[" + key + "] e=" + e);
            return false;
        }
    }

    /// <summary>Writes one debug line per item, nested collections indented by four more blanks between banners.</summary>
    public static void DumpLog(object? data, string left)
    {
        Debug.Log(left.Length == 0 ? "===== START =========================" : left + "----- start -------------------------");
        switch (data)
        {
            // Must come before the list case: a Dictionary is an ICollection too and would be
            // printed as numbered pairs.
            case IDictionary<string, object?> map:
                foreach (var kv in map)
                {
                    Debug.Log(left + "  key[" + kv.Key + "] = [" + kv.Value + "] " + (kv.Value?.GetType().Name ?? "null"));
                    if (kv.Value is ICollection) DumpLog(kv.Value, left + "    ");
                }
                break;
            case ICollection list:
                var i = 0;
                foreach (var v in list)
                {
                    Debug.Log(left + "  " + i++ + " = [" + v + "] " + (v?.GetType().Name ?? "null"));
                    if (v is ICollection) DumpLog(v, left + "    ");
                }
                break;
        }
        Debug.Log(left.Length == 0 ? "====== END ========================" : left + "----- end -------------------------");
    }
}
