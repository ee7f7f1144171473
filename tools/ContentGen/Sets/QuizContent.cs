namespace ContentGen;

/// <summary>The quiz's own pictures: the small progress dots of its play screen (its stage pictures are the classic ones).</summary>
public sealed class QuizContent : IContentSet
{
    public string Name => "quiz";

    /// <summary>The dots are drawn at half this size, 30 units apart.</summary>
    public const int DotSize = 52;

    public void Write(OutputSink sink)
    {
        sink.WritePng("image/progress_on.png", UiArt.Dot(true, DotSize));
        sink.WritePng("image/progress_off.png", UiArt.Dot(false, DotSize));
    }
}
