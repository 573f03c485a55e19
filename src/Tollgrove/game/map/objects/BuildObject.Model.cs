using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

// The model's life: requested by UpdateEntity, shown in a later frame, switched between children by the star
// row, hidden when the star row names another model or the object goes.
public abstract partial class BuildObject
{
    // One buffer per thread: each test runs its own game on its own thread, and a shared buffer would mix them.
    [ThreadStatic]
    private static List<MeshRenderer>? s_RendererBuffer;
    private Action<Entity>? m_OnModelShown;

    /// <summary>Brings the model in line with the star row: a locked decoration gets none; the same entity row only switches the visible child; another row replaces the model.</summary>
    public void UpdateEntity()
    {
        if (IsDecorate() && IsLock())
        {
            m_Loading = false;
            return;
        }
        if (m_ShowEntity is not null)
        {
            if (m_StarData is not null && ModelDataId(m_ShowEntity) == m_StarData.EntityID)
            {
                UpdateVisibleRoot();
                return;
            }
            HideEntity();
        }
        if (m_StarData is not null)
            LoadEntity(m_StarData.EntityID);
    }

    /// <summary>Asks for the model of entity row <paramref name="dataId"/>; nothing while one is already requested.</summary>
    protected void LoadEntity(int dataId)
    {
        if (m_EntityId != 0)
            return;
        var loader = ModeLoader;
        if (loader is null)
            return;
        m_Loading = true;
        var data = BuildingData.Create(dataId, Transform.Position, Transform.Rotation, m_BuildingId);
        m_OnModelShown ??= OnModelShown;
        m_EntityId = IsDecorate() ? loader.ShowDecorate(data, m_OnModelShown) : loader.ShowBuilding(data, m_OnModelShown);
        if (m_EntityId == EntityLoader.UnknownEntityId)
        {
            // Nothing was shown (no entity row): the record is still ours, and there is nothing to wait for.
            ReferencePool.Release(data);
            m_Loading = false;
        }
    }

    /// <summary>Hides the model, or cancels its pending show, and forgets it.</summary>
    protected void HideEntity()
    {
        if (m_EntityId == 0)
            return;
        ResetMaterials();
        ModeLoader?.HideEntity(m_EntityId);
        m_EntityId = 0;
        m_ShowEntity = null;
        m_MeshArr = null;
        m_Loading = false;
    }

    /// <summary>Shows the child that <see cref="GetVisibleName"/> names, keeping a tint across the switch, then <see cref="ShowEntityFinish"/>.</summary>
    protected void UpdateVisibleRoot()
    {
        var model = m_ShowEntity;
        if (model is null)
            return;
        var name = GetVisibleName();
        var tint = m_NewMaterial;
        ResetMaterials();
        var visible = model.VisibleRoot;
        if (visible is null || !string.Equals(visible.SceneObject.Name, name, StringComparison.Ordinal))
        {
            model.SetVisibleRootID(name);
            m_MeshArr = CollectRenderers(model);
            if (tint is not null)
                SetMaterials(tint);
        }
        ShowEntityFinish();
    }

    public override void SetCenterPos(Vector3 pos)
    {
        base.SetCenterPos(pos);
        if (m_ShowEntity is not null)
            m_ShowEntity.Transform.Position = pos;
    }

    public override void SetRotation(Quaternion rotation)
    {
        base.SetRotation(rotation);
        if (m_ShowEntity is not null)
            m_ShowEntity.Transform.Rotation = rotation;
    }

    /// <summary>Hides the model (cancelling a pending one), frees every cell that still holds the object, then leaves the grid and the scene.</summary>
    public override void DestroySelf()
    {
        HideEntity();
        m_NewMaterial = null;
        m_OriginalMatList.Clear();
        m_BuildingData = null;
        m_StarData = null;
        FreeHeldCells();
        base.DestroySelf();
    }

    private void OnModelShown(Entity entity)
    {
        if (IsDestroyed || !SceneObject.IsAlive || m_BuildingData is null || entity.Id != m_EntityId)
            return;
        if (entity.Logic is not Building model)
            return;
        if (m_StarData is not null && ModelDataId(model) != m_StarData.EntityID)
        {
            // The star row changed to another model while this one was on its way: it is not ours any more.
            HideEntity();
            LoadEntity(m_StarData.EntityID);
            return;
        }
        m_ShowEntity = model;
        model.Transform.Position = Transform.Position;
        model.Transform.Rotation = Transform.Rotation;
        UpdateVisibleRoot();
        if (IsBuilding())
            RetileRoadsAround();
    }

    private static int ModelDataId(Building model) => model.EntityData?.DataId ?? 0;

    private static MeshRenderer[] CollectRenderers(Building model)
    {
        var root = model.VisibleRoot;
        if (root is null)
            return Array.Empty<MeshRenderer>();
        var buffer = s_RendererBuffer ??= new List<MeshRenderer>();
        buffer.Clear();
        root.SceneObject.GetComponentsInChildren(buffer, includeInactive: true);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }
}
