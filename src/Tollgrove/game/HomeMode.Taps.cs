using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// Taps on the map: the object on the cell, the selection marker, the remove panel.
public partial class HomeMode
{
    private Effect? m_SelectEffect;
    private int m_SelectEffectSerialId = EntityLoader.UnknownEntityId;
    private Action<Entity>? m_OnSelectEffectShown;

    /// <summary>The selection marker once it has appeared, or none.</summary>
    public Effect? SelectEffect => m_SelectEffect;

    /// <summary>
    /// A tap on the map outside construction. An unlocked, touchable object on the cell takes it: the village
    /// of the demand being ordered continues the order; any other object reacts and becomes the selection.
    /// Anything else (no cell, an empty or locked cell, an object that does not react) closes the working
    /// forms. Every tap but the village's ends the order being chosen.
    /// </summary>
    public void TapGrid(GridItem? cell)
    {
        if (!Touchable)
            return;
        var obj = cell?.PlaceBuilding;
        if (obj is not null && obj.Touchable && !cell!.IsLock())
        {
            if (IsDemandVillage(obj))
            {
                OrderCountrySideClick(obj.UId);
                return;
            }
            obj.OnTap();
            if (!(m_BuildSystem?.EditorMode ?? false))
                Select(obj);
        }
        else
        {
            CloseOtherUI();
        }
        if (IsChoosingOrder)
            CancelOrderSelect();
    }

    /// <summary>Moves the selection marker away and forgets the selected object.</summary>
    public void ClearClickBuilding()
    {
        if (m_ClickBuilding is null)
            return;
        m_ClickBuilding = null;
        MoveSelectEffect(null);
    }

    /// <summary>Opens the remove and upgrade panel for <paramref name="obj"/>, or retargets it when it is open.</summary>
    public void OpenDestroyUI(BuildObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        CameraFocus(obj.GetCenterPos(), BuildObject.FocusTime, 0.3f);
        if (GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm) is IRemovePanel panel)
        {
            panel.SetSelectObj(obj);
            return;
        }
        GameInstance.UI.OpenForm(Constant.UIFormId.RemoveForm, obj);
    }

    /// <summary>Shows the selection marker away from the map, once per entry; it moves to each object selected from then on.</summary>
    public void ShowSelectEffect()
    {
        if (m_SelectEffectSerialId != EntityLoader.UnknownEntityId)
            return;
        var data = EffectData.Create(Constant.EntityDataId.EffectSelected, Constant.EntityHidePos, Quaternion.Identity, -1f);
        m_OnSelectEffectShown ??= OnSelectEffectShown;
        m_SelectEffectSerialId = EntityLoader.ShowEffect(data, m_OnSelectEffectShown);
        if (m_SelectEffectSerialId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    // The marker may appear after something was selected: it goes straight to the selection.
    private void OnSelectEffectShown(Entity entity)
    {
        if (entity.Id != m_SelectEffectSerialId)
            return;
        m_SelectEffect = entity.Logic as Effect;
        MoveSelectEffect(m_ClickBuilding);
    }

    private void Select(BuildObject obj)
    {
        if (m_ClickBuilding is not null && m_ClickBuilding.EqualsTo(obj))
            return;
        m_ClickBuilding = obj;
        MoveSelectEffect(obj);
    }

    // To the object's centre with the first child spanning its footprint in cells; none: the hide position.
    private void MoveSelectEffect(BuildObject? obj)
    {
        var marker = m_SelectEffect;
        if (marker is null || marker.IsDestroyed)
            return;
        if (obj is null)
        {
            marker.Transform.Position = Constant.EntityHidePos;
            return;
        }
        marker.Transform.Position = obj.GetCenterPos();
        if (marker.Transform.ChildCount > 0)
            marker.Transform.GetChild(0).LocalScale = new Vector3(obj.ShowWidth, 1f, obj.ShowHeight);
    }

    // The tapped object is the village the demand being ordered already names.
    private bool IsDemandVillage(BuildObject obj)
    {
        if (!IsChoosingOrder)
            return false;
        var demand = m_SelectCity!.GetDemandInfo(m_ClickProductId);
        return demand is not null && demand.VillageId == obj.BuildingId;
    }
}
