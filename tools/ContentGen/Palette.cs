/*
 * Holds the shared colours as fixed values, with small helpers that derive new colours or text
 * from them. Drawing code reads the fields directly, and Painter takes Shadow for its soft
 * shadows: the same red, green and blue as Ink, with alpha 0x48, about 28 percent. Changing a
 * field therefore changes each picture that uses it.
 */
using SkiaSharp;

namespace ContentGen;

/// <summary>The one colour palette every generated picture draws from.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x3A, 0x34, 0x50);
    public static readonly SKColor InkSoft = new(0x6B, 0x64, 0x80);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE9);
    public static readonly SKColor Paper = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Sand = new(0xF3, 0xE3, 0xC7);
    public static readonly SKColor Coral = new(0xFF, 0x7A, 0x6B);
    public static readonly SKColor CoralDark = new(0xD9, 0x58, 0x4B);
    public static readonly SKColor Teal = new(0x3F, 0xBF, 0xAD);
    public static readonly SKColor TealDark = new(0x2A, 0x94, 0x86);
    public static readonly SKColor Sky = new(0x5A, 0xA9, 0xE6);
    public static readonly SKColor SkyDark = new(0x3B, 0x82, 0xBF);
    public static readonly SKColor SkyLight = new(0xBF, 0xE3, 0xFA);
    public static readonly SKColor Sun = new(0xFF, 0xC9, 0x4D);
    public static readonly SKColor SunDark = new(0xE0, 0xA2, 0x2A);
    public static readonly SKColor Lavender = new(0x9B, 0x8C, 0xE0);
    public static readonly SKColor LavenderDark = new(0x76, 0x66, 0xC2);
    public static readonly SKColor Leaf = new(0x7C, 0xC5, 0x6A);
    public static readonly SKColor LeafDark = new(0x4E, 0x9A, 0x4A);
    public static readonly SKColor Wood = new(0xC8, 0x8B, 0x5A);
    public static readonly SKColor WoodDark = new(0x9A, 0x62, 0x3A);
    public static readonly SKColor Stone = new(0xB8, 0xB5, 0xC4);
    public static readonly SKColor StoneDark = new(0x8C, 0x88, 0x9C);
    public static readonly SKColor Pink = new(0xFF, 0xB3, 0xC1);
    public static readonly SKColor AnswerRed = new(0xE5, 0x39, 0x35);

    /// <summary>Colour of the soft drop shadow under every raised shape.</summary>
    public static readonly SKColor Shadow = new(0x3A, 0x34, 0x50, 0x48);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so the old transparency is lost.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, byte a) => new(c.Red, c.Green, c.Blue, a);

    /// <summary>
    /// Moves each channel from a (t = 0) to b (t = 1) and cuts off the fraction. Ink to Paper at
    /// 0.5 gives red 58 + 197 * 0.5 = 156.5, stored as 156. Keep t within 0 to 1, as nothing clamps
    /// it.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Leaves alpha out: Coral becomes #FF7A6B. A caller needing eight digits must append the
    /// alpha.
    /// </summary>
    public static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
