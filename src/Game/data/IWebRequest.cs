namespace Game.Data;

/// <summary>One HTTP GET in flight; polled on the game thread.</summary>
public interface IWebRequest
{
    bool IsDone { get; }
    WebOutcome Outcome { get; }

    /// <summary>The HTTP status (0 without an answer).</summary>
    int StatusCode { get; }

    /// <summary>The error text of a failure (empty on success).</summary>
    string Error { get; }

    /// <summary>The response body (empty without one).</summary>
    byte[] Body { get; }

    /// <summary>Abandons the request; it ends as a time-out.</summary>
    void Abort();
}
