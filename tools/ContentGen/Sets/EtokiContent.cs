using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The picture-riddle build's pictures: four cases of 750 × 800 scenes (one picture per section in case 1, one picture
/// with several findable objects in cases 2 and 4), their ringed answer pictures, a picture hint, the comparison
/// picture of case 2, the letter-fill question picture, the add-on answer "dummy", the frontispiece, the case cover's
/// title plate, the title card plate, the timer bar's fills and the three chat bubbles. The rectangles of every
/// object go to "illust/etoki_answers.json".
/// </summary>
public sealed class EtokiContent : IContentSet
{
    public string Name => "etoki";

    public const string RectangleData = "illust/etoki_answers.json";

    /// <summary>Case 2's objects: the cat of the garden and the bird on the fence.</summary>
    public static SceneObject GardenBird => new("bird", new SKRect(120, 300, 190, 370), Props.Bird, IsAnswer: true);

    /// <summary>Case 4's five objects, in section order: the street's bird, then a balloon, a key, an apple and glasses.</summary>
    public static SceneObject[] StationObjects =>
    [
        new("balloon", new SKRect(330, 110, 410, 210), Props.Balloon, IsAnswer: true),
        new("key", new SKRect(560, 600, 650, 690), Props.Key, IsAnswer: true),
        new("apple", new SKRect(340, 640, 416, 716), Props.Apple, IsAnswer: true),
        new("glasses", new SKRect(90, 600, 190, 670), Props.Glasses, IsAnswer: true),
    ];

    public void Write(OutputSink sink)
    {
        var rects = new RectangleFile(RectangleData);

        // case 1: a picture per section
        var kitchen = ScenePicture.From(IndoorScenes.Kitchen());
        var living = ScenePicture.From(IndoorScenes.LivingRoom());
        ScenePictures.Write(sink, "illust/stage/etoki_01_1", kitchen, withAnswer: true, rects);
        ScenePictures.Write(sink, "illust/stage/etoki_01_2", living, withAnswer: true, rects);
        ScenePictures.WriteRinged(sink, "illust/answer/etoki_01_1", kitchen);
        ScenePictures.WriteRinged(sink, "illust/answer/etoki_01_2", living);
        using (var plain = ScenePictures.Draw(living))
            sink.WritePng("illust/hint/etoki_01_2.png", StagePictures.Hint(plain, StagePictures.HitRect(IndoorScenes.LivingRoom().Target), 2));

        // case 2: one picture, two objects; the comparison picture adds a coin; the letter-fill question picture
        var garden = OutdoorScenes.Garden();
        var gardenBoth = ScenePicture.From(garden, GardenBird);
        ScenePictures.Write(sink, "illust/stage/etoki_02", gardenBoth, withAnswer: true, rects);
        var comparison = ScenePicture.From(garden, GardenBird, new SceneObject("coin", new SKRect(600, 300, 664, 364), Props.Coin));
        ScenePictures.Write(sink, "illust/stage/etoki_02_b", comparison, withAnswer: true, rects);
        ScenePictures.WriteRinged(sink, "illust/answer/etoki_02_1", ScenePicture.From(garden, GardenBird with { IsAnswer = false }));
        ScenePictures.WriteRinged(sink, "illust/answer/etoki_02_2",
            new ScenePicture(garden.Background, [new SceneObject(garden.Object, garden.Target, garden.Prop), GardenBird], garden.Foreground));
        ItemIcons.Write(sink, "illust/question_image/etoki_02_3", Props.Key, size: 400, plate: Palette.Mix(Palette.Sun, Palette.Paper, 0.6f));
        ItemIcons.Write(sink, "illust/answer/etoki_02_3", Props.Key, size: 400, plate: Palette.Mix(Palette.Teal, Palette.Paper, 0.6f));

        // case 3: one object; the frontispiece shows the study without it
        var study = ScenePicture.From(IndoorScenes.Study());
        ScenePictures.Write(sink, "illust/stage/etoki_03", study, withAnswer: true, rects);
        ScenePictures.WriteRinged(sink, "illust/answer/etoki_03", study);
        using (var room = ScenePictures.Draw(study, withAnswer: false))
            sink.WritePng("illust/prologue/etoki_frontispiece.png", Frontispiece(room));

        // case 4: five objects in one picture, one per section
        var street = OutdoorScenes.Street();
        var station = ScenePicture.From(street, StationObjects);
        ScenePictures.Write(sink, "illust/stage/etoki_04", station, withAnswer: true, rects);
        var all = station.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var only = all.Select((o, k) => o with { IsAnswer = k == i }).ToList();
            ScenePictures.WriteRinged(sink, $"illust/answer/etoki_04_{i + 1}", new ScenePicture(street.Background, only, street.Foreground));
        }

