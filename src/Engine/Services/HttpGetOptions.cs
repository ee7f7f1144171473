namespace Engine.Services;

/// <summary>Per-request settings of an HTTP GET: time-out in real seconds and the body size cap.</summary>
public sealed record HttpGetOptions
{
    /// <summary>Thirty seconds.</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>16 MiB.</summary>
    public const long DefaultMaxBodyBytes = 16L * 1024 * 1024;

    /// <summary>The settings used when a caller passes none.</summary>
    public static readonly HttpGetOptions Default = new();

    /// <summary>Real seconds from the start of the request to its complete body; zero or less waits for ever.</summary>
    public double TimeoutSeconds { get; init; } = DefaultTimeoutSeconds;

    /// <summary>Longest body accepted; a longer one ends the request as <see cref="HttpResultKind.TooLarge"/>.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;
}
