namespace ContentGen;

/// <summary>Runs every part of the content set into one output folder.</summary>
public static class Generator
{
    /// <summary>Top-level folders this tool owns under content/ (fonts, builds and templates belong to others).</summary>
    public static IEnumerable<string> OwnedFolders => ContentFolders.Roots;

    public const string MoviePath = "Movie/test_movie.mp4";

    public static OutputSink Run(string root, bool movie)
    {
        var sink = new OutputSink(root);
        UiArt.Write(sink);
        LetterTileArt.Write(sink);
        StagePictures.WriteClassic(sink);
        ParticleTemplate.Write(sink);
        SoundSet.Write(sink);
        MovieMaker.AddToSheet(sink);
        if (movie)
        {
            MovieMaker.Write(sink);
        }
        foreach (var set in IContentSet.Discover())
        {
            set.Write(sink);
        }
        KindSamples.AddToSheet(sink);
        using var sheet = ContactSheet.Build(sink.Pictures);
        sink.WritePng("contact_sheet.png", sheet, onSheet: false);
        foreach (var (_, pic) in sink.Pictures)
        {
            pic.Dispose();
        }
        return sink;
    }
}
