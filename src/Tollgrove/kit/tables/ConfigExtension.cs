using Tollgrove.Platform.Framework.Config;

namespace Quarn;

/// <summary>Loading of the configuration table ("DefaultConfig").</summary>
public static class ConfigExtension
{
    /// <summary>
    /// Starts loading the configuration <paramref name="configName"/> from <paramref name="configAssetName"/> at
    /// the configuration priority; the outcome comes as the store's queued success or failure event with
    /// <paramref name="userData"/>.
    /// </summary>
    public static void LoadConfig(this ConfigManager configComponent, string configName, string configAssetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(configComponent);
        // The asset path alone locates the file; the name is the configuration's label for callers.
        _ = configName;
        configComponent.ReadConfig(configAssetName, Constant.AssetPriority.ConfigAsset, userData);
    }
}
