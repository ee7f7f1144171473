/*
 * Keeps each count in PlayerPrefs, from where VexoCVController loads its in-memory copy.
 */
using Engine;

namespace Vexo.Core.ConversionValue;

/// <summary>The stored impression counts, one key per kind.</summary>
public static class VexoCVCounter
{
    /// <summary>
    /// The key contains the lower-cased enum name, so renaming an enum member would make its count
    /// start again from 0.
    /// </summary>
    public static string GetValueCountPrefsKey(VexoCVDefine.kValueType valueType) =>
        "vexocorevexocvcalculator" + valueType.ToString().ToLowerInvariant() + "count";

    public static int GetValueCount(VexoCVDefine.kValueType valueType) => PlayerPrefs.GetInt(GetValueCountPrefsKey(valueType), 0);

    public static void IncrementValueCount(VexoCVDefine.kValueType valueType)
    {
        PlayerPrefs.SetInt(GetValueCountPrefsKey(valueType), GetValueCount(valueType) + 1);
        PlayerPrefs.Save();
    }
}
