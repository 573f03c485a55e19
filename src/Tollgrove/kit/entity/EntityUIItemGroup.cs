using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The items of one description: a root object named after the description, a single-spawn pool of item
/// instances, and the items in use in creation order. A description without a template makes an empty
/// group that does nothing.
/// </summary>
public sealed class EntityUIItemGroup
{
    public const string DefaultGroupName = "Default";

    private readonly EntityUIItemData m_Data;
    private readonly ObjectPool<EntityUIItemObject>? m_ItemObjectPool;
    private readonly List<EntityUIItemBase> m_ActiveItems = new();
    private readonly Transform? m_GroupRoot;
    private readonly ObjectPoolManager? m_Pools;

    public EntityUIItemGroup(EntityUIItemData data, Transform root, int capacity, ObjectPoolManager pools)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(pools);
        m_Data = data;
        if (data.ItemTemplate is null)
            return;
        Name = string.IsNullOrWhiteSpace(data.ItemName) ? DefaultGroupName : data.ItemName;
        m_GroupRoot = FindChild(root, Name);
        if (m_GroupRoot is null)
        {
            var created = new SceneObject(Name, root);
            created.Transform.LocalScale = Vector3.One;
            created.Transform.LocalPosition = Vector3.Zero;
            m_GroupRoot = created.Transform;
        }
        m_Pools = pools;
        m_ItemObjectPool = pools.CreateSingleSpawnObjectPool<EntityUIItemObject>(FreePoolName(pools, Name), capacity);
    }

    /// <summary>The group's name: the description's item name, or "Default" when that is blank; empty for a group without a template.</summary>
    public string Name { get; } = string.Empty;

    public Transform? GroupRoot => m_GroupRoot;

    public int ActiveCount => m_ActiveItems.Count;

    public EntityUIItemData ItemData() => m_Data;

    /// <summary>Refreshes the items from the last to the first and hides each that reports false.</summary>
    public void Update()
    {
        if (m_ItemObjectPool is null)
            return;
        for (var i = m_ActiveItems.Count - 1; i >= 0; i--)
        {
            if (i >= m_ActiveItems.Count)
                continue;
            var item = m_ActiveItems[i];
            if (!item.SceneObject.IsAlive)
            {
                m_ActiveItems.RemoveAt(i);
                continue;
            }
            if (!item.Refresh())
                HideItem(item);
        }
    }

    /// <summary>Resets the item, takes it off the active list and returns it to the pool.</summary>
    public void HideItem(EntityUIItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_ActiveItems.Remove(item))
            return;
        item.Reset();
        if (m_ItemObjectPool is not null && m_ItemObjectPool.Find(item) is { IsInUse: true })
            m_ItemObjectPool.Unspawn(item);
    }

    /// <summary>The first item in use whose owner is <paramref name="entity"/>, or null.</summary>
    public EntityUIItemBase? GetActiveItem(EntityBase? entity)
    {
        if (entity is null)
            return null;
        for (var i = 0; i < m_ActiveItems.Count; i++)
        {
            if (ReferenceEquals(m_ActiveItems[i].Owner, entity))
                return m_ActiveItems[i];
        }
        return null;
    }

    /// <summary>A free item from the pool, or a new one made from the template; the owner is bound by the item's own Init.</summary>
    public EntityUIItemBase? CreateItem(EntityBase? entity)
    {
        if (m_ItemObjectPool is null || m_GroupRoot is null || m_Data.ItemTemplate is null)
            return null;
        EntityUIItemBase? item = null;
        while (item is null)
        {
            var pooled = m_ItemObjectPool.Spawn();
            if (pooled is null)
                break;
            if (pooled.Item.SceneObject.IsAlive)
            {
                item = pooled.Item;
                break;
            }
            m_ItemObjectPool.Unspawn(pooled);
            // The unspawn may have let it go already; one the pool keeps (locked) would come back from every
            // spawn, so a fresh item is made instead.
            if (!m_ItemObjectPool.ReleaseObject(pooled.Target) && m_ItemObjectPool.Contains(pooled.Target))
                break;
        }
        if (item is null)
        {
            var template = m_Data.ItemTemplate;
            var clone = SceneObject.Instantiate(template.SceneObject, m_GroupRoot);
            item = (EntityUIItemBase)clone.GetComponent(template.GetType())!;
            item.EntityOffset = m_Data.EntityOffset;
            m_ItemObjectPool.Register(EntityUIItemObject.Create(item), true);
        }
        m_ActiveItems.Add(item);
        return item;
    }

    /// <summary>Drops the pool and its items; the component calls it when it is destroyed.</summary>
    internal void Destroy()
    {
        m_ActiveItems.Clear();
        if (m_ItemObjectPool is not null && m_Pools is not null)
            m_Pools.DestroyObjectPool<EntityUIItemObject>(m_ItemObjectPool.Name);
    }

    private static Transform? FindChild(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    private static string FreePoolName(ObjectPoolManager pools, string name)
    {
        var candidate = "EntityUI " + name;
        for (var n = 2; pools.HasObjectPool<EntityUIItemObject>(candidate); n++)
            candidate = "EntityUI " + name + " (" + n.ToString(CultureInfo.InvariantCulture) + ")";
        return candidate;
    }
}
