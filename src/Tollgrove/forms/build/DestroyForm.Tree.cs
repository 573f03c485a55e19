using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// Cutting a map object down: each hit costs energy and gives resources, and the bar over the object counts
// the hits. The object's saved record keeps the hit points left, so a tree half cut stays half cut.
public sealed partial class DestroyForm
{
    /// <summary>Where the bar floats over the object's centre.</summary>
    public static readonly Vector3 ProgressOffset = new(0f, 1f, 0f);

    /// <summary>Seconds the resource effect plays at the object.</summary>
    public const float ResourceEffectTime = 2f;

    private Vector2Int m_DestroyCost;
    private int m_CutAddRes = 1;
    private int m_CurrHp;
    private int m_MaxHp;
    private bool m_CanCut;
    private EntityLoader? m_ProgressLoader;
    private int m_ProgressSerialId;
    private EntityFollowerProgress? m_ProgressEntity;
    private Action<Entity>? m_OnProgressShown;

    /// <summary>The hit points the map object has left.</summary>
    public int CurrHp => m_CurrHp;

    /// <summary>The bar over the map object once it has appeared, or none.</summary>
    public EntityFollowerProgress? ProgressEntity => m_ProgressEntity;

    /// <summary>One hit on the map object: energy first, then a hit point off, resources, and at the last hit the object goes.</summary>
    public void CutClick()
    {
        var obj = m_SelectObj;
        if (obj is null || obj is Road || !m_CanCut || m_CurrHp <= 0)
            return;
        var role = RoleInfo.Instance;
        var energy = m_DestroyCost.Y;
        if (energy > 0 && !role.AddEnergy(-energy))
            return;
        PlaySound(Constant.Sound.CutTree);
        m_CurrHp -= 1;
        UpdateProgress();
        if (m_CutAddRes > 0)
            role.AddResource(m_CutAddRes);
        role.UpdateBuildingInfo(obj, m_CurrHp);
        ShowCutEffects(obj);
        MobileSDKComponent.InstanceOrNull?.SendEvent_CutTree(obj.BuildingId);
        if (m_CurrHp > 0)
            return;
        m_BuildSystem?.DeleteObjById(obj.UId);
        m_SelectObj = null;
        CloseUI();
        GameInstance.Setting.AddDailyTaskCount(DailyTaskType.CutdownTree, 1);
        var controller = GameController.Instance;
        if (controller.CheckCurrentTaskType(DRMainTask.TaskType.CutTree, out var task) && task is not null)
        {
            GameInstance.Setting.SetCurrentTaskProgress(task.Id, 1);
            controller.TryChangeMainTaskStatus(task, GameController.TaskStatusDone);
        }
    }

    /// <summary>Shows on the bar the hits made so far over the hits the object takes.</summary>
    public void UpdateProgress()
    {
        var bar = m_ProgressEntity?.SliderUI;
        if (bar is null)
            return;
        var removed = m_MaxHp - m_CurrHp;
        bar.InfoTxt?.SetParameterValue(removed, m_MaxHp);
        bar.SetValue(m_MaxHp > 0 ? (float)removed / m_MaxHp : 0f);
    }

    // A map object: its cutting figures from its first scene-object row, unless the player's level is below
    // the row's; the hit points left come from its saved record.
    private void TargetObject(BuildObject obj)
    {
        var view = m_View;
        view.RemovePanel.SetActive(true);
        view.RoadRemovePanel.SetActive(false);
        var id = obj.BuildingId;
        var row = GameInstance.DataTable.GetDataTable<DRSceneObject>()?.GetDataRow(r => r.BuildingId == id);
        if (row is null)
        {
            Log.Warning("Map object " + id.ToString(CultureInfo.InvariantCulture) + " has no scene-object row; it can not be cut down.");
            m_CanCut = false;
            view.BtnRemove.SceneObject.SetActive(false);
            view.BtnRemoveUnable.SetActive(false);
            HideProgress();
            return;
        }
        if (RoleInfo.Instance.Level < row.Level)
        {
            m_CanCut = false;
            view.BtnRemove.SceneObject.SetActive(false);
            view.BtnRemoveUnable.SetActive(true);
            view.RemoveUnableTxt.SetParameterValueInt(row.Level);
            HideProgress();
            return;
        }
        m_CanCut = true;
        m_DestroyCost = row.Cost;
        m_CutAddRes = row.Resource;
        m_MaxHp = row.Hp;
        m_CurrHp = RoleInfo.Instance.GetBuildingInfo(obj.UId)?.Hp ?? row.Hp;
        view.BtnRemove.SceneObject.SetActive(true);
        view.BtnRemoveUnable.SetActive(false);
        view.PowerTxt.Text = m_DestroyCost.Y.ToString(CultureInfo.InvariantCulture);
        ShowProgress(obj);
    }

