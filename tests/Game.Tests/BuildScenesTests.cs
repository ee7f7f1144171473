/*
 * Boots the builds found in the content folder headless and checks that their scenes load cleanly
 * and that texts, buttons, dots, timers and titles lie where a player can read them. Builds
 * supplies the names to the theories of both classes, and RepositoryContent finds the folder by
 * walking up from the test binaries. Each theory returns at once for the empty placeholder name
 * and otherwise boots a host of its own. The layout tests run one frame before they measure, and
 * most gather the offending objects first so that one failure message names them together.
 */
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Loads the scene of every build (and variant) in the repository's content folder with the game's types at hand; any reported problem fails.</summary>
public class BuildScenesTests
{
    /// <summary>
    /// A folder counts as a build when it holds scene.yaml or build.yaml. Sorted folder names are
    /// yielded, not paths, because HeadlessHost.Boot takes the name and the content folder
    /// separately.
    /// </summary>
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

    internal static string? RepositoryContent()
    {
        // Game.slnx marks the repository root, so the search works from any output folder below
        // it. The content path is returned without a check that it exists; Builds makes that check
        // itself.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content");
        // Null means that no parent folder holds the marker; Builds then yields just its
        // placeholder row.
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
            // A build that lacks this dialog, or a text at this path, is passed over, so a missing
            // dialog is no failure here.
            if (host.Find("Canvas/Dialogs/" + dialog + "/bg/Text")?.GetComponent<Engine.UI.Text>() is not { } text) continue;
            // Only heights are compared, and a text that fills its box exactly still passes.
            var box = text.rectTransform.rect;
            Assert.True(text.preferredHeight <= box.height, $"{build} {dialog}: the text needs {text.preferredHeight:0} of {box.height:0} pixels");
        }
    }

    [Fact]
    public void ClassicLayoutsAreNotCopiesOfSharedOnes()
    {
        var content = RepositoryContent()!;
        // The comparison goes by file name alone, whatever the folder or content: a classic prefab
        // named like any shared template fails.
        var shared = Directory.GetFiles(Path.Combine(content, "templates"), "*.prefab.yaml", SearchOption.AllDirectories)
            .Select(Path.GetFileName).ToHashSet();
        var classic = Directory.GetFiles(Path.Combine(content, "builds", "classic"), "*.prefab.yaml", SearchOption.AllDirectories);
        // Both sets must hold files first, since with either one empty the last assertion would
        // pass without comparing anything.
        Assert.NotEmpty(shared);
        Assert.NotEmpty(classic);
        Assert.Empty(classic.Where(f => shared.Contains(Path.GetFileName(f))).Select(f => Path.GetRelativePath(content, f)));
    }
}

/// <summary>Where the controls of every build's screens and header lie on the 750 x 1334 canvas.</summary>
public class BuildLayoutTests
{
    private static readonly Engine.Rect Canvas = new(0, 0, 750, 1334);

    /// <summary>
    /// Walks depth first, each child before its own children. The starting transform is left out,
    /// so callers that need it prepend it.
    /// </summary>
    private static IEnumerable<Engine.Transform> Descendants(Engine.Transform t)
    {
        foreach (var c in t.Children) { yield return c; foreach (var d in Descendants(c)) yield return d; }
    }

    /// <summary>The build's scene after its first frame.</summary>
    private static HeadlessHost Boot(string build)
    {
        var host = HeadlessHost.Boot(build, BuildScenesTests.RepositoryContent());
        host.Step();
        return host;
    }

    /// <summary>Every object of every screen, inactive ones included.</summary>
    private static IEnumerable<Engine.Transform> ScreenObjects(HeadlessHost host) =>
        host.Find("Canvas/Layers") is { } layers ? Descendants(layers.transform) : [];

