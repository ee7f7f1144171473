using System.Text;

namespace Engine.Services;

/// <summary>The outcome of one HTTP GET: its kind, status code, error text, body bytes, text and decoded picture.</summary>
public sealed class HttpResult
{
    private string? _text;

    public HttpResult(HttpResultKind kind, string url, int statusCode, string error, byte[]? bytes = null, ImageData? image = null)
    {
        Kind = kind;
        Url = url;
        StatusCode = statusCode;
        Error = error;
        Bytes = bytes ?? [];
        Image = image;
    }

    public HttpResultKind Kind { get; }

    /// <summary>The URL as the caller gave it.</summary>
    public string Url { get; }

    /// <summary>The response status (200 for a build file that was read); 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>Empty on success; otherwise what went wrong, for the log.</summary>
    public string Error { get; }

    /// <summary>The body (of a success or of an HTTP error status); empty otherwise.</summary>
    public byte[] Bytes { get; }

    /// <summary>The body decoded as UTF-8, without a leading byte-order mark.</summary>
    public string Text => _text ??= DecodeText(Bytes);

    /// <summary>The decoded picture of a successful picture request; null otherwise.</summary>
    public ImageData? Image { get; }

    public bool IsSuccess => Kind == HttpResultKind.Success;

    /// <summary>The server answered with an error status (the body is still there).</summary>
    public bool IsHttpError => Kind == HttpResultKind.HttpError;

    /// <summary>No usable response reached the game: connection error, time-out, abort or an over-long body.</summary>
    public bool IsNetworkError => Kind is HttpResultKind.ConnectionError or HttpResultKind.TimedOut
        or HttpResultKind.Aborted or HttpResultKind.TooLarge;

    internal static HttpResult Failure(HttpResultKind kind, string url, string error) => new(kind, url, 0, error);

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => IsSuccess
        ? $"{Kind} {StatusCode} {Url} ({Bytes.Length} bytes)"
        : $"{Kind} {StatusCode} {Url}: {Error}";
}
