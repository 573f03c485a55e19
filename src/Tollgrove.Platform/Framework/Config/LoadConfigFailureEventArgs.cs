using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Framework.Config;

/// <summary>The configuration failed to load (nothing of it was stored): its asset path, why, and the user data of the request.</summary>
public sealed class LoadConfigFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadConfigFailureEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadConfigFailureEventArgs>();
        e.ConfigAssetName = configAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
