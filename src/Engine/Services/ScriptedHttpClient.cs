using System.Collections.Concurrent;

namespace Engine.Services;

/// <summary>
/// Headless HTTP client: http and https URLs get the answers a test scripted (unknown URLs a connection error);
/// build files, time-outs, aborts, the size cap and decoding behave as in the real client. Records every URL asked for.
/// </summary>
public sealed class ScriptedHttpClient : HttpClientBase
{
    private readonly ConcurrentDictionary<string, ScriptedHttpAnswer> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    public ScriptedHttpClient(string? buildFolder = null) : base(buildFolder) { }

    /// <summary>Every URL asked for, in order.</summary>
    public IReadOnlyList<string> Requests { get { lock (_requests) return _requests.ToArray(); } }

    public void Answer(string url, ScriptedHttpAnswer answer) => _answers[url] = answer;
    public void AnswerText(string url, int statusCode, string body) => Answer(url, ScriptedHttpAnswer.Text(statusCode, body));
    public void AnswerBytes(string url, int statusCode, byte[] body) => Answer(url, new ScriptedHttpAnswer(statusCode, body));
    public void Forget(string url) => _answers.TryRemove(url, out _);

    private protected override void OnRequest(string url, bool image) { lock (_requests) _requests.Add(url); }

    private protected override async Task<RawResponse> SendAsync(Uri uri, long maxBodyBytes, CancellationToken cancel)
    {
        if (!_answers.TryGetValue(uri.OriginalString, out var answer))
            throw new HttpRequestException($"No answer scripted for {uri.OriginalString}");
        if (answer.NeverAnswers) await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false);
        if (answer.ConnectionError is not null) throw new HttpRequestException(answer.ConnectionError);
        using var stream = new MemoryStream(answer.Body, writable: false);
        var body = await ReadCappedAsync(stream, answer.Body.Length, maxBodyBytes, cancel).ConfigureAwait(false);
        return new RawResponse(answer.StatusCode, $"HTTP/1.1 {answer.StatusCode}", body);
    }
}
