namespace Tollgrove.Platform.Assets;

/// <summary>Why an asset load failed.</summary>
public enum LoadResourceStatus
{
    Success = 0,

    /// <summary>No asset at that path (no file, or a path outside "Assets/Game/").</summary>
    NotExist,

    /// <summary>The asset exists but could not be read.</summary>
    AssetError,
}
