using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The two-choice builds' pictures, from the classic scenes: per scene the stage picture without its object, the
/// object and a decoy drawn alone (the two answers), the revealed answer (the scene with its object) and the bad
/// ending (the decoy in the object's place, dimmed); the dots, the complete mark and the A/B cards.
/// </summary>
public sealed class TwoChoiceContent : IContentSet
{
    /// <summary>Scenes (1-based, in catalog order) that get two-choice pictures.</summary>
    public const int SceneCount = 9;

    /// <summary>How far along the catalog a scene's decoy is taken.</summary>
    private const int DecoyStep = 4;

    public string Name => "twochoice";

    public void Write(OutputSink sink)
    {
        var scenes = SceneCatalog.ClassicStages().SelectMany(s => s.Sections).ToList();
        for (int k = 1; k <= SceneCount; k++)
        {
            var scene = scenes[k - 1];
            var decoy = scenes[(k - 1 + DecoyStep) % scenes.Count];
            string id = k.ToString("D3");
            var bare = NewBitmap(Scenery.W, Scenery.H);
            using (var c = new SKCanvas(bare)) scene.Draw(c, withObject: false);
            sink.WritePng($"illust/stage/nitaku_{id}.png", bare);
            var full = NewBitmap(Scenery.W, Scenery.H);
            using (var c = new SKCanvas(full)) scene.Draw(c);
            sink.WritePng($"illust/result/nitaku_answer_{id}.png", full);
            ItemIcons.Write(sink, $"illust/result/choice_item_{id}", scene.Prop, ItemSize);
            ItemIcons.Write(sink, $"illust/result/choice_decoy_{id}", decoy.Prop, ItemSize);
            sink.WritePng($"illust/answer/nitaku_bad_{id}.png", BadEnding(scene, decoy));
        }
        sink.WritePng("ui/choice_dot_on.png", ProgressDot(Palette.Coral, Palette.Paper));
        sink.WritePng("ui/choice_dot_off.png", ProgressDot(Palette.Stone, Palette.Paper));
        sink.WritePng("ui/choice_dot_passed.png", ProgressDot(Palette.Teal, Palette.Paper));
        sink.WritePng("ui/mark_complete.png", MarkComplete());
        ChoicePanels.Write(sink, "illust/nitaku_", 2);
    }

    public const int ItemSize = 300;

    /// <summary>The scene without its object, the decoy in its place, and the whole dimmed.</summary>
    private static SKBitmap BadEnding(SceneDef scene, SceneDef decoy)
    {
        var bmp = NewBitmap(Scenery.W, Scenery.H);
        using var c = new SKCanvas(bmp);
        scene.Background(c);
        Props.Draw(c, scene.Target, decoy.Prop);
        scene.Foreground?.Invoke(c);
        using var dim = Fill(new SKColor(0x3A, 0x34, 0x50, 0x70));
        c.DrawRect(0, 0, Scenery.W, Scenery.H, dim);
        return bmp;
    }

    /// <summary>A 64 px dot: a coloured disc in a white ring.</summary>
    private static SKBitmap ProgressDot(SKColor fill, SKColor ring)
    {
        var bmp = NewBitmap(64, 64);
        using var c = new SKCanvas(bmp);
        Circle(c, 32, 31, 26, ring, shadow: true);
        Circle(c, 32, 31, 20, fill);
        return bmp;
    }

    /// <summary>The complete mark: a coral rosette with a white star.</summary>
    private static SKBitmap MarkComplete()
    {
        var bmp = NewBitmap(96, 96);
        using var c = new SKCanvas(bmp);
        using (var seal = StarPath(48, 46, 42, 35, 12))
        using (var p = Fill(Palette.Coral, shadow: true))
        {
            c.DrawPath(seal, p);
        }
        Circle(c, 48, 46, 30, Palette.CoralDark);
        Star(c, 48, 47, 22, 10, SKColors.White);
        return bmp;
    }
}
