namespace Engine;

/// <summary>The platforms the game tells apart.</summary>
public enum RuntimePlatform { Android = 11, IPhonePlayer = 8, LinuxPlayer = 13, LinuxEditor = 16 }

/// <summary>The running app: its data folder, platform, version, and quitting.</summary>
public static class Application
{
    /// <summary>The per-build persistent data folder (preferences, save files, logs).</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>
    /// The platform the game's per-platform settings are read for. The desktop build stands in for the
    /// phone build whose remote records it reads ("*_android"), so this is Android unless a test sets it.
    /// </summary>
    public static RuntimePlatform platform { get; set; } = RuntimePlatform.Android;

    public static bool isEditor => false;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static string version { get; set; } = "1.0.0";
    public static int targetFrameRate { get => Time.targetFrameRate; set => Time.targetFrameRate = value; }

    /// <summary>Set by the host: what quitting does (closing the window on the desktop).</summary>
    public static Action? QuitHandler { get; set; }

    /// <summary>True once Quit was asked for (headless runs stop stepping).</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Whether the device can reach the network (a setting or --offline can force it off).</summary>
    public static Engine.Services.NetworkReachability internetReachability => Engine.Services.PlatformServices.Reachability.internetReachability;

    /// <summary>Opens an http or https link in the browser; anything else is refused with a log line.</summary>
    public static bool OpenURL(string url) => Engine.Services.PlatformServices.UrlOpener.OpenURL(url);

    public static void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    internal static void Reset() { QuitRequested = false; }
}
