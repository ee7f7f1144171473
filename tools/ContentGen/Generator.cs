namespace ContentGen;

/// <summary>Runs every part of the content set into one output folder.</summary>
public static class Generator
{
    /// <summary>Top-level folders this tool owns under content/ (fonts and builds belong to others).</summary>
    public static readonly string[] OwnedFolders = { "ui", "illust", "sound", "Movie", "particles" };

    public const string MoviePath = "Movie/test_movie.mp4";

    public static OutputSink Run(string root, bool movie)
    {
        var sink = new OutputSink(root);
        UiArt.Write(sink);
        LetterTileArt.Write(sink);
        StagePictures.WriteClassic(sink);
        ParticleTemplate.Write(sink);
        SoundSet.Write(sink);
        if (movie)
        {
            MovieMaker.Write(sink);
        }
        using var sheet = ContactSheet.Build(sink.Pictures);
        sink.WritePng("contact_sheet.png", sheet, onSheet: false);
        foreach (var (_, pic) in sink.Pictures)
        {
            pic.Dispose();
        }
        return sink;
    }
}