        // the add-on story's answer: one card for every story, so it shows no room (a room contradicts the stories
        // set elsewhere), only the chat mark on a plain field
        sink.WritePng("illust/answer/dummy.png", EpisodeCards.Draw(StoryAnswerField, Palette.Coral));

        rects.Write(sink);

        sink.WritePng("ui/etoki_case_title.png", CasePlate());
        sink.WritePng("ui/etoki_title_card.png", TitleCard());
        sink.WritePng("ui/timer_track.png", Bar(Palette.Mix(Palette.Stone, Palette.Paper, 0.5f)));
        sink.WritePng("ui/timer_green.png", Bar(Palette.Leaf));
        sink.WritePng("ui/timer_yellow.png", Bar(Palette.Sun));
        sink.WritePng("ui/timer_red.png", Bar(Palette.AnswerRed));
        ChatBubbles.Write(sink, "illust/line/bubble_tantei", Palette.Mix(Palette.Sky, Palette.Paper, 0.55f), TailSide.Left);
        ChatBubbles.Write(sink, "illust/line/bubble_zyosyu", Palette.Mix(Palette.Pink, Palette.Paper, 0.35f), TailSide.Right);
        ChatBubbles.Write(sink, "illust/line/bubble_white", Palette.Paper, TailSide.Left);
    }

    /// <summary>The frontispiece: the scene on a cream page with a wide frame, 690 × 1000.</summary>
    private static SKBitmap Frontispiece(SKBitmap room)
    {
        var bmp = NewBitmap(690, 1000);
        using var c = new SKCanvas(bmp);
        Round(c, 0, 0, 690, 1000, 36, Palette.Cream);
        Round(c, 20, 20, 650, 960, 28, Palette.LavenderDark);
        Round(c, 36, 36, 618, 928, 20, Palette.Cream);
        c.DrawBitmap(room, new SKRect(0, 0, room.Width, room.Height), new SKRect(50, 200, 640, 829));
        using var frame = Stroke(Palette.Ink, 6);
        c.DrawRect(new SKRect(50, 200, 640, 829), frame);
        // two stars on each side of the caption, which the layout sets over the middle of the top band
        foreach (var x in new[] { 90, 160, 530, 600 }) Star(c, x, 110, 26, 11, Palette.Sun, shadow: true);
        Line(c, 120, 900, 570, 900, Palette.LavenderDark, 8);
        return bmp;
    }

    /// <summary>The case cover's plate: a folder with a tab and a stamp ring, 560 × 300.</summary>
    private static SKBitmap CasePlate()
    {
        var bmp = NewBitmap(560, 300);
        using var c = new SKCanvas(bmp);
        Round(c, 30, 0, 200, 70, 18, Palette.WoodDark);
        Round(c, 0, 40, 560, 260, 26, Palette.Wood, shadow: false);
        Round(c, 14, 54, 532, 232, 20, Palette.Sand);
        Ring(c, 470, 220, 46, 46, Palette.AnswerRed, 8);
        return bmp;
    }

    /// <summary>The title card: a white card with a coral band on top, 620 × 360.</summary>
    private static SKBitmap TitleCard()
    {
        var bmp = NewBitmap(620, 360);
        using var c = new SKCanvas(bmp);
        Round(c, 0, 0, 620, 360, 40, Palette.CoralDark);
        Round(c, 10, 10, 600, 340, 32, Palette.Paper);
        Round(c, 10, 10, 600, 110, 32, Palette.Coral);
        Rect(c, 10, 80, 600, 40, Palette.Coral);
        return bmp;
    }

    /// <summary>A rounded bar fill, 120 × 40.</summary>
    private static SKBitmap Bar(SKColor colour)
    {
        var bmp = NewBitmap(120, 40);
        using var c = new SKCanvas(bmp);
        Round(c, 0, 0, 120, 40, 18, colour);
        Round(c, 8, 6, 104, 10, 5, Palette.Mix(colour, Palette.Paper, 0.45f));
        return bmp;
    }

    /// <summary>The add-on story's answer field: a pale coral ground, a coral disc and the chat mark in its middle.</summary>
    private static void StoryAnswerField(SKCanvas c)
    {
        Painter.Rect(c, 0, 0, Scenery.W, Scenery.H, Palette.Mix(Palette.Coral, Palette.Paper, 0.8f));
        Painter.Circle(c, Scenery.W / 2f, Scenery.H / 2f, 170, Palette.Coral, shadow: true);
        EpisodeCards.Mark(c, EpisodeMark.Chat, Scenery.W / 2f, Scenery.H / 2f, 95);
    }
}
