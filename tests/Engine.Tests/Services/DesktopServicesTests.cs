/*
 * Checks which implementations PlatformServices holds after InstallDesktop and again after
 * ResetToHeadless. The services are static state shared with other tests, so Dispose resets them
 * even when an assertion has failed halfway.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>What the desktop host installs at boot, forced offline or not.</summary>
public sealed class DesktopServicesTests : ServiceTestBase
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "desktop-services-" + Guid.NewGuid().ToString("N")[..8]);

    public override void Dispose()
    {
        PlatformServices.ResetToHeadless();
        try { Directory.Delete(_data, true); } catch (IOException) { }
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstallDesktopPutsTheWindowServicesInAndPassesForceOfflineOn(bool offline)
    {
        PlatformServices.InstallDesktop(Path.GetTempPath(), _data, offline);

        var reachability = Assert.IsType<InterfaceReachability>(PlatformServices.Reachability);
        Assert.Equal(offline, reachability.ForceOffline);
        // Only the forced case has a fixed answer; otherwise reachability depends on the network
        // interfaces of the machine running the test.
        if (offline) Assert.Equal(NetworkReachability.NotReachable, PlatformServices.Reachability.internetReachability);
        Assert.IsType<InWindowDialog>(PlatformServices.Dialog);
        Assert.IsType<InWindowShareSheet>(PlatformServices.Share);
        Assert.NotNull(PlatformServices.Clipboard);

        // Going back to headless must replace the window services, not merely leave them unused.
        PlatformServices.ResetToHeadless();
        Assert.IsType<ScriptedNativeDialog>(PlatformServices.Dialog);
        Assert.IsType<MemoryClipboard>(PlatformServices.Clipboard);
    }
}
