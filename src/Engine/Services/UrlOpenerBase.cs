namespace Engine.Services;

/// <summary>The link check every <see cref="IUrlOpener"/> shares: absolute http or https URLs with a host, nothing else.</summary>
public abstract class UrlOpenerBase : IUrlOpener
{
    /// <summary>
    /// Runs on the game thread for a checked link that nothing could open (no program to open it, or the program
    /// failed), so that the player is still given the address; null: the log line only.
    /// </summary>
    public Action<string>? Unopened { get; set; }

    public bool OpenURL(string url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogWarning($"OpenURL refused: \"{url}\" is not an http or https link");
            return false;
        }
        bool launched;
        try { launched = Launch(url); }
        catch (Exception e)
        {
            Debug.LogError($"OpenURL failed for {url}: {e.Message}");
            launched = false;
        }
        if (!launched) NotOpened(url);
        return launched;
    }

    /// <summary>Hands a link nothing could open to <see cref="Unopened"/>, in a later frame on the game thread.</summary>
    protected void NotOpened(string url)
    {
        var unopened = Unopened;
        if (unopened is not null) MainThread.Post(() => unopened(url));
    }

    /// <summary>True for an absolute http or https URL with a host.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Hands on a link that passed the check.</summary>
    protected abstract bool Launch(string url);
}
