/*
 * Draws flat antialiased shapes on a Skia canvas and builds the paints, paths and bitmaps needed
 * for them. The drawing helpers take a paint from Fill or Stroke, or make their own for a
 * gradient, use it for one draw call and dispose it. Fill, Stroke, PolyPath, StarPath and
 * NewBitmap hand a new object to the caller, who then owns it. No state is kept between calls, so
 * the picture depends only on the order of drawing: later shapes cover earlier ones.
 */
using SkiaSharp;

namespace ContentGen;

/// <summary>Flat-shape drawing helpers with the house soft shadow.</summary>
public static class Painter
{
    /// <summary>
    /// Downward offset and blur before scaling; both are in canvas units, so they grow or shrink
    /// with the canvas transform.
    /// </summary>
    public const float ShadowDy = 5f;
    public const float ShadowSigma = 5f;

    /// <summary>
    /// The caller disposes the paint. With shadow set, the filter draws the shape plus a blurred
    /// copy below it; shadowScale changes offset and blur together, so 0.5 gives 2.5 for both.
    /// </summary>
    public static SKPaint Fill(SKColor color, bool shadow = false, float shadowScale = 1f)
    {
        var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        if (shadow)
        {
            p.ImageFilter = SKImageFilter.CreateDropShadow(0, ShadowDy * shadowScale, ShadowSigma * shadowScale,
                ShadowSigma * shadowScale, Palette.Shadow);
        }
        return p;
    }

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor color, bool shadow = false)
    {
        using var p = Fill(color, shadow);
        c.DrawRect(x, y, w, h, p);
    }

    public static void Round(SKCanvas c, float x, float y, float w, float h, float r, SKColor color, bool shadow = false)
    {
        using var p = Fill(color, shadow);
        c.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, p);
    }

    public static void Circle(SKCanvas c, float cx, float cy, float r, SKColor color, bool shadow = false)
    {
        using var p = Fill(color, shadow);
        c.DrawCircle(cx, cy, r, p);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, bool shadow = false)
    {
        using var p = Fill(color, shadow);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    public static void Poly(SKCanvas c, SKColor color, bool shadow, params float[] xy)
    {
        using var path = PolyPath(xy);
        using var p = Fill(color, shadow);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Reads xy as x, y pairs and needs at least one pair. Six numbers make a triangle: one MoveTo,
    /// then i = 2 and i = 4 add lines, and Close draws the last side. A leftover odd number is
    /// ignored.
    /// </summary>
    public static SKPath PolyPath(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }
        path.Close();
        return path;
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>
    /// The stroke is centred on the ellipse, so it reaches width / 2 beyond rx and ry.
    /// </summary>
    public static void Ring(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>Soft ground shadow: a blurred ellipse under a standing object.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Fill(Palette.Shadow);
        // Blurs the ellipse itself, unlike the drop shadow filter, which keeps a sharp shape on
        // top.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>
    /// Walks points * 2 corners, even ones on the outer radius and odd ones on the inner, 180 /
    /// points degrees apart. With the defaults that is 36 degrees, starting at -90, which is
    /// straight up because y grows downwards: the first corner is (cx, cy - outer).
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180.0;
            float x = cx + (float)(Math.Cos(a) * r);
            float y = cy + (float)(Math.Sin(a) * r);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    public static void Star(SKCanvas c, float cx, float cy, float outer, float inner, SKColor color, bool shadow = false)
    {
        using var path = StarPath(cx, cy, outer, inner);
        using var p = Fill(color, shadow);
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, p);
    }

    /// <summary>Vertical two-colour gradient over a rectangle.</summary>
    public static void Gradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        c.DrawRect(r, p);
    }

    /// <summary>
    /// Erased to transparent so that pixels nobody draws on have a known value.
    /// </summary>
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }
}
