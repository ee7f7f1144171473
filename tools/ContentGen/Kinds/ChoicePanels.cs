using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// Generator kind: answer panels for two- and four-answer questions, one colour per answer (A Coral, B Sky,
/// C Sun, D Lavender). A Paper face with the answer's colour as a lip and an empty round badge where the answer's
/// letter or mark goes as text; the answer text goes on the face. Four answers are wide rows (badge on the left),
/// two answers are tall cards side by side (badge on top).
/// </summary>
public static class ChoicePanels
{
    public static readonly (string Letter, SKColor Face, SKColor Lip)[] Colours =
    {
        ("A", Palette.Coral, Palette.CoralDark),
        ("B", Palette.Sky, Palette.SkyDark),
        ("C", Palette.Sun, Palette.SunDark),
        ("D", Palette.Lavender, Palette.LavenderDark),
    };

    /// <summary>Size as drawn: a row of a four-answer list, or a card of a two-answer pair.</summary>
    public static (int Width, int Height) DefaultSize(int answers) => answers == 2 ? (320, 300) : (660, 140);

    /// <summary>Panel <paramref name="index"/> (0-based) of a question with <paramref name="answers"/> (2 or 4) answers.</summary>
    public static SKBitmap Draw(int index, int answers, int width = 0, int height = 0)
    {
        if (answers is not (2 or 4)) throw new ArgumentException($"choice panels come in twos and fours, not {answers}");
        if (index < 0 || index >= answers) throw new ArgumentOutOfRangeException(nameof(index));
        var (dw, dh) = DefaultSize(answers);
        int w = width > 0 ? width : dw, h = height > 0 ? height : dh;
        var (_, face, lip) = Colours[index];
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        const float m = 12, lipH = 10;
        float bodyH = h - 2 * m - lipH;
        Round(c, m, m + lipH, w - 2 * m, bodyH, 28, lip, shadow: true);
        Round(c, m, m, w - 2 * m, bodyH, 28, Palette.Paper);
        if (answers == 4)
        {
            float r = Math.Min(bodyH * 0.34f, 44);
            Circle(c, m + 20 + r, m + bodyH / 2, r, face);
            Rect(c, m + 40 + 2 * r, m + 24, 4, bodyH - 48, Palette.Mix(face, Palette.Paper, 0.6f));
        }
        else
        {
            float r = Math.Min(w * 0.16f, 46);
            Circle(c, w / 2f, m + 22 + r, r, face);
            Round(c, w * 0.2f, m + 44 + 2 * r, w * 0.6f, 4, 2, Palette.Mix(face, Palette.Paper, 0.6f));
        }
        return bmp;
    }

    /// <summary>
    /// Writes one panel per answer as <c>PREFIX + letter</c> (for example prefix "illust/choice_" gives
    /// "illust/choice_A.png" to "illust/choice_D.png").
    /// </summary>
    public static void Write(OutputSink sink, string prefix, int answers, int width = 0, int height = 0)
    {
        for (int i = 0; i < answers; i++)
        {
            sink.WritePng($"{prefix}{Colours[i].Letter}.png", Draw(i, answers, width, height));
        }
    }
}
