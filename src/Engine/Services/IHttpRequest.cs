namespace Engine.Services;

/// <summary>A running HTTP GET: poll it, abort it, read its result once it is done.</summary>
public interface IHttpRequest
{
    string Url { get; }

    /// <summary>Set on the game thread together with the completion callback, never before.</summary>
    bool IsDone { get; }

    /// <summary>Null until <see cref="IsDone"/>.</summary>
    HttpResult? Result { get; }

    /// <summary>Stops the transfer; the callback then gets <see cref="HttpResultKind.Aborted"/> in a later frame.
    /// Does nothing once the request is done. Call it on the game thread.</summary>
    void Abort();
}
