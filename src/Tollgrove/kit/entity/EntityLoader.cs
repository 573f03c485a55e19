using System.Globalization;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The entities one owner (a game mode, the game controller) showed, with their show callbacks. A show
/// returns its serial id at once; the entity is "held" from its success event on, and the callback runs
/// then, once. The loader hides its entities one by one or all together, hiding the children it holds with
/// their parent and detaching the others.
///
/// Late answers are safe: hiding an id whose show is still pending cancels the show and returns its record
/// to the pool, so nothing of it ever appears; a result for an id this loader no longer waits for is
/// ignored; an entity hidden behind the loader's back (through the manager, or with its parent) is
/// forgotten rather than hidden again.
/// </summary>
public sealed class EntityLoader : IReference
{
    /// <summary>What a show returns when nothing was shown.</summary>
    public const int UnknownEntityId = 0;

    private readonly Dictionary<int, Action<Entity>?> m_CallbackDic = new();
    private readonly Dictionary<int, Entity> m_EntityDic = new();
    private readonly List<int> m_TempList = new();

    // Records of the shows still pending, which the loader gives back if it cancels or the show fails.
    private readonly Dictionary<int, EntityData> m_PendingDataDic = new();

    // Serial ids of the callback table in show order, so whole-loader passes never depend on hash order.
    private readonly List<int> m_ShowOrder = new();
    private readonly EventHandler<GameEventArgs> m_SuccessHandler;
    private readonly EventHandler<GameEventArgs> m_FailureHandler;
    private EntityManager? m_Entity;
    private EventManager? m_Event;

    public EntityLoader()
    {
        m_SuccessHandler = OnShowEntitySuccess;
        m_FailureHandler = OnShowEntityFail;
    }

    public object? Owner { get; private set; }

    /// <summary>Shows registered and neither hidden nor failed (pending or held).</summary>
    public int Count => m_CallbackDic.Count;

    /// <summary>A loader from the pool for <paramref name="owner"/>, listening to every show result of the running entity manager.</summary>
    public static EntityLoader Create(object? owner) => Create(owner, EntityServices.Entity, EntityServices.Event);

    public static EntityLoader Create(object? owner, EntityManager entityManager, EventManager eventManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(eventManager);
        var loader = ReferencePool.Acquire<EntityLoader>();
        loader.Owner = owner;
        loader.m_Entity = entityManager;
        loader.m_Event = eventManager;
        eventManager.Subscribe(ShowEntitySuccessEventArgs.EventId, loader.m_SuccessHandler);
        eventManager.Subscribe(ShowEntityFailureEventArgs.EventId, loader.m_FailureHandler);
        return loader;
    }

    public int ShowLocalEntity<T>(string group, Action<Entity>? onShowSuccess, EntityData entityData) where T : EntityBase
        => ShowLocalEntity(typeof(T), group, onShowSuccess, entityData);

    /// <summary>Shows under a fresh local serial id; the id, or <see cref="UnknownEntityId"/> when nothing was shown.</summary>
    public int ShowLocalEntity(Type logicType, string group, Action<Entity>? onShowSuccess, EntityData entityData)
        => ShowEntityBase(EntityExtension.GenerateSerialId(), logicType, group, onShowSuccess, entityData);

    /// <summary>Shows under an id given from outside; a negative id (the local range) shows nothing and gives 0.</summary>
    public int ShowServerEntity(int id, Type logicType, string group, Action<Entity>? onShowSuccess, EntityData entityData)
        => id < 0 ? UnknownEntityId : ShowEntityBase(id, logicType, group, onShowSuccess, entityData);

    /// <summary>As <see cref="ShowServerEntity(int, Type, string, Action{Entity}?, EntityData)"/>; <paramref name="priority"/> is not used.</summary>
    public int ShowServerEntity<T>(int id, string group, int priority, Action<Entity>? onShowSuccess, EntityData entityData) where T : EntityBase
        => ShowServerEntity(id, typeof(T), group, onShowSuccess, entityData);

