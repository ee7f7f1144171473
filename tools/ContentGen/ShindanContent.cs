using SkiaSharp;
using static ContentGen.Painter;

namespace ContentGen;

/// <summary>
/// The personality tests' pictures: the answer panels ("illust/choice_A".."D"), a coloured button per test row
/// ("illust/stage/1".."4") and per profile row ("illust/profile/1".."4"), the row pictures (an object icon per test
/// and the fourth test's first question), and a character card for each of the three results of each test.
/// </summary>
public sealed class ShindanContent : IContentSet
{
    public string Name => "shindan";

    /// <summary>One colour pair per test, in test order.</summary>
    private static readonly (SKColor Face, SKColor Lip)[] TestColours =
    {
        (Palette.Coral, Palette.CoralDark),
        (Palette.Sky, Palette.SkyDark),
        (Palette.Teal, Palette.TealDark),
        (Palette.Lavender, Palette.LavenderDark),
    };

    /// <summary>Row pictures: tests 1 to 3 carry their own, the fourth shows its first question's.</summary>
    private static readonly (string Stem, Action<SKCanvas> Drawer, SKColor Plate)[] RowPictures =
    {
        ("illust/stage/shindan_cat", Props.Cat, Palette.Pink),
        ("illust/stage/shindan_balloon", Props.Balloon, Palette.SkyLight),
        ("illust/stage/shindan_mushroom", Props.Mushroom, Palette.Sand),
        ("illust/stage/shindan_q4_bird", Props.Bird, Palette.Cream),
    };

    public void Write(OutputSink sink)
    {
        ChoicePanels.Write(sink, "illust/choice_", 4);
        for (var i = 0; i < TestColours.Length; i++)
        {
            var (face, lip) = TestColours[i];
            sink.WritePng($"illust/stage/{i + 1}.png", RowButton(700, 134, face, lip));
            sink.WritePng($"illust/profile/{i + 1}.png", RowButton(700, 200, face, lip));
        }
        foreach (var (stem, drawer, plate) in RowPictures) ItemIcons.Write(sink, stem, drawer, 120, plate);
        for (var t = 0; t < ResultLooks.Length; t++)
            for (var r = 0; r < 3; r++)
                Portraits.WriteCard(sink, $"illust/answer/shindan_{t + 1}_{r + 1}", ResultLooks[t][r]);
    }

    /// <summary>
    /// A row of the lists: a white face on a lip of the test's colour, with a band of the colour along its left edge
    /// where the number sits and a faint stripe on the right where the mark sits.
    /// </summary>
    private static SKBitmap RowButton(int w, int h, SKColor face, SKColor lip)
    {
        var bmp = NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        const float m = 8, lipH = 8;
        var bodyH = h - 2 * m - lipH;
        Round(c, m, m + lipH, w - 2 * m, bodyH, 26, lip, shadow: true);
        Round(c, m, m, w - 2 * m, bodyH, 26, Palette.Paper);
        Round(c, m, m, 40, bodyH, 20, face);
        Rect(c, m + 22, m, 18, bodyH, Palette.Paper);
        Round(c, w - 126, m + 14, 112, bodyH - 28, 18, Palette.Mix(face, Palette.Paper, 0.82f));
        return bmp;
    }

    /// <summary>Three characters per test, one per result: bright, calm and surprised in the test's colours.</summary>
    private static readonly Character[][] ResultLooks =
    {
        new[]
        {
            new Character(Character.SkinLight, Palette.Sun, HairStyle.Spiky, Palette.Coral, Palette.Pink, Mood.Smile),
            new Character(Character.SkinLight, Character.HairBrown, HairStyle.Bob, Palette.Sky, Palette.SkyLight, Mood.Calm),
            new Character(Character.SkinTan, Character.HairDark, HairStyle.Short, Palette.Lavender, Palette.Sand, Mood.Surprised, Glasses: true),
        },
        new[]
        {
            new Character(Character.SkinTan, Character.HairDark, HairStyle.Long, Palette.Teal, Palette.SkyLight, Mood.Smile),
            new Character(Character.SkinLight, Palette.Wood, HairStyle.Short, Palette.Sun, Palette.Cream, Mood.Calm, Glasses: true),
            new Character(Character.SkinLight, Character.HairBrown, HairStyle.Spiky, Palette.Coral, Palette.Pink, Mood.Surprised),
        },
        new[]
        {
            new Character(Character.SkinLight, Character.HairDark, HairStyle.Bob, Palette.Leaf, Palette.Cream, Mood.Smile),
            new Character(Character.SkinTan, Character.HairBrown, HairStyle.Long, Palette.Lavender, Palette.Sand, Mood.Calm),
            new Character(Character.SkinLight, Palette.Sun, HairStyle.Short, Palette.Sky, Palette.SkyLight, Mood.Surprised),
        },
        new[]
        {
            new Character(Character.SkinLight, Palette.Wood, HairStyle.Long, Palette.Pink, Palette.Cream, Mood.Smile, Glasses: true),
            new Character(Character.SkinTan, Character.HairDark, HairStyle.Spiky, Palette.Teal, Palette.SkyLight, Mood.Calm),
            new Character(Character.SkinLight, Character.HairBrown, HairStyle.Bob, Palette.Sun, Palette.Pink, Mood.Surprised),
        },
    };
}
