using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The review-mode add-on pictures: the chat story's four backgrounds, the chat replay's speaker icons, photo and
/// riddle pictures and movie-row frame, the gacha's fifteen items (three per rarity, on plates of the rarity's
/// colour), the capsule halves in the five rarity colours, the capsule machine and its arm, and the letter
/// flip-book's ten frames.
/// </summary>
public sealed class AddOnContent : IContentSet
{
    public string Name => "addons";

    /// <summary>The gacha items in list order (index 1 to 15): three per rarity 1 to 5.</summary>
    public static readonly (Action<SKCanvas> Draw, int Rarity)[] Items =
    [
        (Props.Apple, 1), (Props.Carrot, 1), (Props.Mushroom, 1),
        (Props.RubberDuck, 2), (Props.Balloon, 2), (Props.Starfish, 2),
        (Props.Glasses, 3), (Props.AlarmClock, 3), (Props.Key, 3),
        (Props.Bird, 4), (Props.Mouse, 4), (Props.Cat, 4),
        (Props.Coin, 5), (Props.PearlShell, 5), (Props.Key, 5),
    ];

    /// <summary>Frames of the letter flip-book.</summary>
    public const int LetterFrames = 10;

    public void Write(OutputSink sink)
    {
        // the chat story's backgrounds ("dummy/bg/bg_" + the record's illustId)
        var backgrounds = new[] { IndoorScenes.Kitchen(), OutdoorScenes.Garden(), IndoorScenes.Study(), OutdoorScenes.Street() };
        for (var i = 0; i < backgrounds.Length; i++)
            ScenePictures.Write(sink, $"dummy/bg/bg_{i + 1}", ScenePicture.From(backgrounds[i]), withAnswer: false);

        // the chat replay: its speakers' icons, the photo, the riddle picture and the movie row's frame
        Portraits.WriteIcon(sink, "illust/line/icon_2", new Character(Character.SkinLight, Character.HairBrown, HairStyle.Long, Palette.Coral, Palette.Pink));
        Portraits.WriteIcon(sink, "illust/line/icon_3", new Character(Character.SkinTan, Character.HairDark, HairStyle.Short, Palette.Sky, Palette.SkyLight, Mood.Calm, Glasses: true));
        ScenePictures.Write(sink, "illust/line/addon_line_photo", ScenePicture.From(IndoorScenes.Kitchen()), withAnswer: true);
        ScenePictures.Write(sink, "illust/line/addon_line_riddle", ScenePicture.From(IndoorScenes.LivingRoom()), withAnswer: true);
        sink.WritePng("illust/line/test_movie.png", MovieMaker.Frame(45));

        // the gacha: items, capsules, the machine and its arm, the flip-book
        for (var i = 0; i < Items.Length; i++)
        {
            var (draw, rarity) = Items[i];
            ItemIcons.Write(sink, $"illust/item/item_{i + 1:00}", draw, size: 240,
                plate: Palette.Mix(Capsules.RarityColours[rarity - 1], Palette.Paper, 0.55f));
        }
        for (var r = 1; r <= 5; r++) Capsules.Write(sink, $"illust/gacha/capsule_{r}", Capsules.RarityColours[r - 1]);
        sink.WritePng("illust/gacha/machine.png", Machine());
        sink.WritePng("illust/gacha/arm.png", Arm());
        for (var f = 0; f < LetterFrames; f++) sink.WritePng($"illust/gacha/letter_{f}.png", LetterFrame(f));
    }

    /// <summary>The capsule machine, 460 × 640: a dome of capsules on a coral body with a slot and a handle boss.</summary>
    private static SKBitmap Machine()
    {
        var bmp = NewBitmap(460, 640);
        using var c = new SKCanvas(bmp);
        Round(c, 40, 600, 380, 30, 12, Palette.CoralDark, shadow: true);
        Round(c, 60, 300, 340, 310, 36, Palette.Coral, shadow: true);
        Round(c, 80, 320, 300, 40, 16, Palette.Mix(Palette.Coral, Palette.Paper, 0.35f));
        Circle(c, 230, 170, 160, Palette.Mix(Palette.SkyLight, Palette.Paper, 0.4f), shadow: true);
        var spots = new (float X, float Y, int R)[] { (160, 230, 1), (230, 250, 2), (300, 225, 3), (190, 170, 4), (270, 160, 5), (230, 100, 1), (150, 120, 3), (315, 110, 2) };
        foreach (var (x, y, r) in spots)
        {
            Circle(c, x, y, 34, Capsules.RarityColours[r - 1]);
            Oval(c, x - 10, y - 12, 9, 6, SKColors.White.WithAlpha(0xB0));
        }
        Ring(c, 230, 170, 160, 160, Palette.Ink, 6);
        Oval(c, 170, 90, 40, 22, SKColors.White.WithAlpha(0x70));
        Round(c, 150, 470, 160, 110, 22, Palette.Ink);
        Round(c, 162, 482, 136, 86, 16, Palette.Mix(Palette.Ink, Palette.Paper, 0.2f));
        Circle(c, 230, 410, 34, Palette.Paper, shadow: true);
        Ring(c, 230, 410, 34, 34, Palette.CoralDark, 6);
        return bmp;
    }

    /// <summary>The machine's arm, 200 × 64: a handle bar with round ends, turning about its centre.</summary>
    private static SKBitmap Arm()
    {
        var bmp = NewBitmap(200, 64);
        using var c = new SKCanvas(bmp);
        Round(c, 10, 20, 180, 24, 12, Palette.Sun, shadow: true);
        Circle(c, 100, 32, 22, Palette.SunDark);
        Circle(c, 24, 32, 16, Palette.Paper);
        Circle(c, 176, 32, 16, Palette.Paper);
        return bmp;
    }

    /// <summary>Frame <paramref name="f"/> of the flip-book, 400 × 320: a letter whose flap opens and whose card rises.</summary>
    private static SKBitmap LetterFrame(int f)
    {
        var bmp = NewBitmap(400, 320);
        using var c = new SKCanvas(bmp);
        var t = f / (float)(LetterFrames - 1);
        var rise = 120f * t;
        Round(c, 90, 130 - rise, 220, 150, 12, Palette.Paper, shadow: true);
        for (var k = 0; k < 3; k++) Line(c, 115, 165 - rise + k * 28, 285, 165 - rise + k * 28, Palette.Stone, 6);
        Round(c, 40, 140, 320, 170, 16, Palette.Sand, shadow: true);
        var flapTip = 140 + 110 * (1 - 2 * t);
        Poly(c, Palette.Mix(Palette.Sand, Palette.WoodDark, 0.25f), false, 40, 140, 360, 140, 200, flapTip);
        Poly(c, Palette.Mix(Palette.Sand, Palette.Paper, 0.3f), false, 40, 310, 360, 310, 200, 220);
        Circle(c, 200, 232, 18, Palette.AnswerRed);
        return bmp;
    }
}
