/*
 * Renders a UI draw list into a float RGB buffer without a GPU, for tests that check pixels.
 * Render sizes the image and calls Draw, which walks the items in order, keeps a stack of clip
 * rects and passes each quad to Quad for sampling and blending. Canvas coordinates are 750 units
 * wide with y up, while the buffer stores its top row first, so Quad and At both flip y.
 */
using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Tests.UI;

/// <summary>Draws a draw list into pixels on the CPU (nearest texel, clips, alpha blending) so tests can look at what the UI drew.</summary>
internal sealed class SoftwareRaster
{
    public readonly int Width, Height;
    /// <summary>
    /// Three floats per pixel, black at first. Draw does not clear it, so a second call paints over
    /// the first.
    /// </summary>
    public readonly float[] Rgb;
    private readonly float _scale;

    public SoftwareRaster(int width, int height)
    {
        Width = width; Height = height; Rgb = new float[width * height * 3];
        _scale = width / 750f;
    }

    public static SoftwareRaster Render(DrawList list, int width = 375)
    {
        // Keeps the canvas proportions of 750 by 1334: a width of 375 gives a height of 667 and a
        // scale of 0.5.
        var r = new SoftwareRaster(width, (int)MathF.Round(width * 1334f / 750f));
        r.Draw(list);
        return r;
    }

    public void Draw(DrawList list)
    {
        var clips = new Stack<Rect>();
        foreach (ref readonly var it in list.Items)
        {
            switch (it.Kind)
            {
                case DrawKind.PushClip:
                    var c = it.Clip;
                    // A nested clip is cut down to its parent's rect, so the top of the stack is
                    // the intersection of all open clips and a pop restores the parent's.
                    if (clips.Count > 0) { var p = clips.Peek(); c = Rect.MinMaxRect(MathF.Max(p.xMin, c.xMin), MathF.Max(p.yMin, c.yMin), MathF.Min(p.xMax, c.xMax), MathF.Min(p.yMax, c.yMax)); }
                    clips.Push(c); break;
                case DrawKind.PopClip: clips.Pop(); break;
                default: Quad(it, clips.Count > 0 ? clips.Peek() : new Rect(-1e6f, -1e6f, 2e6f, 2e6f)); break;
            }
        }
    }

    private void Quad(in DrawItem q, Rect clip)
    {
        var tex = q.Texture!;
        // affine map from the parallelogram P0 (bottom-left), P1 (top-left), P3 (bottom-right)
        var ex = q.P3 - q.P0; var ey = q.P1 - q.P0;
        var det = ex.x * ey.y - ex.y * ey.x;
        // A quad without area has no inverse map; skipping it avoids a division by zero below.
        if (MathF.Abs(det) < 1e-9f) return;
        var minX = MathF.Min(MathF.Min(q.P0.x, q.P1.x), MathF.Min(q.P2.x, q.P3.x)); var maxX = MathF.Max(MathF.Max(q.P0.x, q.P1.x), MathF.Max(q.P2.x, q.P3.x));
        var minY = MathF.Min(MathF.Min(q.P0.y, q.P1.y), MathF.Min(q.P2.y, q.P3.y)); var maxY = MathF.Max(MathF.Max(q.P0.y, q.P1.y), MathF.Max(q.P2.y, q.P3.y));
        var px0 = Math.Max(0, (int)MathF.Floor(minX * _scale)); var px1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX * _scale));
        var py0 = Math.Max(0, (int)MathF.Floor(minY * _scale)); var py1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY * _scale));
        for (var py = py0; py <= py1; py++)
        for (var px = px0; px <= px1; px++)
        {
            // Samples at the pixel's centre, converted back to canvas units: at scale 0.5, pixel 0
            // samples x = 1.
            var p = new Vector2((px + 0.5f) / _scale, (py + 0.5f) / _scale);
            if (!clip.Contains(p)) continue;
            var d = p - q.P0;
            // Solves d = s * ex + t * ey. With ex = (100, 0), ey = (0, 50) and d = (25, 25), s is
            // 0.25 and t is 0.5; values outside 0 to 1 lie outside the quad.
            var s = (d.x * ey.y - d.y * ey.x) / det;
            var t = (ex.x * d.y - ex.y * d.x) / det;
            if (s < 0 || s > 1 || t < 0 || t > 1) continue;
            var u = q.UvMin.x + (q.UvMax.x - q.UvMin.x) * s;
            // UvMax.y belongs to the quad's bottom edge, so v falls as t rises.
            var v = q.UvMax.y - (q.UvMax.y - q.UvMin.y) * t;
            var tx = Math.Clamp((int)(u * tex.width), 0, tex.width - 1); var ty = Math.Clamp((int)(v * tex.height), 0, tex.height - 1);
            var i = (ty * tex.width + tx) * 4;
            var a = tex.Pixels[i + 3] / 255f * q.Color.a;
            if (a <= 0) continue;
            var o = ((Height - 1 - py) * Width + px) * 3;
            // Moves the stored colour towards the source by its alpha: white at 0.25 over black
            // gives 0.25, and a second time 0.4375. The order of the items therefore matters.
            Rgb[o] += (tex.Pixels[i] / 255f * q.Color.r - Rgb[o]) * a;
            Rgb[o + 1] += (tex.Pixels[i + 1] / 255f * q.Color.g - Rgb[o + 1]) * a;
            Rgb[o + 2] += (tex.Pixels[i + 2] / 255f * q.Color.b - Rgb[o + 2]) * a;
        }
    }

    /// <summary>Colour at a canvas point.</summary>
    public Color At(Vector2 canvas)
    {
        // Points outside the canvas read the nearest edge pixel.
        var px = Math.Clamp((int)(canvas.x * _scale), 0, Width - 1); var py = Math.Clamp((int)(canvas.y * _scale), 0, Height - 1);
        var o = ((Height - 1 - py) * Width + px) * 3;
        return new Color(Rgb[o], Rgb[o + 1], Rgb[o + 2]);
    }

    public void SavePng(string path)
    {
        var bytes = new byte[Width * Height * 3];
        // Adding 0.5 before the cast rounds to the nearest byte, so 0.5 becomes 128.
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(Rgb[i] * 255 + 0.5f), 0, 255);
        using var f = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlue, f);
    }
}
