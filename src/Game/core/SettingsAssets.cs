using Engine;

namespace Game.Core;

/// <summary>
/// Loads settings assets by resource name from the build folder (then the shared content). A missing or
/// unreadable asset is logged by the resource loader and gives null.
/// </summary>
public static class SettingsAssets
{
    public static T? Load<T>(string name) where T : SettingsAsset => Resources.Load<T>(name);
}
