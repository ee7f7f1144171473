namespace Engine.Services;

/// <summary>How an HTTP GET ended; each outcome is kept apart from the others.</summary>
public enum HttpResultKind
{
    /// <summary>A response with a status below 400 (or a build file that was read), body complete.</summary>
    Success = 0,

    /// <summary>No response: refused connection, unknown host, broken transfer, missing build file, refused URL.</summary>
    ConnectionError = 1,

    /// <summary>The server answered with a status of 400 or more; the body is kept.</summary>
    HttpError = 2,

    /// <summary>No complete response within the request's time-out (real time).</summary>
    TimedOut = 3,

    /// <summary>The caller aborted the request.</summary>
    Aborted = 4,

    /// <summary>The body was longer than the request's size cap; the transfer was cut off.</summary>
    TooLarge = 5,

    /// <summary>The body arrived but is not a picture that can be decoded (picture requests only).</summary>
    DecodeError = 6,
}
