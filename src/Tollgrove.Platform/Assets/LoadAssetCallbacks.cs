namespace Tollgrove.Platform.Assets;

/// <summary>The answers of one load request; make one per caller and reuse it across requests.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetFailureCallback? failure = null)
    {
        ArgumentNullException.ThrowIfNull(success);
        Success = success;
        Failure = failure;
    }

    public LoadAssetSuccessCallback Success { get; }

    public LoadAssetFailureCallback? Failure { get; }
}