    /// <summary>
    /// Half a pixel of slack is allowed on each side: against an outer edge at 0, an inner edge at
    /// -0.5 is inside and one at -0.6 is not.
    /// </summary>
    private static bool Inside(Engine.Rect inner, Engine.Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Theory]
    [MemberData(nameof(BuildScenesTests.Builds), MemberType = typeof(BuildScenesTests))]
    public void CloseButtonsOfTheScreensLieInsideTheCanvas(string build)
    {
        if (build.Length == 0) return;
        using var host = Boot(build);
        // Matches by the exact name btn_close. Screens not showing in the first frame are measured
        // too, so a cut button cannot hide on one of them.
        var cut = ScreenObjects(host).Where(t => t.name == "btn_close" && !Inside(t.WorldRect, Canvas))
            .Select(t => $"{Path(t)} at {t.WorldRect}").ToList();
        Assert.True(cut.Count == 0, $"{build}: close buttons cut by the canvas edge: " + string.Join("; ", cut));
    }

    [Theory]
    [MemberData(nameof(BuildScenesTests.Builds), MemberType = typeof(BuildScenesTests))]
    public void ProgressDotsAreDrawnLargeEnoughToRead(string build)
    {
        if (build.Length == 0) return;
        using var host = Boot(build);
        // A dot is known by its name prefix, its parent Progress and a Text child, so dots without
        // a text are exempt. Exactly 48 pixels passes.
        var small = ScreenObjects(host)
            .Where(t => t.name.StartsWith("dot") && t.parent?.name == "Progress" && t.Find("Text") is not null && t.WorldRect.width < 48)
            .Select(t => $"{Path(t)} {t.WorldRect.width:0} px").ToList();
        Assert.True(small.Count == 0, $"{build}: progress dots under 48 px: " + string.Join("; ", small));
    }

    [Theory]
    [MemberData(nameof(BuildScenesTests.Builds), MemberType = typeof(BuildScenesTests))]
    public void EveryRankShowsItsOwnPictureInTheRankDialog(string build)
    {
        if (build.Length == 0) return;
        using var host = Boot(build);
        var dialog = host.Find<Game.UI.ClassDialog>("Canvas/Dialogs/ClassDialog");
        // Rank names are found by reflection: the first component anywhere in the scene whose
        // public ClassNames field holds a non-empty string list. Renaming that field or changing
        // its type would make the test return early instead of checking.
        var names = host.World.Roots.SelectMany(r => Descendants(r).Prepend(r))
            .SelectMany(t => t.gameObject.GetComponents<Engine.Component>())
            .Select(c => c.GetType().GetField("ClassNames")?.GetValue(c) as List<string>)
            .FirstOrDefault(n => n is { Count: > 0 });
        if (dialog is null || names is null) return;
        var picture = host.Find<Engine.UI.Image>("Canvas/Dialogs/ClassDialog/class")!;
        var frame = host.Find("Canvas/Dialogs/ClassDialog/bg")!.transform.WorldRect;
        var shown = new List<string>();
        for (var rank = 0; rank < names.Count; rank++)
        {
            dialog.SetImage(true, rank);
            Assert.True(picture.sprite is not null, $"{build}: rank {rank} ({names[rank]}) has no picture");
            Assert.True(Inside(picture.transform.WorldRect, frame), $"{build}: the picture of rank {rank} runs out of the dialog");
            // One Image shows the ranks in turn, so the sprite's name is kept before the next pass
            // replaces it.
            shown.Add(picture.sprite!.name);
        }
        // Repeats collapse in Distinct: if two of five ranks share a picture, four names remain
        // and the test fails. The order of the list matters next, where the last of four ranks
        // must end in _4_4.
        Assert.True(shown.Distinct().Count() == names.Count, $"{build}: ranks share pictures: " + string.Join(", ", shown));
        // the highest rank's picture says it is the highest: a table of four ranks does not end on four of five stars
        Assert.EndsWith($"_{names.Count}_{names.Count}", shown[^1]);
    }

    [Theory]
    [MemberData(nameof(BuildScenesTests.Builds), MemberType = typeof(BuildScenesTests))]
    public void StageListsLeaveTheSettingsToTheHeaderBand(string build)
    {
        // the header bar (116 px at the top) carries the settings; a list that draws its own bar there may carry its
        // own, but a second settings button in the body of the list is one too many
        if (build.Length == 0) return;
        using var host = Boot(build);
        // World y grows upward from the canvas's bottom edge, so the top band starts at 1334 - 116
        // = 1218.
        var band = new Engine.Rect(0, 1334 - 116, 750, 116);
        // Begins at the list screens directly under Layers and searches below them. Only a
        // button's own active flag is read, because its screen may be inactive at this point;
        // touching the band at all is enough to be accepted.
        var extra = ScreenObjects(host).Where(t => t.parent?.name == "Layers" && (t.name.Contains("StageSelect") || t.name.Contains("Series")))
            .SelectMany(Descendants)
            .Where(t => t.gameObject.activeSelf && t.GetComponent<Engine.UI.Text>()?.text == "設定" && !t.WorldRect.Overlaps(band))
            .Select(t => Path(t)).ToList();
        Assert.True(extra.Count == 0, $"{build}: a settings button in the body of a stage list: " + string.Join("; ", extra));
    }