    /// <summary>
    /// Shows the record's model: its asset name at the entity priority when it has one, else its entity
    /// table row's at the entity priority plus the row's. A record with neither gives 0 and stays with the
    /// caller. The callback is registered before the show, so every result finds it.
    /// </summary>
    internal int ShowEntityBase(int entityId, Type logicType, string group, Action<Entity>? onShowSuccess, EntityData entityData)
    {
        ArgumentNullException.ThrowIfNull(entityData);
        var manager = Manager;
        string assetPath;
        int priority;
        if (!string.IsNullOrEmpty(entityData.AssetName))
        {
            assetPath = AssetUtility.GetEntityAsset(entityData.AssetName);
            priority = Constant.AssetPriority.EntityAsset;
        }
        else
        {
            var row = EntityServices.GetEntityRow(entityData.DataId);
            if (row is null)
            {
                Log.Warning("Entity " + entityId.ToString(CultureInfo.InvariantCulture) + " is not shown: the entity table has no row " + entityData.DataId.ToString(CultureInfo.InvariantCulture) + ".");
                return UnknownEntityId;
            }
            assetPath = row.TemplateAsset;
            priority = row.Priority + Constant.AssetPriority.EntityAsset;
        }

        if (m_CallbackDic.ContainsKey(entityId))
        {
            if (manager.HasEntity(entityId) || manager.IsLoadingEntity(entityId))
                throw new InvalidOperationException("Entity id '" + entityId.ToString(CultureInfo.InvariantCulture) + "' is already shown or being loaded.");
            Forget(entityId);
        }
        m_CallbackDic.Add(entityId, onShowSuccess);
        m_PendingDataDic.Add(entityId, entityData);
        m_ShowOrder.Add(entityId);
        try
        {
            manager.ShowEntity(entityId, logicType, assetPath, group, priority, entityData);
        }
        catch
        {
            Forget(entityId);
            throw;
        }
        return entityId;
    }

    /// <summary>Whether <see cref="GetEntity"/> gives an entity.</summary>
    public bool HasEntity(int serialId) => GetEntity(serialId) is not null;

    /// <summary>The held entity of the id while it is still shown under it; null while its show is pending, and after it was hidden.</summary>
    public Entity? GetEntity(int serialId)
        => m_EntityDic.TryGetValue(serialId, out var entity) && IsCurrent(serialId, entity) ? entity : null;

