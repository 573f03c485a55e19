using Quarn;

namespace Tollgrove;

/// <summary>The saved record of a holiday village: its capacity and ticket tracks and its sight places.</summary>
public sealed class RoleHolidayVillageInfo : RoleBuildingDataBase
{
    public RoleHolidayVillageInfo()
    {
    }

    public RoleHolidayVillageInfo(int buildingId)
        : base(buildingId)
    {
    }

    /// <summary>Level of the capacity track.</summary>
    public int SightCapacityLv { get; set; } = 1;

    /// <summary>Level of the ticket track.</summary>
    public int SightCostLv { get; set; } = 1;

    private List<RoleSightPlaceInfo> m_RoleSightPlaceInfos = new();

    /// <summary>One record per sight place of the village, in the order of the sight rows; a saved null reads as empty.</summary>
    public List<RoleSightPlaceInfo> RoleSightPlaceInfos
    {
        get => m_RoleSightPlaceInfos;
        set => m_RoleSightPlaceInfos = value ?? new();
    }

    /// <summary>The first sight record of <paramref name="id"/>, or null.</summary>
    public RoleSightPlaceInfo? GetRoleSightPlaceInfo(int id)
    {
        for (var i = 0; i < RoleSightPlaceInfos.Count; i++)
        {
            if (RoleSightPlaceInfos[i].Id == id)
                return RoleSightPlaceInfos[i];
        }
        return null;
    }

    public override void Save() => RoleServices.Setting.SetRoleBuildingInfo(this);

    /// <summary>Every sight place of the sight rows has a record: places added to the tables are merged in (null entries of a saved list are dropped first).</summary>
    internal override void Reconcile(RoleInfo owner)
    {
        base.Reconcile(owner);
        DropNullEntries(RoleSightPlaceInfos, nameof(RoleSightPlaceInfos));
        var rows = RoleServices.Table<DRSightCost>().GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == BuildingId && GetRoleSightPlaceInfo(rows[i].Place) is null)
                RoleSightPlaceInfos.Add(new RoleSightPlaceInfo { Id = rows[i].Place });
        }
    }

    /// <summary>One sight place of a holiday village.</summary>
    public sealed class RoleSightPlaceInfo
    {
        /// <summary>The sight place id.</summary>
        public int Id { get; set; }

        /// <summary>Level of the place's track.</summary>
        public int CostLevel { get; set; } = 1;
    }
}
