using Game.Core;

namespace Vexo.Att;

/// <summary>Reads the consent settings asset once and keeps it.</summary>
public sealed class VexoAttConfigReader : Singleton<VexoAttConfigReader>
{
    private VexoAttConfig? _config;

    public VexoAttConfig Config => _config ??= SettingsAssets.Load<VexoAttConfig>(VexoAttConfig.AssetName) ?? new VexoAttConfig();

    public string UserTrackingUsageDescription => Config.UserTrackingUsageDescription;
}
