/*
 * Holds a colour as four floats and does arithmetic on it channel by channel, alpha included.
 * Nothing clamps the channels, so sums, differences and extrapolated blends can leave 0..1. Text
 * becomes a colour either from hex digits or through a table of names, whose shades are separate
 * from the static fields: the text "green" gives 0.5 green, the field full green.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1);

    public static Color Lerp(Color x, Color y, float t) { t = Mathf.Clamp01(t); return LerpUnclamped(x, y, t); }
    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 with t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    /// <summary>
    /// Alpha is subtracted as well, so the difference of two opaque colours has alpha 0.
    /// </summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    /// <summary>
    /// Exact float comparison without tolerance; colours reached by different arithmetic may differ
    /// in the last bits.
    /// </summary>
    public static bool operator ==(Color x, Color y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color x, Color y) => !(x == y);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name ("red", "white", …).</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set before any check, so a false return leaves white in the out value.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] == '#')
        {
            var hex = text.Substring(1);
            if (hex.Length is not (3 or 4 or 6 or 8)) return false;
            // Checked first because the conversions below throw on a bad digit.
            foreach (var ch in hex) if (!Uri.IsHexDigit(ch)) return false;
            if (hex.Length <= 4)
            {
                // Doubles the digit: in "#F80" the 8 becomes "88", 136 / 255 = 0.533. A fourth
                // digit is alpha.
                float H(int i) => Convert.ToInt32(new string(hex[i], 2), 16) / 255f;
                color = new Color(H(0), H(1), H(2), hex.Length == 4 ? H(3) : 1f);
                return true;
            }
            float P(int i) => int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
            color = new Color(P(0), P(2), P(4), hex.Length == 8 ? P(6) : 1f);
            return true;
        }
        if (NamedColors.TryGetValue(text.ToLowerInvariant(), out var named)) { color = named; return true; }
        return false;
    }

    /// <summary>
    /// Must stay below the colour fields: static initialisers run in textual order, and entries
    /// such as red would otherwise copy an all-zero colour. Keys are lower case to match the
    /// lowered lookup text.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new()
    {
        ["red"] = red, ["cyan"] = new(0, 1, 1), ["blue"] = blue, ["darkblue"] = new(0, 0, 0.63f),
        ["lightblue"] = new(0.68f, 0.85f, 0.9f), ["purple"] = new(0.5f, 0, 0.5f), ["yellow"] = new(1, 1, 0),
        ["lime"] = new(0, 1, 0), ["fuchsia"] = new(1, 0, 1), ["magenta"] = new(1, 0, 1), ["white"] = white,
        ["silver"] = new(0.75f, 0.75f, 0.75f), ["grey"] = gray, ["gray"] = gray, ["black"] = black,
        ["orange"] = new(1, 0.65f, 0), ["brown"] = new(0.65f, 0.16f, 0.16f), ["maroon"] = new(0.5f, 0, 0),
        ["green"] = new(0, 0.5f, 0), ["olive"] = new(0.5f, 0.5f, 0), ["navy"] = new(0, 0, 0.5f),
        ["teal"] = new(0, 0.5f, 0.5f), ["aqua"] = new(0, 1, 1),
    };

    public readonly bool Equals(Color other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color c && this == c;
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
