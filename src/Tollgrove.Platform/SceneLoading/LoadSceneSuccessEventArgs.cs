using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.SceneLoading;

/// <summary>A scene has loaded and its objects are in the world: its asset path, the real seconds the load took and the user data of the request.</summary>
public sealed class LoadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadSceneSuccessEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Real seconds from the request to the scene's objects being made.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
