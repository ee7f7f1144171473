namespace Engine.Services;

/// <summary>
/// The behaviour every <see cref="IHttpClient"/> shares: URL checks, files of the build folder, time-out, abort, the body
/// size cap, picture decoding and delivery on the game thread. Subclasses only move the bytes of http and https URLs.
/// </summary>
public abstract class HttpClientBase : IHttpClient
{
    /// <summary>URL prefix that names a file inside <see cref="BuildFolder"/> (or, for a variant, inside its base build's
    /// folder when the variant has no such file), e.g. <c>build:sample_document.json</c>.</summary>
    public const string BuildPrefix = "build:";

    private protected HttpClientBase(string? buildFolder) => BuildFolder = buildFolder;

    /// <summary>Folder that <c>build:</c> URLs are resolved against; null refuses them.</summary>
    public string? BuildFolder { get; set; }

    public IHttpRequest Get(string url, HttpGetOptions? options, Action<HttpResult>? onComplete) =>
        Start(url, options, decodeImage: false, onComplete);

    public IHttpRequest GetImage(string url, HttpGetOptions? options, Action<HttpResult>? onComplete) =>
        Start(url, options, decodeImage: true, onComplete);

    /// <summary>Moves the bytes of one http or https GET; runs on a worker thread. Throws <see cref="BodyTooLargeException"/>
    /// past <paramref name="maxBodyBytes"/>, cancellation when <paramref name="cancel"/> fires, anything else for a
    /// connection error.</summary>
    private protected abstract Task<RawResponse> SendAsync(Uri uri, long maxBodyBytes, CancellationToken cancel);

    /// <summary>Called on the caller's thread for every request, before anything else happens.</summary>
    private protected virtual void OnRequest(string url, bool image) { }

    private HttpRequestHandle Start(string? url, HttpGetOptions? options, bool decodeImage, Action<HttpResult>? onComplete)
    {
        url ??= "";
        options ??= HttpGetOptions.Default;
        var handle = new HttpRequestHandle(url, onComplete);
        try
        {
            OnRequest(url, decodeImage);
            if (!TryRoute(url, out var uri, out var file, out var error))
            {
                Debug.LogWarning($"HTTP request refused: {error}");
                handle.Post(HttpResult.Failure(HttpResultKind.ConnectionError, url, error));
                return handle;
            }
            // Files of the build folder are read at once and the request is done when this returns, so a poll in the
            // same frame (the first save check) finds the bundled document; the callback still comes through the
            // game thread's queue.
            if (file is not null) handle.CompleteNow(ReadBuildFile(url, file, options, decodeImage));
            else _ = Task.Run(() => RunAsync(handle, uri!, options, decodeImage));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            handle.Post(HttpResult.Failure(HttpResultKind.ConnectionError, url, e.Message));
        }
        return handle;
    }

    private bool TryRoute(string url, out Uri? uri, out string? file, out string error)
    {
        uri = null;
        file = null;
        if (string.IsNullOrWhiteSpace(url)) { error = "empty URL"; return false; }
        if (url.StartsWith(BuildPrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrEmpty(BuildFolder)) { error = $"no build folder for {url}"; return false; }
            // a variant's own folder first, then its base build's; the name stays inside each
            foreach (var folder in Folders(BuildFolder))
            {
                if (!Engine.ContentPath.TryConfine(folder, url[BuildPrefix.Length..], out var full, out var why))
                {
                    error = $"{url}: {why}";
                    return false;
                }
                file ??= full;
                if (File.Exists(full)) { file = full; break; }
            }
            error = "";
            return true;
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            error = "";
            return true;
        }
        error = $"unsupported URL \"{url}\" (only http, https and {BuildPrefix})";
        return false;
    }

