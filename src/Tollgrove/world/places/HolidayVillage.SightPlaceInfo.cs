using Quarn;

namespace Tollgrove;

public partial class HolidayVillage
{
    /// <summary>One sight place of the village: its saved record and the cost row of its current level (none when its track has no rows).</summary>
    public sealed class SightPlaceInfo
    {
        public SightPlaceInfo(RoleHolidayVillageInfo.RoleSightPlaceInfo roleSightPlaceInfo, DRSightCost? drSightCost)
        {
            ArgumentNullException.ThrowIfNull(roleSightPlaceInfo);
            RoleSightPlaceInfo = roleSightPlaceInfo;
            DRSightCost = drSightCost;
        }

        /// <summary>The saved sight record: the place id and its cost level.</summary>
        public RoleHolidayVillageInfo.RoleSightPlaceInfo RoleSightPlaceInfo { get; }

        /// <summary>The cost row of the current level, or none.</summary>
        public DRSightCost? DRSightCost { get; set; }

        /// <summary>What the place adds to the ticket factor now: its row's income, 0 without a row.</summary>
        public float Income => DRSightCost?.Income ?? 0f;
    }
}
