using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>One object placed in a scene picture: it draws itself into a 100 × 100 box scaled onto <see cref="Box"/>.</summary>
/// <param name="Name">What it is, in plain words ("key"); the rectangle data file names it so.</param>
/// <param name="Box">Its box in picture pixels, y from the top.</param>
/// <param name="Draw">Draws it into a 100 × 100 box (every drawer in <see cref="Props"/> fits).</param>
/// <param name="IsAnswer">The answer object: left out of a picture drawn without the answer.</param>
public sealed record SceneObject(string Name, SKRect Box, Action<SKCanvas> Draw, bool IsAnswer = false);

/// <summary>A scene picture with any number of objects; the answer objects can be left out.</summary>
/// <param name="Background">Draws everything but the objects (any classic scene's background fits).</param>
/// <param name="Objects">The objects, drawn in order.</param>
/// <param name="Foreground">Optional pieces drawn over the objects.</param>
public sealed record ScenePicture(
    Action<SKCanvas> Background,
    IReadOnlyList<SceneObject> Objects,
    Action<SKCanvas>? Foreground = null,
    int Width = Scenery.W,
    int Height = Scenery.H)
{
    /// <summary>A classic scene's background with its own object as the answer, plus further objects.</summary>
    public static ScenePicture From(SceneDef scene, params SceneObject[] more) =>
        new(scene.Background, [new SceneObject(scene.Object, scene.Target, scene.Prop, IsAnswer: true), .. more], scene.Foreground);

    /// <summary>The objects a picture shows, with or without the answer objects.</summary>
    public IEnumerable<SceneObject> Shown(bool withAnswer) => Objects.Where(o => withAnswer || !o.IsAnswer);

    /// <summary>Draws the picture; <paramref name="skip"/> leaves one more object out (to measure how much of it shows).</summary>
    public void Draw(SKCanvas c, bool withAnswer, SceneObject? skip = null)
    {
        Background(c);
        foreach (var o in Shown(withAnswer))
        {
            if (!ReferenceEquals(o, skip)) Props.Draw(c, o.Box, o.Draw);
        }
        Foreground?.Invoke(c);
    }
}

/// <summary>
/// Generator kind: a scene picture drawn with or without its answer objects, each shown object checked to be
/// findable inside its hit rectangle, and its rectangles added to a <see cref="RectangleFile"/>.
/// </summary>
public static class ScenePictures
{
    public static SKBitmap Draw(ScenePicture scene, bool withAnswer = true)
    {
        var bmp = NewBitmap(scene.Width, scene.Height);
        using var c = new SKCanvas(bmp);
        scene.Draw(c, withAnswer);
        return bmp;
    }

    /// <summary>
    /// Writes <c>STEM.png</c> (for example "illust/stage/stage_t01") and records every object it shows in
    /// <paramref name="rects"/> under the picture's path. Throws when an object barely shows or shows outside its rectangle.
    /// </summary>
    public static IReadOnlyList<(SceneObject Object, SKRectI Hit)> Write(
        OutputSink sink, string stem, ScenePicture scene, bool withAnswer = true, RectangleFile? rects = null)
    {
        var bmp = Draw(scene, withAnswer);
        var hits = new List<(SceneObject, SKRectI)>();
        foreach (var o in scene.Shown(withAnswer))
        {
            var hit = StagePictures.HitRect(o.Box);
            using var without = NewBitmap(scene.Width, scene.Height);
            using (var c = new SKCanvas(without))
            {
                scene.Draw(c, withAnswer, skip: o);
            }
            StagePictures.CheckFindable(bmp, without, hit, $"{stem} ({o.Name})");
            hits.Add((o, hit));
        }
        sink.WritePng(stem + ".png", bmp);
        rects?.Add(stem + ".png", scene.Width, scene.Height, hits.Select(h => (h.Item1.Name, h.Item1.IsAnswer, h.Item2)));
        return hits;
    }

    /// <summary>
    /// Writes <c>STEM.png</c>: the picture with all its objects and every answer object ringed in AnswerRed, as the
    /// classic answer pictures are (for example "illust/answer/etoki_001").
    /// </summary>
    public static void WriteRinged(OutputSink sink, string stem, ScenePicture scene)
    {
        using var plain = Draw(scene);
        var ringed = plain.Copy();
        foreach (var o in scene.Objects.Where(o => o.IsAnswer))
        {
            var next = StagePictures.Answer(ringed, StagePictures.HitRect(o.Box));
            ringed.Dispose();
            ringed = next;
        }
        sink.WritePng(stem + ".png", ringed);
    }

    /// <summary>The picture with each object's hit rectangle outlined (answer objects in AnswerRed), for the contact sheet.</summary>
    public static SKBitmap WithRectangles(ScenePicture scene, bool withAnswer = true)
    {
        var bmp = Draw(scene, withAnswer);
        using var c = new SKCanvas(bmp);
        foreach (var o in scene.Shown(withAnswer))
        {
            using var p = Stroke(o.IsAnswer ? Palette.AnswerRed : Palette.Ink, 6);
            c.DrawRect(StagePictures.HitRect(o.Box), p);
        }
        return bmp;
    }
}
