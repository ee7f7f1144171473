namespace Engine.Services;

/// <summary>The handle of one request made through <see cref="HttpClientBase"/>; delivers its result exactly once.</summary>
public sealed class HttpRequestHandle : IHttpRequest
{
    private readonly CancellationTokenSource _abort = new();
    private Action<HttpResult>? _onComplete;
    private bool _abortRequested;

    internal HttpRequestHandle(string url, Action<HttpResult>? onComplete)
    {
        Url = url;
        _onComplete = onComplete;
    }

    public string Url { get; }
    public bool IsDone { get; private set; }
    public HttpResult? Result { get; private set; }

    internal CancellationToken AbortToken => _abort.Token;

    public void Abort()
    {
        if (IsDone || _abortRequested) return;
        _abortRequested = true;
        try { _abort.Cancel(); } catch (Exception e) { Debug.LogException(e); }
        // The transfer may be stuck where cancellation is not seen; the abort is delivered in any case.
        Post(HttpResult.Failure(HttpResultKind.Aborted, Url, "Request aborted"));
    }

    /// <summary>Hands a result to the game thread; the first one delivered wins.</summary>
    internal void Post(HttpResult result) => MainThread.Post(() => Deliver(result));

    /// <summary>
    /// Completes at once on the calling (game) thread: the request reads as done with its result as soon as this
    /// returns, so a poll in the same frame sees it; the completion callback still runs from the game thread's queue.
    /// </summary>
    internal void CompleteNow(HttpResult result)
    {
        if (IsDone) return;
        IsDone = true;
        Result = result;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        MainThread.Post(() =>
        {
            try { callback(result); }
            catch (Exception e) { Debug.LogException(e); }
        });
    }

    private void Deliver(HttpResult result)
    {
        if (IsDone) return;
        if (_abortRequested && result.Kind != HttpResultKind.Aborted)
            result = HttpResult.Failure(HttpResultKind.Aborted, Url, "Request aborted");
        IsDone = true;
        Result = result;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try { callback(result); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
