/*
 * Tests NetHttpClient over real sockets against LoopbackServer, plus JPEG decoding and the
 * ScriptedHttpClient used in its place. Most tests hand Complete a function that starts a request
 * with the callback it is given, and then examine the one HttpResult that comes back. The Outcomes
 * table pairs server routes and options with the expected kind, status and text; the remaining
 * tests cover refused addresses, aborting and pictures.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class HttpClientTests : ServiceTestBase
{
    private readonly LoopbackServer _server = new();
    private readonly NetHttpClient _http = new();

    public override void Dispose()
    {
        // Closes the accepted connections as well, so a request left on /hang doesn't stay open
        // beyond its test.
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Some rows work in pairs. /big sends 5000 bytes, so a cap of 1000 fails and a cap of 5000
    /// succeeds: the limit itself is allowed. /notimage gives DecodeError only when a picture was
    /// asked for. double.MaxValue seconds is more than a TimeSpan can hold, so the client must not
    /// convert it blindly. Status stays 0 for TooLarge although the server sent 200, and the empty
    /// fragment matches whatever text arrives.
    /// </summary>
    public static TheoryData<string, bool, long, double, HttpResultKind, int, string> Outcomes => new()
    {
        // path, picture, size cap, time-out, outcome, status, fragment of the text (success, HTTP error) or of the error
        { "/ok", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.Success, 200, LoopbackServer.OkText },
        { "/ok", false, HttpGetOptions.DefaultMaxBodyBytes, double.MaxValue, HttpResultKind.Success, 200, LoopbackServer.OkText },
        { "/missing", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.HttpError, 404, "<h1>404 Not Found</h1>" },
        { "/missing", true, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.HttpError, 404, "<html>" },
        { "/hang", false, HttpGetOptions.DefaultMaxBodyBytes, 0.3, HttpResultKind.TimedOut, 0, "timeout" },
        { "/big", false, 1000, 5, HttpResultKind.TooLarge, 0, "larger than 1000 bytes" },
        { "/bigchunked", false, 1000, 5, HttpResultKind.TooLarge, 0, "larger than 1000 bytes" },
        { "/big", false, 5000, 5, HttpResultKind.Success, 200, "" },
        { "/notimage", true, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.DecodeError, 200, "Not a PNG or JPEG" },
        { "/notimage", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.Success, 200, "not a picture" },
        { "/hop", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.Success, 200, LoopbackServer.OkText },
        { "/loop-a", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.ConnectionError, 0, "redirect loop: " },
        { "/to-file", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.ConnectionError, 0, "to a file: address refused" },
        { "/to-script", false, HttpGetOptions.DefaultMaxBodyBytes, 5, HttpResultKind.ConnectionError, 0, "to a javascript: address refused" },
    };

    /// <summary>
    /// One row of Outcomes per run; the expected kind decides which of the result's flags and texts
    /// are checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachServerAnswerEndsInItsOwnOutcome(string path, bool picture, long cap, double timeout,
        HttpResultKind kind, int status, string fragment)
    {
        var options = new HttpGetOptions { MaxBodyBytes = cap, TimeoutSeconds = timeout };
        var result = Complete(cb => picture
            ? _http.GetImage(_server.Url(path), options, cb)
            : _http.Get(_server.Url(path), options, cb));

        Assert.Equal(kind, result.Kind);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(kind == HttpResultKind.Success, result.IsSuccess);
        Assert.Equal(kind == HttpResultKind.HttpError, result.IsHttpError);
        if (kind is HttpResultKind.Success or HttpResultKind.HttpError)
        {
            // An HTTP error keeps the page the server sent as its text, even when a picture was
            // requested, and doesn't count as a network error.
            Assert.Contains(fragment, result.Text);
            Assert.False(result.IsNetworkError);
        }
        else
        {
            Assert.Contains(fragment, result.Error, StringComparison.OrdinalIgnoreCase);
        }
        // The status goes into Error while the page stays in Text, so a 404 fills both.
        if (kind == HttpResultKind.HttpError) Assert.Contains("404", result.Error);
        // DecodeError is left out on purpose of this check's range: its network flag isn't
        // asserted for any row.
        if (kind is HttpResultKind.TimedOut or HttpResultKind.TooLarge) Assert.True(result.IsNetworkError);
        // No row is a picture request that succeeds, so this runs for the whole table; a decoded
        // image is covered by PictureIsDecodedToRgba.
        if (!picture || kind != HttpResultKind.Success) Assert.Null(result.Image);
    }

    [Fact]
    public void JapaneseTextComesBackExactly()
    {
        var result = Complete(cb => _http.Get(_server.Url("/ok"), null, cb));
        // Stricter than the table, which only looks for a fragment: a stray byte-order mark or a
        // wrong character would show here.
        Assert.Equal(LoopbackServer.OkText, result.Text);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public void RefusedConnectionIsAConnectionErrorWithItsText()
    {
        // Port 0 lets the system pick a free port. Once the listener has stopped nothing accepts
        // there, so connecting is refused at once instead of running into the time-out.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var result = Complete(cb => _http.Get($"http://127.0.0.1:{port}/doc.json", null, cb));

        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        Assert.True(result.IsNetworkError);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("refused", result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(result.Bytes);
    }

    [Fact]
    public void AbortEndsAHangingRequestInALaterFrame()
    {
        IHttpRequest? request = null;
        var result = Complete(cb =>
        {
            request = _http.Get(_server.Url("/hang"), null, cb);
            // Aborted before start has even returned, so the request ends as Aborted although
            // /hang never sends a byte.
            request.Abort();
            return request;
        });

        Assert.Equal(HttpResultKind.Aborted, result.Kind);
        Assert.True(result.IsNetworkError);
        // The transfer's own cancellation arrives later and changes nothing.
        Thread.Sleep(100);
        MainThread.Drain();
        // The first outcome is final: the late cancellation must not replace the result object.
        Assert.Same(result, request!.Result);
        request.Abort();
        // Aborting a finished request must not queue a second callback, so the queue stays empty.
        Assert.Equal(0, MainThread.Pending);
    }

    [Fact]
    public void PictureIsDecodedToRgba()
    {
        var result = Complete(cb => _http.GetImage(_server.Url("/png"), null, cb));

        Assert.Equal(HttpResultKind.Success, result.Kind);
        var image = Assert.IsType<ImageData>(result.Image);
        Assert.Equal((2, 2), (image.Width, image.Height));
        Assert.Equal(TestPictures.Png2x2Pixels, image.Pixels);
    }

    [Fact]
    public void JpegIsDecoded()
    {
        var jpeg = new MemoryStream();
        // The source is 8 by 4 pixels at 3 bytes each, 96 zero bytes. Decoding always yields 4
        // bytes a pixel, so 128 bytes are expected below.
        new StbImageWriteSharp.ImageWriter().WriteJpg(new byte[8 * 4 * 3], 8, 4,
            StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 90);

        Assert.True(ImageData.TryDecode(jpeg.ToArray(), out var image, out var error), error);
        Assert.Equal((8, 4, 8 * 4 * 4), (image!.Width, image.Height, image.Pixels.Length));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/doc.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("doc.json")]
    [InlineData("")]
    [InlineData("build:doc.json")] // no build folder set
    public void OtherUrlsFailWithALogLineAndNoRequest(string url)
    {
        // These end through the callback like other failures, so a caller needs no separate path
        // for a bad address.
        var result = Complete(cb => _http.Get(url, null, cb));

        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        Assert.NotEmpty(result.Error);
        Assert.True(LogLines.Contains("HTTP request refused"));
    }

    [Fact]
    public void ScriptedClientAnswersWhatTheTestSet()
    {
        var scripted = new ScriptedHttpClient();
        scripted.AnswerText("https://cdn.test/doc.json", 200, "{\"status\":{}}");
        scripted.AnswerText("https://cdn.test/gone", 404, "<html></html>");
        // Never answers, so only the request's own time-out of 0.1 seconds ends it.
        scripted.Answer("https://cdn.test/slow", ScriptedHttpAnswer.Silence());

        Assert.Equal("{\"status\":{}}", Complete(cb => scripted.Get("https://cdn.test/doc.json", null, cb)).Text);
        Assert.Equal(HttpResultKind.HttpError, Complete(cb => scripted.Get("https://cdn.test/gone", null, cb)).Kind);
        Assert.Equal(HttpResultKind.TimedOut,
            Complete(cb => scripted.Get("https://cdn.test/slow", new HttpGetOptions { TimeoutSeconds = 0.1 }, cb)).Kind);
        // An address without a script fails as a connection error instead of throwing.
        Assert.Equal(HttpResultKind.ConnectionError, Complete(cb => scripted.Get("https://cdn.test/other", null, cb)).Kind);
        // Requests are logged in call order whatever their outcome, including the silent one and
        // the unscripted one.
        Assert.Equal(["https://cdn.test/doc.json", "https://cdn.test/gone", "https://cdn.test/slow", "https://cdn.test/other"],
            scripted.Requests);
    }
}
