/*
 * Collects sample pictures in a private sink and then copies them to the caller's contact sheet
 * under one common prefix. The caller's sheet is touched only in the final loop, so an exception
 * from a sample, such as a failed icon edge check, leaves it without any of these pictures.
 */
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// A few outputs of every generator kind, drawn through the kinds' own Write calls (checks included) into a sink
/// that writes no files, and shown on the contact sheet under "kind samples".
/// </summary>
public static class KindSamples
{
    public static void AddToSheet(OutputSink sheet)
    {
        var s = OutputSink.SheetOnly();
        var kitchen = IndoorScenes.Kitchen();
        var scene = ScenePicture.From(kitchen,
            new SceneObject("apple", new SKRect(178, 380, 250, 452), Props.Apple),
            new SceneObject("coin", new SKRect(640, 660, 700, 720), Props.Coin));
        // Shared by both scene writes below and written itself only after them, so keep
        // rects.Write last.
        var rects = new RectangleFile("illust/kind_samples_rects.json");
        ScenePictures.Write(s, "illust/stage/scene_with_answer", scene, withAnswer: true, rects);
        ScenePictures.Write(s, "illust/stage/scene_without_answer", scene, withAnswer: false, rects);
        ScenePictures.WriteRinged(s, "illust/answer/scene_ringed", scene);
        rects.Write(s);
        s.AddSheetPicture("rectangles", ScenePictures.WithRectangles(scene));

        LetterTiles.Write(s, "illust/moji/tile_pick", TileStyle.Pick);
        LetterTiles.Write(s, "illust/moji/tile_used", TileStyle.Used);
        // The with expression copies the record, so the shared Selected style keeps its own size.
        LetterTiles.Write(s, "illust/moji/tile_selected", TileStyle.Selected with { Width = 112, Height = 120 });

        // The prefixes must differ: both calls write letters A and B, giving two_A and four_A,
        // which stay distinct once the folder is dropped below.
        ChoicePanels.Write(s, "illust/two_", 2);
        ChoicePanels.Write(s, "illust/four_", 4);

        ItemIcons.Write(s, "illust/item/key", Props.Key);
        ItemIcons.Write(s, "illust/item/balloon", Props.Balloon);
        // With a plate the item's box shrinks from 0.72 to 0.5 of the picture size, here from
        // about 115 to 80 px.
        ItemIcons.Write(s, "illust/item/glasses_plate", Props.Glasses, plate: Palette.SkyLight);

        var girl = new Character(Character.SkinLight, Character.HairBrown, HairStyle.Long, Palette.Coral, Palette.Pink);
        var boy = new Character(Character.SkinTan, Character.HairDark, HairStyle.Short, Palette.Sky, Palette.Teal, Mood.Calm, Glasses: true);
        var kid = new Character(Character.SkinLight, Palette.SunDark, HairStyle.Spiky, Palette.Leaf, Palette.Sun, Mood.Surprised);
        Portraits.WriteBust(s, "illust/character/chara_000", girl);
        Portraits.WriteBust(s, "illust/character/chara_001", boy);
        Portraits.WriteIcon(s, "illust/icon/icon_2", kid);
        // Changes only hair style and colour; skin, clothes, backdrop and mood still come from
        // girl.
        Portraits.WriteIcon(s, "illust/icon/icon_3", girl with { Style = HairStyle.Bob, Hair = Character.HairDark });
        Portraits.WriteCard(s, "illust/profile/profile_1", boy);

        ChatBubbles.Write(s, "ui/bubble_partner", Palette.Paper, TailSide.Left);
        ChatBubbles.Write(s, "ui/bubble_player", Palette.Leaf, TailSide.Right);

        EpisodeCards.Write(s, "illust/episode/chat", OutdoorScenes.Park().Background, Palette.Teal, EpisodeMark.Chat);
        EpisodeCards.Write(s, "illust/episode/date", OutdoorScenes.Beach().Background, Palette.Coral, EpisodeMark.Heart);

        // The colour array is 0-based, so index 1 is rarity 2 and matches the number in the file
        // name.
        Capsules.Write(s, "illust/gacha/capsule_2", Capsules.RarityColours[1]);
        Capsules.Write(s, "illust/gacha/capsule_5", Capsules.RarityColours[4]);

        foreach (var (path, picture) in s.Pictures)
        {
            // Only the bare file name survives, for example "illust/item/key.png" becomes "kind
            // samples/key", so sample names need to be unique across folders.
            sheet.AddSheetPicture("kind samples/" + Path.GetFileNameWithoutExtension(path), picture);
        }
    }
}
