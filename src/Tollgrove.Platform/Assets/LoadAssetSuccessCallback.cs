namespace Tollgrove.Platform.Assets;

/// <summary>An asset has loaded: its path, the asset, and the user data of the request.</summary>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, object? userData);
