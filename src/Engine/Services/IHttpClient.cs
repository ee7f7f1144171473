namespace Engine.Services;

/// <summary>
/// HTTP GET of text and pictures. Accepts <c>http</c>, <c>https</c> and <c>build:relative/path</c> (a file inside the
/// build folder); anything else fails with a log line. The callback always runs on the game thread in a later frame
/// (through <see cref="MainThread"/>), never inside the call, exactly once per request.
/// </summary>
public interface IHttpClient
{
    /// <summary>Fetches the body (text or bytes). <paramref name="options"/> null means <see cref="HttpGetOptions.Default"/>.</summary>
    IHttpRequest Get(string url, HttpGetOptions? options, Action<HttpResult>? onComplete);

    /// <summary>Fetches a PNG or JPEG picture and decodes it to RGBA; a body that is not a picture ends as
    /// <see cref="HttpResultKind.DecodeError"/>.</summary>
    IHttpRequest GetImage(string url, HttpGetOptions? options, Action<HttpResult>? onComplete);
}
