using Engine.Hosting;
using Game.Tests.Framework;

namespace Game.Tests.Classic;

/// <summary>Boots the classic build headless from its own scene on a fresh data folder, and cleans up after.</summary>
internal static class ClassicBoot
{
    public static HeadlessHost Boot(string dataDir) => BuildBoot.Boot("classic", dataDir);

    public static void Shutdown(HeadlessHost host, string dataDir) => BuildBoot.Shutdown(host, dataDir);
}
