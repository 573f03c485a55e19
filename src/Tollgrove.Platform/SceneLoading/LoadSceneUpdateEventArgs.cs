using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.SceneLoading;

/// <summary>A scene load has moved on: its asset path, the share of its assets answered so far (0 to 1) and the user data of the request.</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadSceneUpdateEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Assets answered (the scene's template and its dependencies) over all of them.</summary>
    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneUpdateEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        UserData = null;
    }
}
