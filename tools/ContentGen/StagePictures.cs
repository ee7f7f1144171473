using System.Text.Json;
using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>Writes the stage, answer, hint and result pictures of a build and the table of answer rectangles.</summary>
public static class StagePictures
{
    /// <summary>Extra margin around an object's box that still counts as a hit.</summary>
    public const int HitMargin = 8;

    public static void WriteClassic(OutputSink sink)
    {
        var stages = SceneCatalog.ClassicStages();
        using var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("width", Scenery.W);
            w.WriteNumber("height", Scenery.H);
            w.WriteString("note", "answer_x/answer_y: centre of the hit rectangle in picture pixels, y from the top; answer_w/answer_h: its full size");
            w.WriteStartArray("stages");
            int n = 0;
            for (int s = 0; s < stages.Count; s++)
            {
                w.WriteStartObject();
                w.WriteNumber("stageId", s + 1);
                w.WriteString("stage_name", stages[s].StageName);
                w.WriteStartArray("sections");
                foreach (var scene in stages[s].Sections)
                {
                    n++;
                    string id = n.ToString("D3");
                    var hit = HitRect(scene.Target);
                    WriteScene(sink, scene, id, hit);
                    w.WriteStartObject();
                    w.WriteString("scene", scene.Name);
                    w.WriteString("object", scene.Object);
                    w.WriteString("illust", $"stage_{id}.png");
                    w.WriteString("answer_image", $"answer_{id}.png");
                    w.WriteString("hint", $"hint_{id}.png");
                    w.WriteString("result_image", $"result_{id}.png");
                    w.WriteNumber("answer_x", hit.MidX);
                    w.WriteNumber("answer_y", hit.MidY);
                    w.WriteNumber("answer_w", hit.Width);
                    w.WriteNumber("answer_h", hit.Height);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        sink.WriteBytes("illust/classic_answers.json", [.. json.ToArray(), (byte)'\n']);
    }

    /// <summary>The hit rectangle: the object's box grown by the margin, with an even size so the centre is exact.</summary>
    public static SKRectI HitRect(SKRect target)
    {
        int l = (int)MathF.Floor(target.Left) - HitMargin;
        int t = (int)MathF.Floor(target.Top) - HitMargin;
        int r = (int)MathF.Ceiling(target.Right) + HitMargin;
        int b = (int)MathF.Ceiling(target.Bottom) + HitMargin;
        if ((r - l) % 2 != 0) r++;
        if ((b - t) % 2 != 0) b++;
        return new SKRectI(l, t, r, b);
    }

    /// <summary>
    /// Writes the classic quartet of one scene under the id ("001"): illust/stage/stage_ID, illust/answer/answer_ID
    /// (the object ringed), illust/hint/hint_ID (a spotlight near it) and illust/result/result_ID (a celebration card).
    /// </summary>
    public static void WriteScene(OutputSink sink, SceneDef scene, string id, SKRectI hit)
    {
        var stage = NewBitmap(Scenery.W, Scenery.H);
        using (var c = new SKCanvas(stage))
        {
            scene.Draw(c);
        }
        CheckFindable(scene, stage, hit, id);
        sink.WritePng($"illust/stage/stage_{id}.png", stage);
        sink.WritePng($"illust/answer/answer_{id}.png", Answer(stage, hit));
        sink.WritePng($"illust/hint/hint_{id}.png", Hint(stage, hit, int.Parse(id)));
        sink.WritePng($"illust/result/result_{id}.png", Result(scene, hit));
    }

    /// <summary>Pixels the object changes must be many (it shows) and lie inside the hit rectangle, shadow aside (the data is right).</summary>
    private static void CheckFindable(SceneDef scene, SKBitmap stage, SKRectI hit, string id)
    {
        using var without = NewBitmap(Scenery.W, Scenery.H);
        using (var c = new SKCanvas(without))
        {
            scene.Draw(c, withObject: false);
        }
        CheckFindable(stage, without, hit, $"stage_{id} ({scene.Name}): the {scene.Object}");
    }

    /// <summary>
    /// Compares a picture with the same picture drawn without one object: the object must change at least
    /// <see cref="MinVisiblePixels"/> pixels inside <paramref name="hit"/> and none further out than its shadow reaches.
    /// </summary>
    public static void CheckFindable(SKBitmap with, SKBitmap without, SKRectI hit, string what)
    {
        var near = SKRectI.Inflate(hit, ShadowReach, ShadowReach);
        int visible = 0, outside = 0;
        for (int y = 0; y < with.Height; y++)
        for (int x = 0; x < with.Width; x++)
        {
            SKColor a = with.GetPixel(x, y), b = without.GetPixel(x, y);
            int d = Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
            if (d < 60) continue;
            if (hit.Contains(x, y)) visible++;
            else if (!near.Contains(x, y)) outside++;
        }
        if (visible < MinVisiblePixels || outside > 0)
        {
            throw new InvalidOperationException($"{what} shows {visible} pixels inside its rectangle and {outside} well outside it");
        }
    }

    /// <summary>Fewest clearly changed pixels an object must show to count as findable (about a 45 × 45 patch).</summary>
    public const int MinVisiblePixels = 1800;

    /// <summary>How far past the hit rectangle an object's soft shadow may reach.</summary>
    public const int ShadowReach = 16;

    /// <summary>A copy of the picture with the hit rectangle ringed in AnswerRed over a white under-ring.</summary>
    public static SKBitmap Answer(SKBitmap stage, SKRectI hit)
    {
        var bmp = stage.Copy();
        using var c = new SKCanvas(bmp);
        float rx = hit.Width * 0.5f * 1.3f + 8;
        float ry = hit.Height * 0.5f * 1.3f + 8;
        Ring(c, hit.MidX, hit.MidY, rx, ry, SKColors.White, 18);
        Ring(c, hit.MidX, hit.MidY, rx, ry, Palette.AnswerRed, 10);
        return bmp;
    }

    /// <summary>The scene dimmed but for a soft spotlight on the region of the object (near it, not centred on it).</summary>
    public static SKBitmap Hint(SKBitmap stage, SKRectI hit, int seed)
    {
        var bmp = stage.Copy();
        using var c = new SKCanvas(bmp);
        var rng = new Random(seed * 97);
        double a = rng.NextDouble() * Math.PI * 2;
        const float radius = 180;
        float cx = Math.Clamp(hit.MidX + (float)Math.Cos(a) * 60, radius * 0.9f, Scenery.W - radius * 0.9f);
        float cy = Math.Clamp(hit.MidY + (float)Math.Sin(a) * 60, radius * 0.9f, Scenery.H - radius * 0.9f);
        var dark = Palette.Ink.WithAlpha(0xC8);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
                new[] { dark.WithAlpha(0), dark.WithAlpha(0), dark }, new[] { 0f, 0.78f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Scenery.W, Scenery.H, p);
        }
        using (var ring = Stroke(SKColors.White.WithAlpha(0xE0), 6))
        using (var dash = SKPathEffect.CreateDash(new[] { 18f, 14f }, 0))
        {
            ring.PathEffect = dash;
            c.DrawCircle(cx, cy, radius * 0.86f, ring);
        }
        return bmp;
    }

    /// <summary>A celebration card: rays in the scene's accent colour and the found object enlarged in a round window.</summary>
    private static SKBitmap Result(SceneDef scene, SKRectI hit)
    {
        var bmp = NewBitmap(Scenery.W, Scenery.H);
        using var c = new SKCanvas(bmp);
        const float cx = Scenery.W / 2f, cy = Scenery.H / 2f - 10;
        c.Clear(Palette.Mix(scene.Accent, Palette.Paper, 0.55f));
        var rayColour = Palette.Mix(scene.Accent, Palette.Paper, 0.35f);
        for (int i = 0; i < 16; i += 2)
        {
            double a0 = i * Math.PI / 8, a1 = (i + 1) * Math.PI / 8;
            Poly(c, rayColour, false, cx, cy, cx + (float)Math.Cos(a0) * 900, cy + (float)Math.Sin(a0) * 900,
                cx + (float)Math.Cos(a1) * 900, cy + (float)Math.Sin(a1) * 900);
        }
        const float r = 250;
        Circle(c, cx, cy, r + 16, SKColors.White, shadow: true);
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, r);
            c.Save();
            c.ClipPath(clip, antialias: true);
            float zoom = Math.Clamp(r * 0.9f / Math.Max(hit.Width, hit.Height), 1f, 2.6f);
            c.Translate(cx, cy);
            c.Scale(zoom);
            c.Translate(-hit.MidX, -hit.MidY);
            // Drawn again at the larger scale rather than enlarged from pixels, so the shapes stay crisp.
            scene.Draw(c);
            c.Restore();
        }
        Ring(c, cx, cy, r + 8, r + 8, scene.Accent, 16);
        var rng = new Random(scene.Name.Length * 131 + (int)scene.Target.Left);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI * 2 / 10 + rng.NextDouble() * 0.3;
            float d = r + 60 + (float)rng.NextDouble() * 50;
            float s = 14 + (float)rng.NextDouble() * 14;
            var col = i % 2 == 0 ? Palette.Sun : SKColors.White;
            Star(c, cx + (float)Math.Cos(a) * d, cy + (float)Math.Sin(a) * d, s, s * 0.45f, col, shadow: true);
        }
        return bmp;
    }
}
