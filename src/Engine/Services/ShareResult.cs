namespace Engine.Services;

/// <summary>How a share sheet ended: shared (or closed by the player) or failed with an error.</summary>
public readonly record struct ShareResult(bool Succeeded, string Error)
{
    public static ShareResult Ok => new(true, "");
    public static ShareResult Failed(string error) => new(false, error);
}
