/*
 * Checks that AtomicFile writes to a temp file beside the target and then swaps it in, so the
 * target holds either the old or the new content whole. Failures come back as false or null with a
 * log line, not as exceptions. The BeforeReplace hook runs between the two steps, which is where a
 * crash is simulated.
 */
namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Writes_replace_the_file_whole_and_create_its_folder()
    {
        var path = _dir.File("a/b/save.json");
        Assert.True(AtomicFile.WriteAllText(path, "{\"first\":1}"));
        Assert.True(AtomicFile.WriteAllText(path, "{}"));
        Assert.Equal("{}", AtomicFile.ReadAllText(path));
        // The full listing also shows that no temp file is left after a successful write.
        Assert.Equal(["save.json"], Directory.GetFiles(_dir.File("a/b")).Select(System.IO.Path.GetFileName));
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]); // no byte-order mark
    }

    [Fact]
    public void A_crash_before_the_rename_keeps_the_old_content()
    {
        var path = _dir.File("save.json");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.BeforeReplace = (_, _) => throw new IOException("killed");

        Assert.False(AtomicFile.WriteAllBytes(path, "new"u8));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("new", File.ReadAllText(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Failures_return_false_or_null_with_a_log_line()
    {
        var blocker = _dir.File("file");
        AtomicFile.WriteAllText(blocker, "x");

        Assert.False(AtomicFile.WriteAllText(System.IO.Path.Combine(blocker, "inside.json"), "y")); // parent is a file
        Assert.Null(AtomicFile.ReadAllText(_dir.File("missing.json")));
        Assert.Null(AtomicFile.ReadAllText(_dir.Path)); // a folder
        // The byte 0xff cannot occur in UTF-8, so the read has to fail instead of returning
        // replacement characters.
        File.WriteAllBytes(_dir.File("bad.txt"), [0xff, 0xfe, 0x00, 0xc3]);
        Assert.Null(AtomicFile.ReadAllText(_dir.File("bad.txt")));
        // One line for each of the four failing calls; the successful write at the top adds none.
        Assert.Equal(4, _dir.Log.Entries.Count);
    }

    [Fact]
    public void Reading_skips_a_byte_order_mark()
    {
        File.WriteAllBytes(_dir.File("bom.json"), [0xef, 0xbb, 0xbf, (byte)'{', (byte)'}']);
        Assert.Equal("{}", AtomicFile.ReadAllText(_dir.File("bom.json")));
    }
}
