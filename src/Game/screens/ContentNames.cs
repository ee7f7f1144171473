using Engine;

namespace Game.Screens;

/// <summary>
/// Names and links that come from the remote document: picture names become resource paths only when they stay in
/// their content folder, and links are opened only when they are web addresses.
/// </summary>
public static class ContentNames
{
    // Any folder serves: only whether the name stays under it matters.
    private static readonly string CheckRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The resource path <paramref name="folder"/> + the name with every ".png" removed; null when there is no name (the
    /// picture is hidden) and null with a log line when the name would leave the folder.
    /// </summary>
    public static string? PicturePath(string folder, string? name, string context)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var stripped = name.Replace(".png", "", StringComparison.Ordinal);
        var path = folder + stripped;
        var reason = "empty name";
        if (stripped.Length == 0
            || !ContentPath.TryConfine(CheckRoot, stripped, out _, out reason)
            || !ContentPath.TryConfine(CheckRoot, path, out _, out reason))
        {
            Debug.LogWarning($"{context}: picture name \"{name.Replace("\0", "\\0")}\" refused: {reason}");
            return null;
        }
        return path;
    }

    /// <summary>Whether a link from the document may be opened: an absolute http or https address.</summary>
    public static bool IsWebLink(string? link) =>
        !string.IsNullOrWhiteSpace(link)
        && Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
