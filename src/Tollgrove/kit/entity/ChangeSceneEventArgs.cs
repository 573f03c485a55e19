using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>Asks for a change of scene, and the procedure to enter once it has loaded.</summary>
public sealed class ChangeSceneEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ChangeSceneEventArgs>();

    public override int Id => EventId;

    public Type? ProcetureType { get; private set; }

    public int SceneId { get; private set; }

    public static ChangeSceneEventArgs Create(int sceneId, Type type)
    {
        var e = ReferencePool.Acquire<ChangeSceneEventArgs>();
        e.SceneId = sceneId;
        e.ProcetureType = type;
        return e;
    }

    /// <summary>Clears nothing: every <see cref="Create"/> sets both values.</summary>
    public override void Clear()
    {
    }
}
