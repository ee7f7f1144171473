/*
 * Keeps one integer in PlayerPrefs and saves it on every write; a missing key reads as 0, so the
 * first increment stores and returns 1.
 */
using Engine;

namespace Vexo.Att;

/// <summary>The stored count of tracking requests made.</summary>
public static class VexoAttPlayerPref
{
    public static int NumberOfCalledRequest() => PlayerPrefs.GetInt(VexoAttPlayerPrefKeys.NumberOfCalledRequest, 0);

    public static int IncrementNumberOfCalledRequest()
    {
        var n = NumberOfCalledRequest() + 1;
        PlayerPrefs.SetInt(VexoAttPlayerPrefKeys.NumberOfCalledRequest, n);
        PlayerPrefs.Save();
        return n;
    }

    public static void ResetNumberOfCalledRequest()
    {
        PlayerPrefs.SetInt(VexoAttPlayerPrefKeys.NumberOfCalledRequest, 0);
        PlayerPrefs.Save();
    }
}
