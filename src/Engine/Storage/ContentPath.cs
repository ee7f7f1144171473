namespace Engine;

/// <summary>
/// Keeps names that come from outside the game (the remote document, a download) inside a root folder:
/// "..", rooted paths, backslashes, drive letters, NUL and empty names are refused, and the resolved path
/// must lie inside the root.
/// </summary>
public static class ContentPath
{
    /// <summary>
    /// Resolves <paramref name="relativeName"/> (slash-separated) under <paramref name="root"/>. On refusal
    /// returns false, <paramref name="fullPath"/> is empty and <paramref name="reason"/> says why, for the log line.
    /// </summary>
    public static bool TryConfine(string root, string? relativeName, out string fullPath, out string reason)
    {
        fullPath = "";
        reason = Check(relativeName);
        if (reason.Length > 0) return false;

        try
        {
            if (string.IsNullOrEmpty(root)) { reason = "no root folder"; return false; }
            var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            var candidate = Path.GetFullPath(Path.Combine(rootFull, relativeName!));
            var prefix = rootFull + Path.DirectorySeparatorChar;
            if (!candidate.StartsWith(prefix, StringComparison.Ordinal) || candidate.Length == prefix.Length)
            {
                reason = "resolves outside the root folder";
                return false;
            }
            fullPath = candidate;
            return true;
        }
        catch (Exception e)
        {
            reason = "not a valid path: " + e.Message;
            return false;
        }
    }

    /// <summary>Like <see cref="TryConfine"/>, logging a warning that names the refused name; null on refusal.</summary>
    public static string? Confine(string root, string? relativeName, string context)
    {
        if (TryConfine(root, relativeName, out var full, out var reason)) return full;
        Debug.LogWarning($"{context}: refused name \"{relativeName?.Replace("\0", "\\0")}\": {reason}");
        return null;
    }

    // The name-only rules; empty when the name passes.
    private static string Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "empty name";
        if (name.Contains('\0')) return "contains NUL";
        if (name.Contains('\\')) return "contains a backslash";
        if (name[0] == '/' || Path.IsPathRooted(name)) return "rooted path";
        if (name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0])) return "starts with a drive letter";
        foreach (var segment in name.Split('/'))
        {
            if (segment == "..") return "contains a \"..\" segment";
        }
        return "";
    }
}
