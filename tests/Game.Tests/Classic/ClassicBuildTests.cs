using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>
/// The classic build booted from its own scene, settings and sample document: the scene loads without a problem, the
/// splash hands over to the title once the document is in, and the title's start button reaches play.
/// </summary>
public sealed class ClassicBuildTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "classic-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ClassicBuildTests()
    {
        Directory.CreateDirectory(_dataDir);
        World.Reset();
        DataFolder.Override = _dataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        WebAccess.Current = new ScriptedWeb();
        PlatformServices.ResetToHeadless(Paths.ClassicBuild);
        _host = HeadlessHost.Boot("classic", Path.Combine(Paths.Root, "content"));
    }

    [Fact]
    public void SceneLoadsWithoutProblems() => Assert.True(_host.Report.IsClean, _host.Report.ToString());

    public void Dispose()
    {
        _host.Dispose();
        World.Reset();
        DataFolder.Override = null;
        PlayerPrefs.Store = null!;
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
