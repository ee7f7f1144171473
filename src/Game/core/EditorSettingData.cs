namespace Game.Core;

/// <summary>Per-build texts and addresses (stand-in until the settings assets land).</summary>
public sealed class EditorSettingData
{
    public string PRIVACY_POLICY = "";
    public string SHARE_TEXT = "";
    public string REVIEW_DEFAULT_TEXT = "";
    public string REVIEW_HINT_TEXT = "";
    public string RECRUIT_URL = "";

    /// <summary>The build's settings (tests and the host set it).</summary>
    public static EditorSettingData Current { get; set; } = new();
}
