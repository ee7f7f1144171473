using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Core;
using Game.Data;

namespace Game.Tests.Framework;

/// <summary>
/// Boots any build headless from its own scene on a fresh data folder (recording platform services, the scripted web
/// serving the build's files), and cleans up after. <c>variant</c> names a variant of <c>build</c>: a folder name
/// under content/builds/, or a folder path for one kept elsewhere (a test fixture); its base must be <c>build</c>.
/// </summary>
internal static class BuildBoot
{
    public static HeadlessHost Boot(string build, string dataDir, string? variant = null) =>
        Start(build, variant, dataDir, new ScriptedWeb(), null);

    /// <summary>
    /// The boot every driver shares: a fresh world on <paramref name="dataDir"/>, <paramref name="web"/> as the web,
    /// the build's resources and headless services, then <paramref name="beforeScene"/> (ads, event files, seeds),
    /// then the build's scene (with a variant's overrides).
    /// </summary>
    public static HeadlessHost Start(string build, string? variant, string dataDir, ScriptedWeb web, Action? beforeScene)
    {
        Directory.CreateDirectory(dataDir);
        World.Reset();
        DataFolder.Override = dataDir;
        PlayerPrefs.Store = null!;
        EditorSettingData.RemoteUrlOverride = null;
        WebAccess.Current = web;
        var (name, folder) = variant is null ? (build, null)
            : Path.IsPathRooted(variant) ? (Path.GetFileName(Path.TrimEndingDirectorySeparator(variant)), variant)
            : (variant, (string?)null);
        var host = HeadlessHost.Boot(name, Path.Combine(Paths.Root, "content"), loadScene: false, buildFolder: folder);
        if (variant is not null && Resources.BaseBuildName != build)
            throw new InvalidOperationException($"variant {variant} stands on '{Resources.BaseBuildName}', not on {build}");
        PlatformServices.ResetToHeadless(Resources.BuildFolder);
        beforeScene?.Invoke();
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
