/*
 * Finds the checkout root once by walking up from the test binaries to the nearest folder holding
 * Game.slnx, and throws if no parent has it.
 */
namespace Game.Tests.Framework;

/// <summary>Folders of the checkout the framework tests read.</summary>
internal static class Paths
{
    public static string Root { get; } = FindRoot();

    public static string ClassicBuild => Path.Combine(Root, "content", "builds", "classic");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("checkout root not found");
    }
}
