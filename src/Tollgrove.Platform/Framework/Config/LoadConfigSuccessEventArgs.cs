/*
 * Carries the outcome of a successful configuration load in a pooled event object: Create fills an
 * acquired instance, and Clear returns its properties to their initial values.
 */
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Framework.Config;

/// <summary>The configuration has loaded: its asset path and the user data of the request.</summary>
public sealed class LoadConfigSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadConfigSuccessEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(string configAssetName, object? userData)
    {
        var e = ReferencePool.Acquire<LoadConfigSuccessEventArgs>();
        e.ConfigAssetName = configAssetName;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Dropping UserData matters most here: a cleared instance held for reuse would otherwise keep
    /// the requester's object reachable.
    /// </summary>
    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        UserData = null;
    }
}
