using Engine;

namespace Game.UI;

/// <summary>
/// Links and pictures the dialogs reach outside themselves: opening a URL and loading a sprite by resource path.
/// The host points them at the platform's URL opener and the resource loader; until then they log and record.
/// </summary>
public static class DeviceLinks
{
    /// <summary>URLs opened, in order (the default opener records them).</summary>
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>Opens a link; the default records it.</summary>
    public static Action<string> UrlOpener { get; set; } = url => { OpenedUrls.Add(url); Debug.Log("OpenURL " + url); };

    /// <summary>Loads a sprite by resource path without extension; null when missing.</summary>
    public static Func<string, Sprite?> SpriteLoader { get; set; } = path => { Debug.LogWarning("No sprite at " + path); return null; };

    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        try { UrlOpener(url); }
        catch (Exception e) { Debug.LogError("OpenURL failed: " + e.Message); }
    }

    public static Sprite? LoadSprite(string path)
    {
        try { return SpriteLoader(path); }
        catch (Exception e) { Debug.LogError($"Sprite {path}: {e.Message}"); return null; }
    }

    /// <summary>Back to the recording opener and the empty loader.</summary>
    public static void Reset()
    {
        OpenedUrls.Clear();
        UrlOpener = url => { OpenedUrls.Add(url); Debug.Log("OpenURL " + url); };
        SpriteLoader = path => { Debug.LogWarning("No sprite at " + path); return null; };
    }
}
