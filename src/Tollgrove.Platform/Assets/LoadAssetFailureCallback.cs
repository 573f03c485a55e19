namespace Tollgrove.Platform.Assets;

/// <summary>An asset failed to load: its path, why, a readable error, and the user data of the request.</summary>
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);
