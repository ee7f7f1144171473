namespace Engine;

/// <summary>A movie file on disk, loaded as a resource by path (under "Movie/").</summary>
public sealed class VideoClip : EngineObject
{
    /// <summary>Full path of the movie file.</summary>
    public string originalPath { get; }

    public VideoClip(string path) { originalPath = path; name = System.IO.Path.GetFileNameWithoutExtension(path); }
}
