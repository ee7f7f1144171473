namespace Game.Core;

/// <summary>Build-time record of the app's identity and texts; nothing reads it while the game runs.</summary>
public sealed class PlayerSettingsData : SettingsAsset
{
    /// <summary>Bundle id and build number of one platform.</summary>
    public sealed class PlatformData
    {
        public string BUNDLE_ID = "";
        public int BUILD;
    }

    public string APPLICATION_NAME = "";
    public string COMPANY_NAME = "";
    public string VERSION = "";
    public string SIGNIN_TEAM_ID = "";
    public string PRIVACY_POLICY = "";
    public string REMOTE_URL = "";
    public string SHARE_TEXT = "";
    public string REVIEW_DEFAULT_TEXT = "";
    public string REVIEW_HINT_TEXT = "";
    public string PUSH_TEXT_48H = "";
    public string PUSH_TEXT_168H = "";
    public string Vexo_RECRUIT_URL = "";
    public PlatformData IOS = new();
    public PlatformData ANDROID = new();
}
