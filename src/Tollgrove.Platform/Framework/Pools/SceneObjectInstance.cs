using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Framework.Pools;

/// <summary>A pooled scene object; releasing it destroys the object (at the end of the frame).</summary>
public sealed class SceneObjectInstance : ObjectBase
{
    public SceneObjectInstance(string? name, SceneObject target)
        : base(name, target)
    {
        Instance = target;
    }

    public SceneObjectInstance(SceneObject target)
        : this(string.Empty, target)
    {
    }

    public SceneObject Instance { get; }

    protected override void Release(bool isShutdown)
    {
        if (Instance.IsAlive)
            SceneObject.Destroy(Instance);
    }
}
