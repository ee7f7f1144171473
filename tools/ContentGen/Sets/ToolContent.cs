using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The Tool build's pictures: each section's classic scene without its object (the empty spot is the classic hit
/// rectangle), the item icons, the item-sized answer cards of the cushion screen, the four prologue pages, the opening's
/// background and the Yes/No frame.
/// </summary>
public sealed class ToolContent : IContentSet
{
    public string Name => "tool";

    /// <summary>The classic scenes the Tool sections use, in section order (picture "tool_NNN" is classic scene NNN).</summary>
    public const int Sections = 8;

    /// <summary>The item icons by file name.</summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Items =
    {
        ("key", Props.Key), ("alarm_clock", Props.AlarmClock), ("mouse", Props.Mouse), ("cat", Props.Cat),
        ("balloon", Props.Balloon), ("rubber_duck", Props.RubberDuck), ("starfish", Props.Starfish),
        ("pearl", Props.PearlShell), ("apple", Props.Apple), ("glasses", Props.Glasses), ("coin", Props.Coin),
        ("carrot", Shrunk(Props.Carrot)), ("mushroom", Props.Mushroom), ("bird", Props.Bird),
    };

    /// <summary>A drawer that reaches past its 100 × 100 box, drawn at 80 % about the box's centre.</summary>
    private static Action<SKCanvas> Shrunk(Action<SKCanvas> draw) => c =>
    {
        c.Save();
        c.Translate(10, 10);
        c.Scale(0.8f);
        draw(c);
        c.Restore();
    };

    public void Write(OutputSink sink)
    {
        var scenes = SceneCatalog.ClassicStages().SelectMany(s => s.Sections).Take(Sections).ToList();
        for (int i = 0; i < scenes.Count; i++)
        {
            string id = (i + 1).ToString("D3");
            ScenePictures.Write(sink, $"illust/stage/tool_{id}", ScenePicture.From(scenes[i]), withAnswer: false);
            ItemIcons.Write(sink, $"illust/item/result_{id}", scenes[i].Prop, size: 400, plate: Palette.Mix(scenes[i].Accent, Palette.Paper, 0.6f));
        }
        foreach (var (name, draw) in Items)
        {
            ItemIcons.Write(sink, $"illust/item/item_{name}", draw);
        }
        var kitchen = scenes[0];
        for (int page = 1; page <= 4; page++)
        {
            sink.WritePng($"illust/prologue/tool_prologue_{page}.png", ProloguePage(page, kitchen));
        }
        sink.WritePng("illust/prologue/tool_opening.png", Opening(scenes[3]));
        UiArt.WriteNineSlice(sink, "ui/frame_confirm", ConfirmFrame(), 52, 52, 52, 52);
    }

    public const int PageW = 690, PageH = 1104;

    /// <summary>
    /// A picture-book page without words: 1 the room with its key, 2 the key gone, 3 the row of items with the key
    /// among them, 4 the key carried back to its place.
    /// </summary>
    private static SKBitmap ProloguePage(int page, SceneDef scene)
    {
        var bmp = NewBitmap(PageW, PageH);
        using var c = new SKCanvas(bmp);
        Gradient(c, new SKRect(0, 0, PageW, PageH), Palette.Cream, Palette.Mix(Palette.Sun, Palette.Cream, 0.7f));
        Round(c, 24, 24, PageW - 48, PageH - 48, 40, Palette.Paper, shadow: true);
        const float sx = 45, sy = 70, sw = 600, sh = 640;
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(new SKRect(sx, sy, sx + sw, sy + sh), 28, 28);
            c.ClipPath(clip, antialias: true);
            c.Translate(sx, sy);
            c.Scale(sw / Scenery.W, sh / Scenery.H);
            scene.Draw(c, withObject: page == 1 || page == 4);
        }
        c.Restore();
        float k = sw / Scenery.W;
        var spot = new SKRect(sx + scene.Target.Left * k, sy + scene.Target.Top * k, sx + scene.Target.Right * k, sy + scene.Target.Bottom * k);
        if (page == 2)
        {
            using var dash = SKPathEffect.CreateDash(new[] { 16f, 12f }, 0);
            using var ring = Stroke(Palette.CoralDark, 7);
            ring.PathEffect = dash;
            c.DrawOval(SKRect.Inflate(spot, 22, 22), ring);
        }
        // the item row under the picture: five plates, the key in the middle one on pages 3 and 4
        float rowY = 880;
        var others = new Action<SKCanvas>[] { Props.Apple, Props.Coin, Props.Key, Props.Glasses, Props.Carrot };
        for (int i = 0; i < 5; i++)
        {
            float cx = 105 + i * 120;
            Circle(c, cx, rowY, 50, Palette.Mix(Palette.Sky, Palette.Paper, 0.7f), shadow: true);
            bool keyHere = i == 2;
            if (page >= 3 && !(keyHere && page == 4))
            {
                Props.Draw(c, new SKRect(cx - 38, rowY - 38, cx + 38, rowY + 38), others[i]);
            }
        }
        if (page == 3)
        {
            Ring(c, 345, rowY, 60, 60, Palette.Coral, 8);
        }
        if (page == 4)
        {
            using var arrow = Stroke(Palette.Coral, 12);
            using var path = new SKPath();
            path.MoveTo(345, rowY - 60);
            path.QuadTo(345, (rowY + spot.MidY) / 2, spot.MidX, spot.Bottom + 30);
            c.DrawPath(path, arrow);
            Poly(c, Palette.Coral, false, spot.MidX - 20, spot.Bottom + 40, spot.MidX + 20, spot.Bottom + 40, spot.MidX, spot.Bottom + 10);
            for (int i = 0; i < 6; i++)
            {
                double a = i * Math.PI / 3;
                Star(c, spot.MidX + (float)Math.Cos(a) * 80, spot.MidY + (float)Math.Sin(a) * 80, 16, 7, Palette.Sun, shadow: true);
            }
        }
        // page dots at the foot
        for (int i = 1; i <= 4; i++)
        {
            Circle(c, PageW / 2f + (i - 2.5f) * 36, 1020, 10, i == page ? Palette.Coral : Palette.Stone);
        }
        return bmp;
    }

    /// <summary>The typed opening's background: a soft scene behind a warm veil (the text panel lies over it).</summary>
    private static SKBitmap Opening(SceneDef scene)
    {
        const int w = 750, h = 1334;
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Save();
        float s = h / (float)Scenery.H;
        c.Translate(w / 2f - Scenery.W * s / 2, 0);
        c.Scale(s);
        scene.Draw(c, withObject: true);
        c.Restore();
        Rect(c, 0, 0, w, h, Palette.Cream.WithAlpha(0xB8));
        return bmp;
    }

    /// <summary>The frame behind Yes and No: a white panel with a sun-yellow rim.</summary>
    private static SKBitmap ConfirmFrame()
    {
        var bmp = NewBitmap(128, 128);
        using var c = new SKCanvas(bmp);
        Round(c, 12, 10, 104, 104, 30, Palette.Sun, shadow: true);
        Round(c, 20, 18, 88, 88, 22, Palette.Paper);
        return bmp;
    }
}
