using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>The object pool's entry for one entity UI item instance; dropping it destroys the item's object.</summary>
public sealed class EntityUIItemObject : ObjectBase
{
    private EntityUIItemObject(EntityUIItemBase target)
        : base(string.Empty, target)
    {
        Item = target;
    }

    public EntityUIItemBase Item { get; }

    public static EntityUIItemObject Create(EntityUIItemBase target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new EntityUIItemObject(target);
    }

    protected override void Release(bool isShutdown)
    {
        if (Item.SceneObject.IsAlive)
            SceneObject.Destroy(Item.SceneObject);
    }
}
