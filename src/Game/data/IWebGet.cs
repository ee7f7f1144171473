namespace Game.Data;

/// <summary>Starts HTTP GETs of documents and pictures (the host installs the engine's HTTP service behind this).</summary>
public interface IWebGet
{
    /// <summary>Starts a GET of <paramref name="url"/>; the result arrives on the game thread in a later frame.</summary>
    IWebRequest Get(string url);
}
