using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// Base of the map buildings the player upgrades (cities and stations through <see cref="CityBase"/>,
/// country sides and holiday villages through <see cref="VillageBase"/>): bound to its saved record, it keeps
/// the loading and parking levels and the star with their upgrades, the car parks orders use, the staff buff,
/// the figures walking about it and the form a tap opens. Here: the calls the build system makes on every
/// building (bubble, entrance arrows, the unlock animation) and its removal; the other concerns are the
/// other partial files.
/// </summary>
public abstract partial class BuildingBase : BuildObject
{
    public const string ShowTweenId = "Show";

    /// <summary>Serial ids of the entrance arrows now shown.</summary>
    protected readonly List<int> m_EnterArrowsList = new();

    /// <summary>Serial ids of the entrance arrows now shown.</summary>
    public IReadOnlyList<int> EnterArrows => m_EnterArrowsList;

    /// <summary>Shows or hides the bubble group of the model; nothing while the model is not shown.</summary>
    public void ShowBubble(bool show)
    {
        var bubble = m_ShowEntity?.Bubble;
        bubble?.SceneObject.SetActive(show);
    }

    /// <summary>Shows an arrow at each entrance while roads are being laid, or hides every arrow shown.</summary>
    public abstract void ShowEnterArrow(bool show);

    /// <summary>The area of the building has opened: its visible child plays its "Show" tween from the start.</summary>
    public virtual void UnlockBuilding() => PlayShowAnimation();

    /// <summary>Clears the figures, stops listening for staff changes and hides the entrance arrows before the building goes.</summary>
    public override void DestroySelf()
    {
        m_People?.DestroySelf();
        StopListeningToStaffChanges();
        HideEnterArrows();
        base.DestroySelf();
    }

    /// <summary>Shows the toast of <paramref name="key"/> through the player state's presenter; only logs without one.</summary>
    protected static void ShowPlaceTips(string key)
    {
        var toasts = RoleInfo.Instance.Toasts;
        if (toasts is null)
            Log.Info("Toast \"" + key + "\" (no toast presenter is set).");
        else
            toasts.ShowTips(key);
    }

    /// <summary>Hides every arrow this building shows and empties the list.</summary>
    protected void HideEnterArrows()
    {
        if (m_EnterArrowsList.Count == 0)
            return;
        var loader = ModeLoader;
        for (var i = 0; i < m_EnterArrowsList.Count; i++)
            loader?.HideEntity(m_EnterArrowsList[i]);
        m_EnterArrowsList.Clear();
    }

    /// <summary>Shows one entrance arrow at <paramref name="position"/>, keeping its serial id.</summary>
    protected void ShowEnterArrowAt(Vector3 position)
    {
        var loader = ModeLoader;
        if (loader is null)
            return;
        var data = EffectData.Create(Constant.EntityDataId.EffectEnterArrow, position, Quaternion.Identity, 0f);
        var id = loader.ShowEffect(data, null);
        if (id != EntityLoader.UnknownEntityId)
            m_EnterArrowsList.Add(id);
        else
            ReferencePool.Release(data);
    }
}
