using Quarn;

namespace Tollgrove;

// The loading, parking and star upgrades the building forms call, their fees and the experience toward the
// next star. A level upgrade raises the GDP by the difference of the two rows' own fees, whatever the staff
// made the player pay; a star upgrade raises no GDP. Neither is gated by the star.
public abstract partial class BuildingBase
{
    /// <summary>Seconds per unit loaded or unloaded here: the current row's time times the staff's loading ratio.</summary>
    public float LoadEfficiencyValue => (m_DRLoadEfficiency?.Download ?? 0f) * m_BuildingBuff.LoadEfficiencyRatio;

    /// <summary>The load-efficiency row after the current one, or none at the top.</summary>
    public DRLoadEfficiency? NextDRLoadEfficiency
        => m_DRLoadEfficiency is null ? null : GameInstance.DataTable.GetDataTable<DRLoadEfficiency>()?.GetNextLevel(m_DRLoadEfficiency);

    /// <summary>The parking row after the current one, or none at the top.</summary>
    public DRParking? NextDRParking
        => m_DRParking is null ? null : GameInstance.DataTable.GetDataTable<DRParking>()?.GetNextLevel(m_DRParking);

    /// <summary>Resources of the next star: the staff's star-cost ratio times the next star row's resources, truncated; 0 at the top star.</summary>
    public int NextStarLevelFeeValue => StaffFee(m_BuildingBuff.StarLevelCostRatio, NextDrStar()?.BuildingResource ?? 0);

    /// <summary>Coins of the next loading level: the staff's ratio times the next row's fee, truncated; 0 at the top.</summary>
    public int NextLoadEfficiencyLevelFeeValue => StaffFee(m_BuildingBuff.LoadEfficiencyLevelCostRatio, NextDRLoadEfficiency?.Fee ?? 0);

    /// <summary>Coins of the next parking level: the staff's ratio times the next row's fee, truncated; 0 at the top.</summary>
    public int NextParkLevelFeeValue => StaffFee(m_BuildingBuff.ParkLevelCostRatio, NextDRParking?.Fee ?? 0);

    /// <summary>
    /// One loading level up for its coins: sound 3, the GDP by the rows' fee difference, the record saved, the
    /// upgrade effect and the main task. Nothing at the top, and nothing more when the coins are refused.
    /// </summary>
    public void UpgradeLoadEfficiencyLevel()
    {
        var record = m_BuildingBaseInfo;
        var current = m_DRLoadEfficiency;
        if (record is null || current is null || record.LoadEfficiencyLevel >= m_LoadEfficiencyLevelMax)
            return;
        var next = NextDRLoadEfficiency;
        if (next is null)
            return;
        var role = RoleInfo.Instance;
        if (!role.AddCoin(-NextLoadEfficiencyLevelFeeValue))
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        record.LoadEfficiencyLevel++;
        role.UpdateGDP(next.Fee - current.Fee);
        m_DRLoadEfficiency = next;
        record.Save();
        PlayUpgradeLevelEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_BuildUnload(m_BuildingId, record.LoadEfficiencyLevel);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.LoadingEfficiency, next.Id, RoleInfo.TaskDone);
    }

    /// <summary>
    /// One parking level up for its coins: sound 3, the GDP by the rows' fee difference, the record saved, the
    /// new car parks' cars growing in, the upgrade effect and the main task. Nothing at the top, and nothing
    /// more when the coins are refused. The car parks were made for the top row, so they keep their size.
    /// </summary>
    public void UpgradeParkingLevel()
    {
        var record = m_BuildingBaseInfo;
        var current = m_DRParking;
        if (record is null || current is null || record.ParkingLevel >= m_ParkingLevelMax)
            return;
        var next = NextDRParking;
        if (next is null)
            return;
        var role = RoleInfo.Instance;
        if (!role.AddCoin(-NextParkLevelFeeValue))
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        role.UpdateGDP(next.Fee - current.Fee);
        m_DRParking = next;
        record.ParkingLevel++;
        record.Save();
        PlayNewCarparks(current.Parking, next.Parking);
        PlayUpgradeLevelEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_BuildUnloadPosition(m_BuildingId, record.ParkingLevel);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.UnloadUpgrade, next.Id, RoleInfo.TaskDone);
    }

    /// <summary>
    /// One star up: needs the next star row's experience (else its toast) and its resources. The object takes
    /// the new star's look first (its visual setup runs again), then sound 5, the record's star + 1 with its
    /// experience back at 0 (saved), the star total, the main task, the fireworks, and the figures cleared.
    /// False at the top star, short of experience or refused the resources.
    /// </summary>
    public override bool UpgradeStar()
    {
        var record = m_BuildingBaseInfo;
        var next = NextDrStar();
        if (record is null || next is null)
            return false;
        if (record.Exp < next.Reputation)
        {
            ShowPlaceTips(GetTipUpgradeStarFailed());
            return false;
        }
        var role = RoleInfo.Instance;
        if (!role.AddResource(-NextStarLevelFeeValue))
            return false;
        if (!base.UpgradeStar())
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.UpgradeStar);
        record.Star++;
        record.Exp = 0;
        record.Save();
        role.UpdateStar();
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.UpgrdeStar, next.Id, RoleInfo.TaskDone);
        PlayUpgradeStarEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_BuildStar(m_BuildingId, m_Star);
        ClearPeople();
        return true;
    }

    /// <summary>The toast of a star upgrade short of experience; villages say it their own way.</summary>
    public virtual string GetTipUpgradeStarFailed() => Constant.Language.Tips_NoExp;

    /// <summary>
    /// Adds up to <paramref name="exp"/> experience toward the next star, never past what it needs and never a
    /// negative amount; the amount added (0 at the top star). The caller saves.
    /// </summary>
    public int AddExp(int exp)
    {
        var record = m_BuildingBaseInfo;
        var next = NextDrStar();
        if (record is null || next is null)
            return 0;
        var added = Math.Max(0, Math.Min(exp, next.Reputation - record.Exp));
        record.Exp += added;
        return added;
    }

    // Staff-scaled fees are multiplied in single precision and truncated here (country sides round theirs up).
    private static int StaffFee(float ratio, int fee) => (int)(float)(ratio * fee);
}
