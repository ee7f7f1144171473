using SkiaSharp;

namespace ContentGen;

/// <summary>
/// The chat story's pictures: the speakers' round icons and profile cards, the chat bubbles, the photo and riddle
/// pictures (the riddle's rectangle in "illust/line_answers.json"), a frame of the test movie for the movie row,
/// and the two frontispieces.
/// </summary>
public sealed class LineContent : IContentSet
{
    public string Name => "line";

    public void Write(OutputSink sink)
    {
        var speakers = new (int Id, Character Look)[]
        {
            (2, new Character(Character.SkinLight, Character.HairBrown, HairStyle.Long, Palette.Coral, Palette.Pink)),
            (3, new Character(Character.SkinTan, Character.HairDark, HairStyle.Short, Palette.Sky, Palette.SkyLight, Mood.Calm, Glasses: true)),
            (12, new Character(Character.SkinLight, Palette.SunDark, HairStyle.Spiky, Palette.Leaf, Palette.Sun, Mood.Surprised)),
        };
        foreach (var (id, look) in speakers)
        {
            Portraits.WriteIcon(sink, $"illust/icon/icon_{id}", look);
            Portraits.WriteCard(sink, $"illust/profile/profile_{id}", look);
        }

        ChatBubbles.Write(sink, "illust/line/bubble_partner", Palette.Paper, TailSide.Left);
        ChatBubbles.Write(sink, "illust/line/bubble_player", Palette.Leaf, TailSide.Right);

        ScenePictures.Write(sink, "illust/stage/line_photo_001", ScenePicture.From(IndoorScenes.Kitchen()), withAnswer: true);
        ScenePictures.Write(sink, "illust/stage/line_photo_002", ScenePicture.From(OutdoorScenes.Park()), withAnswer: true);
        // the riddle: the study's coin, its rectangle one pixel short of the generator's at the right and the bottom, so
        // that both sides are odd (the document's halves are then rounded down)
        var riddle = new ScenePicture(IndoorScenes.Study().Background,
            [new SceneObject("coin", new SKRect(250, 552, 314, 616), Props.Coin, IsAnswer: true)], null);
        var written = ScenePictures.Write(sink, "illust/stage/line_etoki_001", riddle, withAnswer: true);
        var hit = written[0].Hit;
        var odd = new SKRectI(hit.Left, hit.Top, hit.Right - 1, hit.Bottom - 1);
        var rects = new RectangleFile("illust/line_answers.json");
        rects.Add("illust/stage/line_etoki_001.png", riddle.Width, riddle.Height, [("coin", true, odd)]);
        rects.Write(sink);

        sink.WritePng("illust/stage/test_movie.png", MovieMaker.Frame(45));

        EpisodeCards.Write(sink, "illust/line/frontispiece_1", OutdoorScenes.Street().Background, Palette.Sky, EpisodeMark.Chat, 600, 900);
        EpisodeCards.Write(sink, "illust/line/frontispiece_2", OutdoorScenes.Beach().Background, Palette.Coral, EpisodeMark.Heart, 600, 900);
    }
}
