using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>The quiz's own pictures: the small progress dots of its play screen (its stage pictures are the classic ones).</summary>
public sealed class QuizContent : IContentSet
{
    public string Name => "quiz";

    public void Write(OutputSink sink)
    {
        sink.WritePng("image/progress_on.png", Dot(true));
        sink.WritePng("image/progress_off.png", Dot(false));
    }

    /// <summary>A 52 px dot drawn at half size: the current question's filled in coral, the others a grey ring.</summary>
    private static SKBitmap Dot(bool on)
    {
        var bmp = NewBitmap(52, 52);
        using var c = new SKCanvas(bmp);
        if (on)
        {
            Circle(c, 26, 25, 23, SKColors.White, shadow: true);
            Circle(c, 26, 25, 19, Palette.Coral);
        }
        else
        {
            Circle(c, 26, 25, 21, Palette.Stone);
            Circle(c, 26, 25, 16, Palette.Paper);
        }
        return bmp;
    }
}