    [Theory]
    [MemberData(nameof(BuildScenesTests.Builds), MemberType = typeof(BuildScenesTests))]
    public void TheTimerStandsClearOfTheClearCountPill(string build)
    {
        // the seconds left and the "0/11" pill share one row above the buttons: a few pixels between them read as one
        // run of text, so the timer row keeps a visible gap to the pill on every play screen that has both
        if (build.Length == 0) return;
        const float gap = 16;
        using var host = Boot(build);
        var touching = ScreenObjects(host)
            .Where(t => t.name == "TimeLineBox" && t.parent?.Find("stage_clear") is not null)
            .Select(t => (Timer: t, Pill: t.parent!.Find("stage_clear")!))
            .Where(p =>
            {
                var pill = p.Pill.WorldRect;
                // Growing the pill by the gap on every side turns a distance check into an overlap
                // check: a pill from x = 100 to 200 becomes 84 to 216, so a timer starting at 210
                // in the same row fails.
                var zone = new Engine.Rect(pill.xMin - gap, pill.yMin - gap, pill.width + 2 * gap, pill.height + 2 * gap);
                // The timer's descendants are tested along with its own box, since a child can
                // reach beyond its parent.
                return Descendants(p.Timer).Prepend(p.Timer).Any(t => t.WorldRect.Overlaps(zone));
            })
            .Select(p => $"{Path(p.Timer)} {p.Timer.WorldRect} by {p.Pill.WorldRect}").ToList();
        Assert.True(touching.Count == 0, $"{build}: the timer touches the clear count: " + string.Join("; ", touching));
    }

    /// <summary>
    /// A single test loops over the builds, rather than taking one per theory row, because titles
    /// are compared between builds.
    /// </summary>
    [Fact]
    public void TheHeaderTitleSitsAlikeInEveryBuildWithTheSameButtons()
    {
        // a build that hides the case-file button keeps its title centred like the others; no title runs under a button
        var seen = new Dictionary<string, (string Build, Engine.Rect Title)>();
        foreach (var build in BuildScenesTests.Builds().Select(r => (string)r[0]).Where(b => b.Length > 0))
        {
            using var host = Boot(build);
            if (host.Find("Canvas/Header/title") is not { } title) continue;
            // Only active buttons directly under Header count: a hidden one neither covers the
            // title nor belongs in the key.
            var buttons = Descendants(host.Find("Canvas/Header")!.transform)
                .Where(t => t.name.StartsWith("btn_") && t.gameObject.activeSelf && t.parent!.name == "Header").ToList();
            var rect = title.transform.WorldRect;
            foreach (var b in buttons)
                Assert.False(rect.Overlaps(b.WorldRect), $"{build}: the header title runs under {b.name}");
            // Sorting makes the key independent of the order of the buttons in the scene.
            var key = string.Join(",", buttons.Select(b => b.name).OrderBy(n => n));
            // The first build with a given set of buttons becomes the reference, and later ones
            // must match its centre x exactly, without tolerance.
            if (seen.TryGetValue(key, out var first))
                Assert.True(first.Title.center.x == rect.center.x,
                    $"{build}: the header title centre {rect.center.x} differs from {first.Build}'s {first.Title.center.x} with the same buttons ({key})");
            else seen[key] = (build, rect);
        }
        // Guards against an empty pass: at least one build must have had a header title.
        Assert.NotEmpty(seen);
    }

    /// <summary>
    /// Gives the path from the root for failure messages. Inside this class the name Path means
    /// this method, not System.IO.Path.
    /// </summary>
    private static string Path(Engine.Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
