namespace Vexo.Att;

/// <summary>Stored keys of the consent framework.</summary>
public static class VexoAttPlayerPrefKeys
{
    public const string NumberOfCalledRequest = "vexoattnocr";
}
