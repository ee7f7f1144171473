namespace Engine.Sdk;

/// <summary>
/// The second ad network's native banner bridge: one ad view. Its reports are method calls by name, with a message
/// string, on the scene object named in <see cref="AdgSettings.ObjectName"/>, on the game thread in a later frame.
/// </summary>
public interface IAdgBridge
{
    AdgSettings Settings { get; }
    void Init();
    void LoadAd();
    void ShowAd();
    void HideAd();
    void PauseRotation();
    void ResumeRotation();
    void ChangeLocation(string horizontal, string vertical);
    void SetIosEasyPosition(bool on);
}
