using Engine;

namespace Game.Data;

/// <summary>
/// Checks a character's remote font colour before the chat screens write it into a rich-text colour tag:
/// only a colour name or a #RRGGBB / #RRGGBBAA value passes, anything else gives the caller's default.
/// </summary>
public static class FontColorTag
{
    /// <summary>True when the text is a colour name or "#" followed by six or eight hexadecimal digits.</summary>
    public static bool IsValid(string? color)
    {
        if (string.IsNullOrEmpty(color)) return false;
        if (color[0] == '#')
        {
            if (color.Length is not (7 or 9)) return false;
            for (var i = 1; i < color.Length; i++)
                if (!char.IsAsciiHexDigit(color[i])) return false;
            return true;
        }
        foreach (var ch in color)
            if (!char.IsAsciiLetter(ch)) return false;
        return Color.TryParseHtmlString(color, out _);
    }

    /// <summary>The colour to write into the tag: <paramref name="color"/> when it is valid, else <paramref name="defaultColor"/>.</summary>
    public static string Resolve(string? color, string defaultColor)
    {
        if (IsValid(color)) return color!;
        if (!string.IsNullOrEmpty(color)) Debug.LogWarning("### fontColor is not a colour, default used: " + color);
        return defaultColor;
    }

    /// <summary>The tag colour of a speaker; a missing speaker gets <paramref name="defaultColor"/>.</summary>
    public static string Resolve(Chara? chara, string defaultColor) => Resolve(chara?.FontColor, defaultColor);
}
