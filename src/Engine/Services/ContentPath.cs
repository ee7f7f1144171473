namespace Engine.Services;

/// <summary>
/// Resolves a relative path inside a folder. Refused: empty names, "..", rooted paths and backslashes, so that a name
/// that came from outside the game never leaves its folder.
/// </summary>
public static class ContentPath
{
    public static bool TryResolve(string root, string? relative, out string fullPath, out string error)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relative)) { error = "empty path"; return false; }
        if (relative.Contains('\\')) { error = $"backslash in path \"{relative}\""; return false; }
        if (relative.Contains('\0')) { error = "NUL in path"; return false; }
        if (relative.StartsWith('/') || Path.IsPathRooted(relative)) { error = $"rooted path \"{relative}\""; return false; }
        if (relative.Split('/').Any(s => s == "..")) { error = $"\"..\" in path \"{relative}\""; return false; }
        try
        {
            var rootFull = Path.GetFullPath(root);
            var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
            var prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
            if (!candidate.StartsWith(prefix, StringComparison.Ordinal)) { error = $"path \"{relative}\" leaves its folder"; return false; }
            fullPath = candidate;
            error = "";
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"bad path \"{relative}\": {e.Message}";
            return false;
        }
    }
}
