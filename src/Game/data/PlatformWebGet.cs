/*
 * Wraps each engine HTTP request so that callers poll IsDone and then read one of the game's own
 * outcomes instead of engine types.
 */
using Engine.Services;

namespace Game.Data;

/// <summary>The game's downloads over the engine's HTTP service (30 s time-out each).</summary>
public sealed class PlatformWebGet : IWebGet
{
    /// <summary>
    /// One instance serves all requests; RemoteDataManager.Download applies the same 30 s limit by
    /// its own clock.
    /// </summary>
    private static readonly HttpGetOptions Options = new() { TimeoutSeconds = RemoteDataManager.DownloadTimeOut };

    public IWebRequest Get(string url) => new Request(PlatformServices.Http.Get(url, Options, null));

    private sealed class Request(IHttpRequest inner) : IWebRequest
    {
        public bool IsDone => inner.IsDone;

        /// <summary>
        /// Pending lasts until the engine supplies a result; an aborted request reports TimeOut,
        /// and unlisted kinds count as ConnectionError.
        /// </summary>
        public WebOutcome Outcome => inner.Result?.Kind switch
        {
            null => WebOutcome.Pending,
            HttpResultKind.Success => WebOutcome.Success,
            HttpResultKind.HttpError => WebOutcome.HttpError,
            HttpResultKind.TimedOut or HttpResultKind.Aborted => WebOutcome.TimeOut,
            _ => WebOutcome.ConnectionError,
        };

        public int StatusCode => inner.Result?.StatusCode ?? 0;
        public string Error => inner.Result?.Error ?? "";
        public byte[] Body => inner.Result?.Bytes ?? [];
        public void Abort() => inner.Abort();
    }
}
