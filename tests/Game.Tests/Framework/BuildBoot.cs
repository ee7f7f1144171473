using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Core;
using Game.Data;

namespace Game.Tests.Framework;

/// <summary>
/// Boots any build headless from its own scene on a fresh data folder (recording platform services, the scripted web
/// serving the build's files), and cleans up after. A variant is booted by its name under content/builds/, or by
/// <paramref name="variantFolder"/> for one kept elsewhere (a test fixture).
/// </summary>
internal static class BuildBoot
{
    public static HeadlessHost Boot(string build, string dataDir, string? variantFolder = null)
    {
        Directory.CreateDirectory(dataDir);
        World.Reset();
        DataFolder.Override = dataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        WebAccess.Current = new ScriptedWeb();
        var host = HeadlessHost.Boot(build, Path.Combine(Paths.Root, "content"), loadScene: false, buildFolder: variantFolder);
        PlatformServices.ResetToHeadless(Resources.BuildFolder);
        host.LoadBuildScene();
        return host;
    }

    public static void Shutdown(HeadlessHost host, string dataDir)
    {
        host.Dispose();
        World.Reset();
        DataFolder.Override = null;
        PlayerPrefs.Store = null!;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
