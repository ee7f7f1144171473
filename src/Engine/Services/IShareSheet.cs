namespace Engine.Services;

/// <summary>
/// The share sheet for text with an optional link. On the desktop it is an in-window panel; the result arrives on the
/// game thread in a later frame.
/// </summary>
public interface IShareSheet
{
    void Share(string text, string? link, Action<ShareResult>? onComplete);
}
