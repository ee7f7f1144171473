using System.Net;

namespace Engine.Services;

/// <summary>The real HTTP client over System.Net.Http; one connection pool for the whole game, no headers of its own.</summary>
public sealed class NetHttpClient : HttpClientBase
{
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false, // followed here, so that a loop or a refused address is said for what it is
    })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public NetHttpClient(string? buildFolder = null) : base(buildFolder) { }

    /// <summary>Redirects followed for one request before it fails.</summary>
    public const int MaxRedirects = 10;

    private protected override async Task<RawResponse> SendAsync(Uri uri, long maxBodyBytes, CancellationToken cancel)
    {
        var visited = new List<Uri> { uri };
        while (true)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
                .ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (code is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
            {
                uri = NextHop(visited, location);
                continue;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var body = await ReadCappedAsync(stream, response.Content.Headers.ContentLength, maxBodyBytes, cancel)
                .ConfigureAwait(false);
            var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
            return new RawResponse(code, line, body);
        }
    }

    // The address a redirect leads to; a loop, too many hops or an address other than http and https fail the request
    // with what happened.
    private static Uri NextHop(List<Uri> visited, Uri location)
    {
        var from = visited[^1];
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException($"redirect from {from} to a {next.Scheme}: address refused (only http and https are followed)");
        if (visited.Contains(next))
            throw new HttpRequestException($"redirect loop: {string.Join(" -> ", visited)} -> {next}");
        if (visited.Count > MaxRedirects)
            throw new HttpRequestException($"too many redirects (more than {MaxRedirects}) from {visited[0]}");
        visited.Add(next);
        return next;
    }
}
