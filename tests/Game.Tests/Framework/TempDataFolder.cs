using Engine;

namespace Game.Tests.Framework;

/// <summary>A data folder of a test's own: made under the temporary folder, set as the data folder, removed afterwards.</summary>
internal static class TempDataFolder
{
    /// <summary>
    /// Runs <paramref name="body"/> on a new folder whose name starts with <paramref name="name"/>; afterwards the data
    /// folder is unset and the folder removed, whatever the body did.
    /// </summary>
    public static void Use(string name, Action<string> body)
    {
        var dir = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataFolder.Override = dir;
        try
        {
            body(dir);
        }
        finally
        {
            DataFolder.Override = null;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
