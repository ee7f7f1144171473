namespace Engine.Services;

/// <summary>The link check every <see cref="IUrlOpener"/> shares: absolute http or https URLs with a host, nothing else.</summary>
public abstract class UrlOpenerBase : IUrlOpener
{
    public bool OpenURL(string url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogWarning($"OpenURL refused: \"{url}\" is not an http or https link");
            return false;
        }
        try { return Launch(url); }
        catch (Exception e)
        {
            Debug.LogError($"OpenURL failed for {url}: {e.Message}");
            return false;
        }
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
