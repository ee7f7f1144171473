using System.Net;

namespace Engine.Services;

/// <summary>The real HTTP client over System.Net.Http; one connection pool for the whole game, no headers of its own.</summary>
public sealed class NetHttpClient : HttpClientBase
{
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public NetHttpClient(string? buildFolder = null) : base(buildFolder) { }

    private protected override async Task<RawResponse> SendAsync(Uri uri, long maxBodyBytes, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
            .ConfigureAwait(false);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = await ReadCappedAsync(stream, response.Content.Headers.ContentLength, maxBodyBytes, cancel)
            .ConfigureAwait(false);
        var code = (int)response.StatusCode;
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
        return new RawResponse(code, line, body);
    }
}
