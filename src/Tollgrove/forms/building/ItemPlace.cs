using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One sight place of a holiday village: its ticket bonus, cost level and the level's upgrade with its
/// experience badge, filled by <see cref="Show"/>; locked below its cost row's star.
/// </summary>
public sealed partial class ItemPlace : AttributeRow
{
    /// <summary>The village panel's place rows; places beyond them get none.</summary>
    public const int RowCount = 2;

    /// <summary>The experience badge: its first child text shows the next level's experience.</summary>
    public Image? imgReward;

    /// <summary>The place this row shows; 0 when hidden.</summary>
    public int PlaceId { get; private set; }

    /// <summary>
    /// Shows the <paramref name="index"/>-th sight place of <paramref name="village"/> by the display rule;
    /// beyond the places, or beyond the place rows, the row is hidden. Returns the state shown, none when hidden.
    /// </summary>
    public AttributeRowState? Show(HolidayVillage village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        PlaceId = index < RowCount ? PlaceAt(village, index) : 0;
        var info = PlaceId > 0 ? village.GetSightPlaceInfo(PlaceId) : null;
        var cost = info?.DRSightCost;
        SetVisible(cost is not null);
        if (info is null || cost is null)
            return null;
        var place = GameInstance.DataTable.GetDataTable<DRSightPlace>()?.GetDataRow(PlaceId);
        SetTerms(place?.Name, place?.Info, place?.Des);
        LoadImgIcon(AssetUtility.UISpriteFolder, place?.Image ?? string.Empty);
        if (village.CurrentStar < cost.Star)
        {
            ShowLocked(cost.Star);
            return AttributeRowState.Locked;
        }
        txtNum?.SetParameterValueFloat(cost.Income * 100f);
        ShowLevel(info.RoleSightPlaceInfo.CostLevel, village.MaxCostLevel(PlaceId));
        var next = village.NextCostLevelData(PlaceId);
        ShowExpBadge(imgReward, next?.Exp);
        return ShowNext(next?.Star, next?.Fee ?? 0, village.CurrentStar);
    }

    /// <summary>The <paramref name="index"/>-th place id of <paramref name="village"/>'s places; 0 beyond them.</summary>
    public static int PlaceAt(HolidayVillage village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        if (index < 0)
            return 0;
        var i = 0;
        foreach (var pair in village.SightPlaceDic)
        {
            if (i++ == index)
                return pair.Key;
        }
        return 0;
    }
}
