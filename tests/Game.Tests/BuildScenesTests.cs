using Engine.Hosting;

namespace Game.Tests;

/// <summary>Loads the scene of every build (and variant) in the repository's content folder with the game's types at hand; any reported problem fails.</summary>
public class BuildScenesTests
{
    public static IEnumerable<object[]> Builds()
    {
        var root = RepositoryContent();
        var builds = root is null || !Directory.Exists(Path.Combine(root, "builds"))
            ? []
            : Directory.GetDirectories(Path.Combine(root, "builds"))
                .Where(d => File.Exists(Path.Combine(d, "scene.yaml")) || File.Exists(Path.Combine(d, "build.yaml"))).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        // a placeholder row keeps the theory valid while no build exists yet
        if (builds.Length == 0) yield return [""];
        foreach (var b in builds) yield return [b!];
    }

    private static string? RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void BuildSceneLoadsWithoutProblems(string build)
    {
        if (build.Length == 0) return;
        using var host = HeadlessHost.Boot(build, RepositoryContent());
        Assert.True(host.Report.IsClean, host.Report.ToString());
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void HowToTextsFitTheirDialogs(string build)
    {
        if (build.Length == 0) return;
        using var host = HeadlessHost.Boot(build, RepositoryContent());
        host.Step();
        foreach (var dialog in new[] { "HelpDialog", "TutorialDialog" })
        {
            if (host.Find("Canvas/Dialogs/" + dialog + "/bg/Text")?.GetComponent<Engine.UI.Text>() is not { } text) continue;
            var box = text.rectTransform.rect;
            Assert.True(text.preferredHeight <= box.height, $"{build} {dialog}: the text needs {text.preferredHeight:0} of {box.height:0} pixels");
        }
    }

    [Fact]
    public void ClassicLayoutsAreNotCopiesOfSharedOnes()
    {
        var content = RepositoryContent()!;
        var shared = Directory.GetFiles(Path.Combine(content, "templates"), "*.prefab.yaml", SearchOption.AllDirectories)
            .Select(Path.GetFileName).ToHashSet();
        var classic = Directory.GetFiles(Path.Combine(content, "builds", "classic"), "*.prefab.yaml", SearchOption.AllDirectories);
        Assert.NotEmpty(shared);
        Assert.NotEmpty(classic);
        Assert.Empty(classic.Where(f => shared.Contains(Path.GetFileName(f))).Select(f => Path.GetRelativePath(content, f)));
    }
}