    /// <summary>The held entities that are still shown, in show order, into <paramref name="results"/> (cleared first).</summary>
    public void GetAllEntities(List<Entity> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < m_ShowOrder.Count; i++)
        {
            var entity = GetEntity(m_ShowOrder[i]);
            if (entity is not null)
                results.Add(entity);
        }
    }

    public Entity[] GetAllEntities()
    {
        var results = new List<Entity>(m_EntityDic.Count);
        GetAllEntities(results);
        return results.ToArray();
    }

    public void HideEntity(Entity? entity)
    {
        if (entity is null)
            return;
        HideEntity(entity.Id);
    }

    /// <summary>
    /// Hides the held entity of the id: each attached child this loader holds is hidden with it (and its own
    /// children by the same rule), each other child is detached and stays shown. A pending show of the id is
    /// cancelled and its record returned to the pool. Any other id does nothing.
    /// </summary>
    public void HideEntity(int serialId)
    {
        if (!m_CallbackDic.ContainsKey(serialId))
            return;
        var manager = Manager;
        if (!m_EntityDic.TryGetValue(serialId, out var entity))
        {
            CancelPending(serialId);
            return;
        }
        Forget(serialId);
        if (!IsCurrent(serialId, entity))
            return;
        if (entity.ChildCount > 0)
        {
            var children = manager.GetChildEntities(serialId);
            for (var i = 0; i < children.Length; i++)
            {
                var child = children[i];
                if (!ReferenceEquals(child.Parent, entity))
                    continue;
                if (m_EntityDic.TryGetValue(child.Id, out var held) && ReferenceEquals(held, child))
                    HideEntity(child.Id);
                else
                    manager.DetachEntity(child.Id);
            }
        }
        manager.HideEntity(entity);
    }

    /// <summary>
    /// Hides every held entity once (children held with their held parent, held children of other owners'
    /// entities detached first), cancels every pending show of this loader, and empties the tables.
    /// </summary>
    public void HideAllEntity()
    {
        if (m_CallbackDic.Count == 0)
            return;
        var manager = Manager;
        m_TempList.Clear();
        for (var i = 0; i < m_ShowOrder.Count; i++)
        {
            var serialId = m_ShowOrder[i];
            if (!m_EntityDic.TryGetValue(serialId, out var entity))
            {
                m_TempList.Add(serialId);
                continue;
            }
            if (!IsCurrent(serialId, entity))
                continue;
            var parent = entity.Parent;
            if (parent is not null)
            {
                if (m_EntityDic.TryGetValue(parent.Id, out var heldParent) && ReferenceEquals(heldParent, parent))
                    continue;
                manager.DetachEntity(serialId);
            }
            m_TempList.Add(serialId);
        }
        for (var i = 0; i < m_TempList.Count; i++)
            HideEntity(m_TempList[i]);
        m_TempList.Clear();
        m_CallbackDic.Clear();
        m_EntityDic.Clear();
        m_PendingDataDic.Clear();
        m_ShowOrder.Clear();
    }

    /// <summary>The pool's reset: forgets the owner, hides everything and stops listening.</summary>
    public void Clear()
    {
        Owner = null;
        if (m_Entity is not null)
            HideAllEntity();
        if (m_Event is not null)
        {
            if (m_Event.Check(ShowEntitySuccessEventArgs.EventId, m_SuccessHandler))
                m_Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, m_SuccessHandler);
            if (m_Event.Check(ShowEntityFailureEventArgs.EventId, m_FailureHandler))
                m_Event.Unsubscribe(ShowEntityFailureEventArgs.EventId, m_FailureHandler);
        }
        m_Entity = null;
        m_Event = null;
    }

    private EntityManager Manager => m_Entity ?? throw new InvalidOperationException("The entity loader is not in use; take one with EntityLoader.Create.");

    private bool IsCurrent(int serialId, Entity entity) => entity.Id == serialId && m_Entity is not null && m_Entity.IsValidEntity(entity);

    private void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
        var ne = (ShowEntitySuccessEventArgs)e;
        var serialId = ne.EntityId;
        if (!m_CallbackDic.TryGetValue(serialId, out var callback) || m_EntityDic.ContainsKey(serialId))
            return;
        // From here the record belongs to the entity.
        m_PendingDataDic.Remove(serialId);
        if (!ne.IsCurrent)
        {
            // Hidden (through the manager, or by itself) before the result came: nothing to hold or tell.
            Forget(serialId);
            return;
        }
        m_EntityDic.Add(serialId, ne.Entity);
        if (callback is null)
            return;
        // The show callback is the entity stage's last hook: a failure is logged under the entity and the
        // loader keeps holding it.
        try
        {
            callback(ne.Entity);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Entity " + serialId.ToString(CultureInfo.InvariantCulture) + " show callback");
        }
    }

    private void OnShowEntityFail(object? sender, GameEventArgs e)
    {
        var ne = (ShowEntityFailureEventArgs)e;
        var serialId = ne.EntityId;
        if (!m_CallbackDic.ContainsKey(serialId) || m_EntityDic.ContainsKey(serialId))
            return;
        m_PendingDataDic.TryGetValue(serialId, out var data);
        Forget(serialId);
        if (ne.UserData is EntityData failed && ReferenceEquals(failed, data))
            ReferencePool.Release(failed);
    }

    /// <summary>A show this loader still waits for: cancel it in the manager and give its record back.</summary>
    private void CancelPending(int serialId)
    {
        m_PendingDataDic.TryGetValue(serialId, out var data);
        Forget(serialId);
        var manager = Manager;
        if (!manager.IsLoadingEntity(serialId))
        {
            // Already shown (its result not delivered yet): the entity owns the record and returns it on hide.
            manager.HideEntity(serialId);
            return;
        }
        manager.HideEntity(serialId);
        if (data is not null)
            ReferencePool.Release(data);
    }

    private void Forget(int serialId)
    {
        m_CallbackDic.Remove(serialId);
        m_EntityDic.Remove(serialId);
        m_PendingDataDic.Remove(serialId);
        m_ShowOrder.Remove(serialId);
    }
}
