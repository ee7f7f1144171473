namespace Engine.Sdk;

/// <summary>A scripted result of one ad load: loaded, or failed with a code (and message), after a game-time delay.</summary>
public sealed record LoadOutcome(bool Success, int ErrorCode, string Message, float Delay)
{
    public static LoadOutcome Loaded(float delay = 0.1f) => new(true, 0, "", delay);

    public static LoadOutcome Failed(int code, float delay = 0.1f, string message = "") =>
        new(false, code, message.Length > 0 ? message : $"No fill (code {code})", delay);
}
