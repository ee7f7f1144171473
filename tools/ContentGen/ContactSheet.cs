/*
 * Lays the pictures out in a grid of ten columns, one block per folder, on a bitmap sized
 * beforehand. Build groups by Folder, then draws a checkerboard and a scaled picture in each cell.
 * It only reads the pictures, and the caller disposes of the returned sheet.
 */
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>One overview picture with a thumbnail of every generated picture, grouped by folder.</summary>
public static class ContactSheet
{
    private const int Cols = 10;
    private const int Cell = 170;
    private const int Thumb = 154;

    public static SKBitmap Build(IReadOnlyList<(string Path, SKBitmap Picture)> pictures)
    {
        var groups = pictures.GroupBy(p => Folder(p.Path)).ToList();
        // Rounds up per group, as each folder starts on a new row: 11 pictures give (11 + 9) / 10
        // = 2 rows.
        int rows = groups.Sum(g => (g.Count() + Cols - 1) / Cols);
        int height = rows * Cell + groups.Count * 12 + 12;
        var sheet = NewBitmap(Cols * Cell + 12, height);
        using var c = new SKCanvas(sheet);
        c.Clear(Palette.Ink);
        using var sampling = new SKPaint { IsAntialias = true };
        var options = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        float y = 12;
        foreach (var g in groups)
        {
            int i = 0;
            foreach (var (_, pic) in g)
            {
                float x = 12 + (i % Cols) * Cell;
                float top = y + (i / Cols) * Cell;
                Checker(c, x, top, Thumb, Thumb);
                // The cap of 1 keeps pictures from being enlarged: 308 x 154 gets 0.5, while 100 x
                // 100 stays as it is.
                float s = Math.Min(1f, Math.Min((float)Thumb / pic.Width, (float)Thumb / pic.Height));
                // Tiny pictures are the exception, with the longer side brought to 77 pixels: a 22
                // pixel one is drawn at 3.5.
                if (pic.Width < 40 && pic.Height < 40) s = Thumb / 2f / Math.Max(pic.Width, pic.Height);
                float w = pic.Width * s, h = pic.Height * s;
                using var image = SKImage.FromBitmap(pic);
                c.DrawImage(image, new SKRect(x + (Thumb - w) / 2, top + (Thumb - h) / 2, x + (Thumb + w) / 2, top + (Thumb + h) / 2), options, sampling);
                i++;
            }
            y += (g.Count() + Cols - 1) / Cols * Cell + 12;
            // y already includes the 12 pixel gap, so this line falls inside it.
            Rect(c, 0, y - 10, sheet.Width, 4, Palette.Coral);
        }
        return sheet;
    }

    private static string Folder(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    private static void Checker(SKCanvas c, float x, float y, float w, float h)
    {
        Rect(c, x, y, w, h, new SKColor(0xE8, 0xE8, 0xEE));
        var dark = new SKColor(0xD0, 0xD0, 0xDA);
        for (int j = 0; j < h / 14; j++)
        for (int i = 0; i < w / 14; i++)
        {
            if ((i + j) % 2 == 0)
            {
                Rect(c, x + i * 14, y + j * 14, Math.Min(14, w - i * 14), Math.Min(14, h - j * 14), dark);
            }
        }
    }
}
