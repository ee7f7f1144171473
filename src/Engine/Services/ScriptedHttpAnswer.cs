namespace Engine.Services;

/// <summary>What <see cref="ScriptedHttpClient"/> answers for one URL: a status and body, a connection error, or silence.</summary>
public sealed record ScriptedHttpAnswer(int StatusCode, byte[] Body, string? ConnectionError = null, bool NeverAnswers = false)
{
    public static ScriptedHttpAnswer Text(int statusCode, string body) => new(statusCode, System.Text.Encoding.UTF8.GetBytes(body));
    public static ScriptedHttpAnswer Fail(string error) => new(0, [], error);
    public static ScriptedHttpAnswer Silence() => new(0, [], null, true);
}
