/*
 * Tests NetHttpClient's build: addresses against real files. The constructor lays out a temporary
 * tree with a document and a picture inside the build folder and one text file beside it, then
 * creates the client on the build folder; Dispose removes the tree. Names that are well formed go
 * through ReadAtOnce, which requires a finished request before the callback has run, while refused
 * names go through the inherited Complete.
 */
using System.Text;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class BuildFileTests : ServiceTestBase
{
    private const string Document = "{\"status\":{\"share_link\":\"事件ファイル\"}}";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "build-files-" + Guid.NewGuid().ToString("N"));
    private readonly NetHttpClient _http;

    public BuildFileTests()
    {
        var build = Path.Combine(_root, "build");
        Directory.CreateDirectory(Path.Combine(build, "pictures"));
        // UTF8Encoding(true) puts a three-byte mark in front of the JSON, so the equality check on
        // the text only passes if the client strips it.
        File.WriteAllText(Path.Combine(build, "sample_document.json"), Document, new UTF8Encoding(true));
        File.WriteAllBytes(Path.Combine(build, "pictures", "stage1.png"), TestPictures.Png2x2);
        // Lies one level above the build folder, so "build:../outside.txt" would name a file that
        // exists: a refusal there can't be mistaken for "not found".
        File.WriteAllText(Path.Combine(_root, "outside.txt"), "secret");
        _http = new NetHttpClient(build);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void BundledDocumentComesThroughTheDownloadPath()
    {
        var result = ReadAtOnce(cb => _http.Get("build:sample_document.json", null, cb));

        Assert.Equal(HttpResultKind.Success, result.Kind);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal(Document, result.Text); // byte-order mark dropped
    }

    [Fact]
    public void BundledPictureIsDecoded()
    {
        var result = ReadAtOnce(cb => _http.GetImage("build:pictures/stage1.png", null, cb));
        Assert.Equal(TestPictures.Png2x2Pixels, Assert.IsType<ImageData>(result.Image).Pixels);
    }

    [Fact]
    public void BuildFilesKeepTheSizeCap()
    {
        // The JSON alone is longer than 8 bytes, so the cap is exceeded with or without the
        // byte-order mark.
        var result = ReadAtOnce(cb => _http.Get("build:sample_document.json", new HttpGetOptions { MaxBodyBytes = 8 }, cb));
        Assert.Equal(HttpResultKind.TooLarge, result.Kind);
    }

    [Theory]
    [InlineData("build:missing.json", "not found")]
    [InlineData("build:../outside.txt", "\"..\"")]
    [InlineData("build:pictures/../../outside.txt", "\"..\"")]
    [InlineData("build:/etc/hostname", "rooted")]
    [InlineData("build://etc/hostname", "rooted")]
    [InlineData("build:pictures\\stage1.png", "backslash")]
    [InlineData("build:", "empty")]
    public void MissingOrEscapingNamesAreConnectionErrors(string url, string why)
    {
        // A missing file is only discovered by looking, and is still finished on return; refused
        // names are checked for outcome and log line, not for timing.
        var result = why == "not found" ? ReadAtOnce(cb => _http.Get(url, null, cb)) : Complete(cb => _http.Get(url, null, cb));

        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        Assert.Contains(why, result.Error);
        Assert.Empty(result.Bytes);
        if (why != "not found") Assert.True(LogLines.Contains("HTTP request refused"));
    }

    /// <summary>A file of the build folder is done with its result when the call returns (so a poll in the same frame
    /// sees it); its callback still waits for the game thread's queue.</summary>
    private static HttpResult ReadAtOnce(Func<Action<HttpResult>, IHttpRequest> start)
    {
        // A list rather than one variable, so that a callback run twice fails Assert.Single.
        var got = new List<HttpResult>();
        var request = start(r => got.Add(r));
        Assert.True(request.IsDone);
        Assert.Empty(got);
        MainThread.Drain();
        var result = Assert.Single(got);
        Assert.Same(result, request.Result);
        return result;
    }
}
