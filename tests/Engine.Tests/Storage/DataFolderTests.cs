/*
 * Checks how DataFolder picks its folder: the override if there is one, otherwise a path made from
 * XDG_DATA_HOME or the home folder, the app name and the build name. Those settings are static, so
 * Dispose resets them to keep one test's choice out of the next. DefaultPath takes the environment
 * as arguments, while reading Path also creates the folder.
 */
namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    public void Dispose() => DataFolder.Reset();

    /// <summary>
    /// A relative XDG value is treated like a missing one and falls back to .local/share under the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/game/picture")]
    [InlineData(null, "/home/u", "/home/u/.local/share/game/picture")]
    [InlineData("", "/home/u", "/home/u/.local/share/game/picture")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/game/picture")]
    public void Default_follows_the_xdg_data_home(string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultPath(xdg, home, "game", "picture"));
    }

    [Fact]
    public void The_override_wins_and_is_created_on_first_use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            DataFolder.Override = dir;
            // Setting the override touches no disk; the first read of Path creates the folder and
            // its missing parent.
            Assert.False(Directory.Exists(dir));
            Assert.Equal(dir, DataFolder.Path);
            Assert.True(Directory.Exists(dir));
            Assert.Equal(Path.Combine(dir, "save.json"), DataFolder.Combine("save.json"));
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true); }
    }

    [Fact]
    public void Without_an_override_the_build_name_picks_the_folder()
    {
        var xdg = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so it is put back in the finally block; a
        // null value unsets it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            DataFolder.BuildName = "choice";
            Assert.Equal(Path.Combine(xdg, DataFolder.DefaultAppName, "choice"), DataFolder.Path);
            // Changing the name after Path was read must move the folder, so the first answer
            // cannot be kept.
            DataFolder.BuildName = "drag";
            Assert.Equal(Path.Combine(xdg, DataFolder.DefaultAppName, "drag"), DataFolder.Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
            Directory.Delete(xdg, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_build_name_that_is_not_one_folder_is_refused(string name)
    {
        // A valid name goes in first, so that a refused one can be seen to leave it in place.
        DataFolder.BuildName = "picture";
        DataFolder.BuildName = name;
        Assert.Equal("picture", DataFolder.BuildName);
    }
}
