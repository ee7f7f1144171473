using Game.Core;

namespace Vexo.Att;

/// <summary>Per-build consent settings: the tracking-usage description.</summary>
public sealed class VexoAttConfig : SettingsAsset
{
    public const string AssetName = "VexoAttConfig";

    public string UserTrackingUsageDescription = "";
}
