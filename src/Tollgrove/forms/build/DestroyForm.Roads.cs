using System.Globalization;
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// Roads: one removed for coins back, or several picked on the map (the build system's selection) to remove
// them or move them up to the next road type. Coins move only for what the build system actually did.
public sealed partial class DestroyForm
{
    private int m_IconRequest;

    /// <summary>Removes the road alone, refunding "Road_Remove" of its type's price, truncated, when it went.</summary>
    public void DeleteClick()
    {
        if (m_SelectObj is not Road road)
            return;
        PlaySound(Constant.Sound.RemoveRoad);
        if ((m_BuildSystem?.DeleteObjById(road.UId) ?? false) && m_Refound > 0)
            RoleInfo.Instance.AddCoin(m_Refound);
        CloseUI();
    }

    /// <summary>Starts picking roads to remove, from this one.</summary>
    public void MultiplyDeleteClick() => BeginMultiple(upgrade: false);

    /// <summary>Starts picking roads of this type to upgrade, from this one.</summary>
    public void MultiplyUpgradeClick() => BeginMultiple(upgrade: true);

    /// <summary>
    /// Ends a several-road mode with its action. An upgrade is asked of the allowances before it is paid: a
    /// refusal shows "String_Tips_NoRoadNum" and drops the selection at no cost, a refused payment keeps the
    /// mode. A removal refunds only the roads that went.
    /// </summary>
    public void ConfirmClick()
    {
        if (!m_IsMultiSelect || m_BuildSystem is not { } system)
            return;
        if (m_IsUpgrade)
        {
            if (!ConfirmUpgrade(system))
                return;
        }
        else
        {
            SlideOut(upgradePanel: false);
            var removed = system.DeleteSelObj();
            var refund = 0;
            for (var i = 0; i < removed.Count; i++)
                refund += BuildSystem.RemoveRefund(removed[i].BuildingId);
            if (refund > 0)
                RoleInfo.Instance.AddCoin(refund);
            PlaySound(Constant.Sound.RemoveRoad);
        }
        m_IsMultiSelect = false;
    }

    /// <summary>The button sound; in a several-road mode the mode ends, its panel slides out and the selection is dropped.</summary>
    public void CancelClick()
    {
        PlaySound(Constant.Sound.ButtonTap);
        if (!m_IsMultiSelect)
            return;
        EndMultiple();
        m_BuildSystem?.CancelSelect();
    }

    /// <summary>The figures of a removal selection: the coins the picked roads give back.</summary>
    public void UpdateRefound(int refund)
    {
        m_Refound = refund;
        m_View.CostTxt.Text = refund.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The figures of an upgrade selection: the next type's pieces after it over its maximum, and the price.</summary>
    public void UpdateCost(int countAfter, int max, int coins)
    {
        m_Refound = coins;
        m_View.UpgradeCostTxt.Text = coins.ToString(CultureInfo.InvariantCulture);
        m_View.UpgradeCountTxt.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", countAfter, max);
    }

    /// <summary>An upgrade with no road picked.</summary>
    public void ClearUpgradeCost()
    {
        m_Refound = 0;
        m_View.UpgradeCostTxt.Text = "0";
        m_View.UpgradeCountTxt.Text = "0/0";
    }

    /// <summary>In an upgrade: <paramref name="road"/> becomes the panel's road, and its type and the next one show with their icons.</summary>
    public void UpdateSelRoad(Road road)
    {
        if (!m_IsUpgrade || road is null)
            return;
        m_SelectObj = road;
        var table = GameInstance.DataTable.GetDataTable<DRBuilding>();
        var current = road.DRBuildingData;
        var next = table?.GetDataRow(road.BuildingId + 1);
        m_IconRequest++;
        ShowType(m_View.UpgradeOldImage, m_View.UpgradeOldName, current);
        ShowType(m_View.UpgradeNewImage, m_View.UpgradeNewName, next);
    }

    // A road: its refund alone, and the upgrade unless it is of the top type.
    private void TargetRoad(Road road)
    {
        PlaySound(Constant.Sound.ChooseRoad);
        HideProgress();
        var view = m_View;
        view.RemovePanel.SetActive(false);
        view.RoadRemovePanel.SetActive(true);
        var track = RoleInfo.Instance.RoadInfo(road.BuildingId);
        // A single road gives back the truncated share; the selection rounds each road's share up.
        m_Refound = track is null ? 0 : (int)(ParamUtil.GetFloat(Constant.Param.Road_Remove) * track.Cost);
        view.RoadPowerTxt.Text = m_Refound.ToString(CultureInfo.InvariantCulture);
        view.BtnRoadUpgrade.SceneObject.SetActive(!road.IsMax);
    }

    private void BeginMultiple(bool upgrade)
    {
        if (m_IsMultiSelect || m_SelectObj is not Road road || m_BuildSystem is not { } system)
            return;
        PlaySound(Constant.Sound.ButtonTap);
        // The flags come first: the build system reports the first road of an upgrade while it takes it.
        m_IsMultiSelect = true;
        m_IsUpgrade = upgrade;
        m_Refound = 0;
        if (upgrade)
            ClearUpgradeCost();
        else
            UpdateRefound(0);
        system.BeginMultipleSelect(road, upgrade);
        GameController.Instance.GetHomeMode()?.ClearClickBuilding();
        if (upgrade)
            UpdateSelRoad(road);
        m_View.RemovePanel.SetActive(false);
        m_View.RoadRemovePanel.SetActive(false);
        var panel = upgrade ? m_View.MultiUpgradePanel : m_View.MultiSelectPanel;
        panel.SetActive(true);
        (upgrade ? m_View.UpgradeOpenAni : m_View.OperateOpenAni).Restart();
    }

    // False when a refused payment keeps the mode.
    private bool ConfirmUpgrade(BuildSystem system)
    {
        if (system.SelectBuildDic.Count == 0 || !system.CanUpgradeSelection())
        {
            if (system.SelectBuildDic.Count > 0)
                BuildSystem.ShowBuildTips(Constant.Language.Tips_NoRoadNum);
            system.CancelSelect();
            EndMultiple();
            return true;
        }
        if (m_Refound > 0 && !RoleInfo.Instance.AddCoin(-m_Refound))
            return false;
        SlideOut(upgradePanel: true);
        m_IsUpgrade = false;
        if (system.UpgradeRoad())
            PlaySound(Constant.Sound.RoadComplete);
        return true;
    }

    // The mode's panel slides out, which closes the panel at its end.
    private void EndMultiple()
    {
        SlideOut(m_IsUpgrade);
        m_IsMultiSelect = false;
        m_IsUpgrade = false;
    }

    private void ShowType(Image icon, UIText name, DRBuilding? row)
    {
        if (row is null)
        {
            name.RemoveTerm();
            name.Text = string.Empty;
            return;
        }
        name.SetTerm(row.Name);
        var request = m_IconRequest;
        GameInstance.Resource.LoadSpriteFromUI(row.Icon, (_, sprite, _) =>
        {
            // An answer for icons no longer asked for (another road, or the panel closed) is dropped.
            if (sprite is null || request != m_IconRequest || !Available)
                return;
            icon.Sprite = sprite;
            icon.SetNativeSize();
        });
    }
}
