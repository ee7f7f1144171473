namespace ContentGen;

/// <summary>The letter entry's pick tiles under illust/moji/: one the player can tap and one already used.</summary>
public static class LetterTileArt
{
    public static void Write(OutputSink sink)
    {
        LetterTiles.Write(sink, "illust/moji/select_word", TileStyle.Pick);
        LetterTiles.Write(sink, "illust/moji/answer_word", TileStyle.Used);
    }
}
