/*
 * Checks ContentPath, which turns a content name into a full path below a root folder or refuses
 * it. TryConfine hands back the path or a reason, while Confine returns null and logs the refusal.
 * The tests never create Root, so names are judged without the folder existing.
 */
namespace Engine.Tests.Storage;

public sealed class ContentPathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "content-root");

    /// <summary>
    /// Dots matter only as a whole segment: "." and empty segments vanish, while "a..b", "c.." and
    /// "..." are ordinary names that a plain search for ".." would wrongly refuse.
    /// </summary>
    [Theory]
    [InlineData("illust/stage1", "illust/stage1")]
    [InlineData("Movie/op.mp4", "Movie/op.mp4")]
    [InlineData("a/./b", "a/b")]
    [InlineData("a//b", "a/b")]
    [InlineData("a..b/c..", "a..b/c..")]
    [InlineData("画像/ステージ 1", "画像/ステージ 1")]
    [InlineData("...", "...")]
    public void Accepts_names_inside_the_root(string name, string expected)
    {
        Assert.True(ContentPath.TryConfine(Root, name, out var full, out var reason), reason);
        Assert.Equal(Path.Combine(Root, expected), full);
    }

    /// <summary>
    /// A ".." segment is refused even where it stays inside, as in "a/..". The names "." and "./"
    /// resolve to the root itself, which counts as outside.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("  ", "empty")]
    [InlineData("..", "..")]
    [InlineData("../secret", "..")]
    [InlineData("a/../../b", "..")]
    [InlineData("a/..", "..")]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("a\\..\\b", "backslash")]
    [InlineData("a\\b", "backslash")]
    [InlineData("C:/Windows", "drive")]
    [InlineData("c:x", "drive")]
    [InlineData("a\0.png", "NUL")]
    [InlineData(".", "outside")]
    [InlineData("./", "outside")]
    public void Refuses_names_that_could_leave_the_root(string? name, string reasonFragment)
    {
        Assert.False(ContentPath.TryConfine(Root, name, out var full, out var reason));
        Assert.Equal("", full);
        Assert.Contains(reasonFragment, reason);
    }

    [Fact]
    public void A_sibling_folder_sharing_the_root_prefix_is_outside()
    {
        // "/tmp/content-root-evil" starts with "/tmp/content-root" but is not inside it.
        Assert.False(ContentPath.TryConfine(Root, "../content-root-evil/x", out _, out _));
        // A trailing slash on the root must neither break the prefix check nor show up in the
        // result.
        Assert.True(ContentPath.TryConfine(Root + "/", "x", out var full, out _));
        Assert.Equal(Path.Combine(Root, "x"), full);
    }

    [Fact]
    public void Confine_logs_the_refused_name()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            Assert.Null(ContentPath.Confine(Root, "../x", "Resources"));
            Assert.NotNull(ContentPath.Confine(Root, "x", "Resources"));
            // The accepted name logs nothing, so the single message belongs to "../x".
            var line = Assert.Single(log.Messages);
            Assert.Contains("Resources", line);
            Assert.Contains("\"../x\"", line);
        }
        finally { Debug.RemoveSink(log); }
    }
}