    private static IEnumerable<string> Folders(string buildFolder)
    {
        yield return buildFolder;
        var manifest = string.Equals(Path.GetFullPath(buildFolder), Resources.BuildFolder, StringComparison.Ordinal)
            ? Resources.Manifest
            : Engine.Scenes.BuildManifest.Read(buildFolder);
        if (manifest?.BaseFolder is { } baseFolder) yield return baseFolder;
    }

    private async Task RunAsync(HttpRequestHandle handle, Uri uri, HttpGetOptions options, bool decodeImage)
    {
        HttpResult result;
        // Beyond what a timer can hold (about 24 days) the request simply waits for ever.
        var seconds = options.TimeoutSeconds;
        var timeout = seconds > 0 && seconds < int.MaxValue / 1000.0
            ? new CancellationTokenSource(TimeSpan.FromSeconds(seconds))
            : new CancellationTokenSource();
        var abort = handle.AbortToken;
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort, timeout.Token);
            var raw = await SendAsync(uri, options.MaxBodyBytes, linked.Token).ConfigureAwait(false);
            result = Judge(handle.Url, raw, decodeImage);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            result = HttpResult.Failure(HttpResultKind.Aborted, handle.Url, "Request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            result = HttpResult.Failure(HttpResultKind.TimedOut, handle.Url,
                $"Request timeout after {options.TimeoutSeconds:0.###} s");
        }
        catch (BodyTooLargeException e)
        {
            result = HttpResult.Failure(HttpResultKind.TooLarge, handle.Url, e.Message);
        }
        catch (Exception e)
        {
            result = HttpResult.Failure(HttpResultKind.ConnectionError, handle.Url, Describe(e));
        }
        finally
        {
            timeout.Dispose();
        }
        handle.Post(result);
    }

    private static HttpResult ReadBuildFile(string url, string file, HttpGetOptions options, bool decodeImage)
    {
        try
        {
            if (!File.Exists(file)) throw new FileNotFoundException($"Build file not found: {Path.GetFileName(file)}");
            var length = new FileInfo(file).Length;
            if (length > options.MaxBodyBytes) throw new BodyTooLargeException(options.MaxBodyBytes);
            return Judge(url, new RawResponse(200, "OK", File.ReadAllBytes(file)), decodeImage);
        }
        catch (BodyTooLargeException e) { return HttpResult.Failure(HttpResultKind.TooLarge, url, e.Message); }
        catch (Exception e) { return HttpResult.Failure(HttpResultKind.ConnectionError, url, Describe(e)); }
    }

    private static HttpResult Judge(string url, RawResponse raw, bool decodeImage)
    {
        if (raw.StatusCode >= 400)
            return new HttpResult(HttpResultKind.HttpError, url, raw.StatusCode, raw.StatusLine, raw.Body);
        if (!decodeImage)
            return new HttpResult(HttpResultKind.Success, url, raw.StatusCode, "", raw.Body);
        return ImageData.TryDecode(raw.Body, out var image, out var error)
            ? new HttpResult(HttpResultKind.Success, url, raw.StatusCode, "", raw.Body, image)
            : new HttpResult(HttpResultKind.DecodeError, url, raw.StatusCode, error, raw.Body);
    }

    /// <summary>Reads a whole body, refusing more than <paramref name="maxBodyBytes"/> (early when the length is declared).</summary>
    private protected static async Task<byte[]> ReadCappedAsync(Stream stream, long? declaredLength, long maxBodyBytes,
        CancellationToken cancel)
    {
        if (declaredLength > maxBodyBytes) throw new BodyTooLargeException(maxBodyBytes);
        var buffer = new byte[81920];
        using var body = new MemoryStream(declaredLength is > 0 and <= int.MaxValue ? (int)declaredLength.Value : 0);
        while (true)
        {
            var n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (body.Length + n > maxBodyBytes) throw new BodyTooLargeException(maxBodyBytes);
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            if (!string.IsNullOrEmpty(inner.Message) && !message.Contains(inner.Message, StringComparison.Ordinal))
                message += " (" + inner.Message + ")";
        return message;
    }
}
