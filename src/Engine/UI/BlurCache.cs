/*
 * Keeps one blurred copy per source texture and rebuilds it when the source's version changes. Get
 * looks the texture up and, on a miss or a stale version, has Make blur the pixels by running
 * BoxPass back and forth between two float buffers. Keys are held weakly, so a cached entry does
 * not keep its source alive.
 */
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Blurred copies of pictures, made once per texture when an image first draws with a blur amount.</summary>
internal static class BlurCache
{
    private sealed class Entry { public Texture2D Blurred = null!; public int Version; }

    private static readonly ConditionalWeakTable<Texture2D, Entry> Cache = new();

    public static Texture2D Get(Texture2D source)
    {
        if (Cache.TryGetValue(source, out var e) && e.Version == source.Version) return e.Blurred;
        var blurred = Make(source);
        Cache.AddOrUpdate(source, new Entry { Blurred = blurred, Version = source.Version });
        return blurred;
    }

    /// <summary>Blur radius in texture pixels for a picture of this size.</summary>
    internal static int RadiusFor(int w, int h) => Math.Max(2, Math.Min(w, h) / 16);

    /// <summary>Three box-blur passes each way (close to a gaussian), edges clamped.</summary>
    internal static Texture2D Make(Texture2D source)
    {
        int w = source.width, h = source.height;
        var r = RadiusFor(w, h);
        var a = new float[w * h * 4];
        var b = new float[w * h * 4];
        var src = source.Pixels;
        for (var i = 0; i < a.Length; i++) a[i] = src[i];
        for (var pass = 0; pass < 3; pass++)
        {
            // The vertical pass writes back into a, so a holds the result after each round.
            BoxPass(a, b, w, h, r, horizontal: true);
            BoxPass(b, a, w, h, r, horizontal: false);
        }
        var outPx = new byte[w * h * 4];
        for (var i = 0; i < outPx.Length; i++) outPx[i] = (byte)Math.Clamp((int)(a[i] + 0.5f), 0, 255);
        return new Texture2D(w, h, outPx) { name = source.name + " (blurred)" };
    }

    private static void BoxPass(float[] from, float[] to, int w, int h, int r, bool horizontal)
    {
        var len = horizontal ? w : h;
        var lines = horizontal ? h : w;
        var norm = 1f / (2 * r + 1);
        for (var line = 0; line < lines; line++)
        {
            for (var ch = 0; ch < 4; ch++)
            {
                float sum = 0;
                // Seeds the window centred on pixel 0. Clamped indices repeat the edge pixel, so
                // 2r + 1 samples are summed even on a line shorter than the window.
                for (var k = -r; k <= r; k++) sum += from[Index(Math.Clamp(k, 0, len - 1), line, ch)];
                for (var i = 0; i < len; i++)
                {
                    to[Index(i, line, ch)] = sum * norm;
                    // Slides the window by one pixel: with r = 2 at i = 5, pixel 8 enters and
                    // pixel 3 leaves, so the cost per pixel doesn't grow with r.
                    var add = Math.Min(i + r + 1, len - 1);
                    var sub = Math.Max(i - r, 0);
                    sum += from[Index(add, line, ch)] - from[Index(sub, line, ch)];
                }
            }
        }

        int Index(int i, int line, int ch) => (horizontal ? (line * w + i) : (i * w + line)) * 4 + ch;
    }
}
