namespace Game.Core;

/// <summary>Per-build texts and addresses: document URL, share, review and reminder texts, policy and recruit pages.</summary>
public sealed class EditorSettingData : SettingsAsset
{
    /// <summary>Resource name of the asset.</summary>
    public const string AssetName = "EditorSettingData";

    public string TARGET_DIRECTORY_NAME = "";
    public int TARGET_DIRECTORY_NUMBER;
    public string APP_VERSION = "";
    public string PRIVACY_POLICY = "";
    public string REMOTE_URL = "";
    public string SHARE_TEXT = "";
    public string REVIEW_DEFAULT_TEXT = "";
    public string REVIEW_HINT_TEXT = "";
    public string PUSH_TEXT_48H = "";
    public string PUSH_TEXT_168H = "";
    public string RECRUIT_URL = "";

    /// <summary>
    /// A document address given on the app's command line; when set it replaces every build's <see cref="REMOTE_URL"/>,
    /// so a content author can try a document without rebuilding.
    /// </summary>
    public static string? RemoteUrlOverride { get; set; }

    /// <summary>Loads the build's asset (fresh each time), or null when the build lacks it.</summary>
    public static EditorSettingData? Load() => SettingsAssets.Load<EditorSettingData>(AssetName);

    /// <summary>The document address to fetch: the command-line override, else the build's REMOTE_URL.</summary>
    public string RemoteUrl => string.IsNullOrEmpty(RemoteUrlOverride) ? REMOTE_URL : RemoteUrlOverride;
}
