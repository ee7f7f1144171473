using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>Boots the classic build headless from its own scene on a fresh data folder, and cleans up after.</summary>
internal static class ClassicBoot
{
    public static HeadlessHost Boot(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        World.Reset();
        DataFolder.Override = dataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        WebAccess.Current = new ScriptedWeb();
        PlatformServices.ResetToHeadless(Paths.ClassicBuild);
        return HeadlessHost.Boot("classic", Path.Combine(Paths.Root, "content"));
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
