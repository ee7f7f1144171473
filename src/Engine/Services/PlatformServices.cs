namespace Engine.Services;

/// <summary>
/// Where game code finds the device services. Every slot starts with its headless implementation; the desktop host
/// replaces them at boot, before the first scene loads, and tests replace single slots with their own (or call
/// <see cref="ResetToHeadless"/> for fresh recorders). Set them on the game thread only.
/// </summary>
public static class PlatformServices
{
    public static IHttpClient Http { get; set; } = null!;
    public static INetworkReachability Reachability { get; set; } = null!;
    public static IUrlOpener UrlOpener { get; set; } = null!;
    public static ILocalNotifications Notifications { get; set; } = null!;
    public static IHaptics Haptics { get; set; } = null!;
    public static IShareSheet Share { get; set; } = null!;
    public static INativeDialog Dialog { get; set; } = null!;
    public static IClipboard Clipboard { get; set; } = null!;

    static PlatformServices() => ResetToHeadless();

    /// <summary>Puts fresh headless implementations in every slot; <c>build:</c> URLs resolve against
    /// <paramref name="buildFolder"/>.</summary>
    public static void ResetToHeadless(string? buildFolder = null)
    {
        Http = new ScriptedHttpClient(buildFolder);
        Reachability = new FixedReachability();
        UrlOpener = new RecordingUrlOpener();
        Notifications = new RecordingNotifications();
        Haptics = new RecordingHaptics();
        Share = new RecordingShareSheet();
        Dialog = new ScriptedNativeDialog();
        Clipboard = new MemoryClipboard();
    }

    /// <summary>Said over the address of a link no program could open.</summary>
    public const string UnopenedLinkText = "このリンクを開けるアプリが見つかりませんでした。アドレスをコピーして、ブラウザで開いてください。";

    /// <summary>The desktop's services: the network, the machine's interfaces (<paramref name="forceOffline"/>: never
    /// reachable), xdg-open, the notification file in <paramref name="dataDir"/>, the clipboard program, and the native
    /// dialog and share sheet drawn in the window.</summary>
    public static void InstallDesktop(string buildFolder, string dataDir, bool forceOffline)
    {
        Http = new NetHttpClient(buildFolder);
        Reachability = new InterfaceReachability { ForceOffline = forceOffline };
        // a link nothing can open is offered in the share panel, with its address and the copy button
        UrlOpener = new XdgUrlOpener { Unopened = url => Share.Share(UnopenedLinkText, url, null) };
        Notifications = new FileNotifications(dataDir);
        Haptics = new RecordingHaptics();
        Clipboard = CommandClipboard.Detect();
        Share = new InWindowShareSheet();
        Dialog = new InWindowDialog();
        if (forceOffline) Debug.Log("Network: forced offline");
    }
}
