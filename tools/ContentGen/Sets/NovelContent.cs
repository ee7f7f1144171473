namespace ContentGen;

/// <summary>
/// The picture novel's own pictures: the question picture of its letter section (its stage pictures, answers and dots
/// are the classic and quiz ones).
/// </summary>
public sealed class NovelContent : IContentSet
{
    public string Name => "novel";

    public void Write(OutputSink sink)
    {
        ItemIcons.Write(sink, "illust/question_image/novel_cat", Props.Cat, size: 400, plate: Palette.Mix(Palette.Sky, Palette.Paper, 0.6f));
    }
}
