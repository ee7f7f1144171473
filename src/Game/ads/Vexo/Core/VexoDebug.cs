namespace Vexo.Core;

/// <summary>The framework's debug logger: writes nothing and reports its switch as off.</summary>
public static class VexoDebug
{
    public static bool IsDebug => false;
    public static void Log(object? message) { }
    public static void LogWarning(object? message) { }
    public static void LogError(object? message) { }
}