    // The bar shown before stays until the new one is there; one still on its way is dropped at once.
    private void ShowProgress(BuildObject obj)
    {
        var loader = m_BuildSystem?.HomeMap?.EntityLoader ?? GameController.Instance.Mode?.EntityLoader;
        if (loader is null)
            return;
        if (m_ProgressSerialId != EntityLoader.UnknownEntityId && (m_ProgressEntity is null || m_ProgressEntity.Id != m_ProgressSerialId))
            m_ProgressLoader?.HideEntity(m_ProgressSerialId);
        var data = EntityFollowerData.Create(Constant.EntityDataId.EffectRemoveProgress, obj.GetCenterPos(), null, ProgressOffset, null, attach: false, faceCamera: false);
        m_ProgressLoader = loader;
        m_ProgressSerialId = loader.ShowCutProgress(data, m_OnProgressShown ??= OnProgressShown);
        if (m_ProgressSerialId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    private void OnProgressShown(Entity entity)
    {
        if (entity.Id != m_ProgressSerialId || entity.Logic is not EntityFollowerProgress progress || m_SelectObj is null)
            return;
        if (m_ProgressEntity is not null && m_ProgressEntity.Id != entity.Id)
            m_ProgressLoader?.HideEntity(m_ProgressEntity.Id);
        m_ProgressEntity = progress;
        var name = progress.Transform.FindChildRecursively(RemoveProgressLayout.NameTextName)?.SceneObject.GetComponent<UIText>();
        var term = m_SelectObj.DRBuildingData?.Name;
        if (name is not null && !string.IsNullOrEmpty(term))
            name.SetTerm(term);
        UpdateProgress();
    }

    // Hides the bar, or drops it while it is still on its way; nothing when there is none.
    private void HideProgress()
    {
        var loader = m_ProgressLoader;
        if (loader is not null)
        {
            if (m_ProgressSerialId != EntityLoader.UnknownEntityId)
                loader.HideEntity(m_ProgressSerialId);
            if (m_ProgressEntity is not null && m_ProgressEntity.Id != m_ProgressSerialId)
                loader.HideEntity(m_ProgressEntity.Id);
        }
        m_ProgressLoader = null;
        m_ProgressSerialId = EntityLoader.UnknownEntityId;
        m_ProgressEntity = null;
    }

    // The floating "+amount" and the resource burst at the object.
    private void ShowCutEffects(BuildObject obj)
    {
        var position = obj.Transform.Position;
        var rotation = CameraUtility.MainCameraTransform?.LocalRotation ?? Quaternion.Identity;
        GameInstance.Entity.ShowEntity<EffectReward>(EntityExtension.GenerateSerialId(), Constant.EntityGroup.Effect, Constant.AssetPriority.EntityAsset,
            EffectRewardData.Create(Constant.EntityDataId.EffectRewardResource, position, rotation, m_CutAddRes));
        var loader = m_ProgressLoader ?? m_BuildSystem?.HomeMap?.EntityLoader;
        if (loader is null)
            return;
        var data = EffectData.Create(Constant.EntityDataId.EffectResource, position, Quaternion.Identity, ResourceEffectTime);
        if (loader.ShowEffect(data, null) == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }
}
