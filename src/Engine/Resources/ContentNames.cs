namespace Engine;

/// <summary>
/// The rule for resource names, which may come from the remote document: relative slash paths only.
/// "..", rooted paths, drive letters, backslashes, NUL and empty names are refused.
/// </summary>
internal static class ContentNames
{
    public static bool IsSafe(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(name)) reason = "empty name";
        else if (name.Contains('\0')) reason = "contains NUL";
        else if (name.Contains('\\')) reason = "contains a backslash";
        else if (name[0] == '/' || Path.IsPathRooted(name)) reason = "rooted path";
        else if (name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0])) reason = "starts with a drive letter";
        else
        {
            foreach (var segment in name.Split('/'))
                if (segment == "..") { reason = "contains a \"..\" segment"; break; }
        }
        return reason.Length == 0;
    }
}
