using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// Base of the places that supply: country sides (goods) and holiday villages (passengers). A village has one
/// entrance, a road connects to it only on the cell under that entrance, and while the player picks the
/// source of an order its information bubble offers it. The orders see it through <see cref="IOrderVillage"/>.
/// </summary>
public abstract partial class VillageBase : BuildingBase, IOrderVillage
{
    /// <summary>The child whose tween plays when the look has no "Show" tween.</summary>
    public const string BuildingChildName = "Building1";

    /// <summary>Figures walking about a village at each star.</summary>
    public const int PeoplePerStar = 2;

    /// <summary>True for a holiday village (passengers), false for a country side (goods).</summary>
    public bool IsHolidayVillage => m_Type == EBuildingType.HolidayVillage;

    // A village bound to no record (a building row of another kind) answers none rather than throwing.
    RoleBuildingDataBase? IOrderVillage.BuildingBaseInfo => BoundBuildingInfo;

    /// <summary>The building base's set-up, then the figures' cap: two a star (saved with the record's next save).</summary>
    public override void InitFinish()
    {
        base.InitFinish();
        var record = m_BuildingBaseInfo;
        if (record is not null)
            record.CurrentPeopleShowCount = m_Star * PeoplePerStar;
    }

    /// <summary>
    /// The building base's part; then an open village plays its "Show" tween, or, when its look has none, the
    /// first tween of its "Building1" child.
    /// </summary>
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        if (IsLock() || PlayShowAnimation())
            return;
        var visible = m_ShowEntity?.VisibleRoot;
        var child = visible?.FindChildRecursively(BuildingChildName);
        child?.SceneObject.GetComponent<TweenAnimation>()?.Restart();
    }

    public override string GetTipUpgradeStarFailed() => Constant.Language.Tips_NoExp2;

    /// <summary>Offers this village for an order of <paramref name="productId"/>: its information bubble shows the product; nothing while the model is not shown.</summary>
    public void ShowBubble(int productId) => m_ShowEntity?.Bubble?.ShowInfoBubble(productId);

    /// <summary>Hides the information bubble, whatever product it shows.</summary>
    public void HideBubble() => m_ShowEntity?.Bubble?.HideInfoBubble();

    /// <summary>Hides the information bubble; a village shows one product at a time, so <paramref name="productId"/> is not needed.</summary>
    public void HideBubble(int productId) => HideBubble();

    /// <summary>Whether the village is open and makes anything now; never for a village that makes no goods.</summary>
    public virtual bool CanProduct() => false;

    /// <summary>Whether the village makes <paramref name="productId"/> now; never for a village that makes no goods.</summary>
    public virtual bool CanProduct(int productId) => false;

    /// <summary>
    /// Takes <paramref name="count"/> units of <paramref name="productId"/> from the village's store for a
    /// truck; false, taking nothing, when fewer are stored or the village makes no goods. It does not save.
    /// </summary>
    public virtual bool CostProduct(int productId, int count) => false;

    /// <summary>True when <paramref name="cell"/> is the cell under the model's first entrance; never while the model is not shown.</summary>
    public override bool IsRoadConnectAble(GridItemBase cell)
    {
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        if (enters is null || enters.Length == 0 || enters[0] is null || cell is null)
            return false;
        var index = cell.BelongMap.WorldPosToGridIndex(enters[0].Position);
        return index == cell.VectorIndex;
    }

    /// <summary>With <paramref name="show"/>, one arrow at the centre of the cell under the first entrance; without, every arrow hidden. Nothing while locked.</summary>
    public override void ShowEnterArrow(bool show)
    {
        if (IsLock())
            return;
        HideEnterArrows();
        if (!show)
            return;
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        var map = m_OriginalGrid?.BelongMap;
        if (enters is null || enters.Length == 0 || enters[0] is null || map is null)
            return;
        var index = map.WorldPosToGridIndex(enters[0].Position);
        ShowEnterArrowAt(map.GridIndexToWorldPos(index.X, index.Y));
    }
}
