using Engine;

namespace Game.Core;

/// <summary>Base of the per-build settings assets: plain fields read from the build's settings file by name.</summary>
public abstract class SettingsAsset : ScriptableObject
{
}
