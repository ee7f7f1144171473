namespace Engine.Services;

/// <summary>Opens a web link outside the game (the browser); only http and https links are opened.</summary>
public interface IUrlOpener
{
    /// <summary>True when the link was handed on; anything but an http or https URL is refused with a log line.</summary>
    bool OpenURL(string url);
}
