using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public sealed partial class GameController
{
    /// <summary>Saved tutorial steps above this one: the whole tutorial is over.</summary>
    public const int LastGuideStep = 17;

    /// <summary>Saved tutorial steps above this one: the main part of the tutorial is done.</summary>
    public const int LastMainGuideStep = 12;

    /// <summary>Whether the whole tutorial is over (saved step above 17).</summary>
    public static bool IsGuideFinish() => GameInstance.Setting.GetGuideStepId() > LastGuideStep;

    /// <summary>Whether the main part of the tutorial is done (saved step above 12).</summary>
    public static bool IsMainGuideFinish() => GameInstance.Setting.GetGuideStepId() > LastMainGuideStep;

    /// <summary>
    /// Seconds spent offline: measured on the first call from the saved heart-beat (UTC; now when none is
    /// saved or it can not be read) to now, 0 when the beat lies in the future; the same value afterwards.
    /// </summary>
    public double GetOfflineTime()
    {
        if (m_OfflineTime != -1)
            return m_OfflineTime;
        var seconds = (GameInstance.Time.UtcNow - GameInstance.Setting.GetHeartBeatTime()).TotalSeconds;
        m_OfflineTime = seconds < 0 ? 0 : seconds;
        return m_OfflineTime;
    }

    /// <summary>
    /// Writes the coins and resources of a first start from the parameter text "coins,resources": the coins as
    /// they are, the resources rounded to the nearest integer with halves going to the even neighbour. With
    /// <paramref name="keepSaved"/> a currency the store already holds is left as it is.
    /// </summary>
    internal static void WriteFirstRunCurrencies(SettingManager setting, string value, bool keepSaved = false)
    {
        var parts = value.Split(',');
        var coins = ParsePart(parts, 0, value);
        var resources = ParsePart(parts, 1, value);
        if (!keepSaved || !setting.HasSetting(SettingExtension.kCoinCount))
            setting.SetCoinCount(coins);
        if (!keepSaved || !setting.HasSetting(SettingExtension.kResourceCount))
            setting.SetResourceCount((int)Math.Clamp(Math.Round(resources, MidpointRounding.ToEven), int.MinValue, int.MaxValue));
    }

    /// <summary>
    /// Offline regrowth of felled trees (the kinds of "Tree_AutoGenerate_Type"): one per
    /// "Tree_AutoGenerate_CD" minutes away, at most "Tree_AutoGenerate_Ratio" of every felled map object,
    /// never one under a player-built object; each is drawn from the shared random generator and takes the
    /// hit points of its kind's scene-object row (a kind without a row stays felled). The map records are
    /// saved once when anything was drawn. The number regrown.
    /// </summary>
    internal static int GenerateOfflineTree(double offlineSeconds)
    {
        var types = ParamUtil.GetIntArray(Constant.Param.Tree_AutoGenerate_Type);
        var cd = ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_CD);
        var ratio = ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_Ratio);
        var timeBudget = Budget((float)offlineSeconds / (cd * 60f));
        if (timeBudget < 1)
            return 0;

        var role = RoleInfo.Instance;
        var records = role.MapBuildingArr;
        var custom = role.CustomBuildingArr;
        var seeds = new List<RoleBuildingInfo>();
        var cut = 0;
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i];
            if (record.Hp != 0)
                continue;
            cut++;
            if (Array.IndexOf(types, record.BuildingId) >= 0 && !IsBuiltOver(record, custom))
                seeds.Add(record);
        }
        var count = Math.Min(seeds.Count, Math.Min(timeBudget, Budget(ratio * cut)));
        if (count <= 0)
            return 0;

        var sceneObjects = GameInstance.DataTable.GetDataTable<DRSceneObject>();
        var random = GameInstance.Random;
        var regrown = 0;
        for (var i = 0; i < count; i++)
        {
            var index = random.GetRandom(seeds.Count);
            var seed = seeds[index];
            var row = sceneObjects?.GetDataRow(r => r.BuildingId == seed.BuildingId);
            if (row is null)
                continue;
            seed.Hp = row.Hp;
            seeds.RemoveAt(index);
            regrown++;
        }
        role.SaveMapBuildingInfo();
        return regrown;
    }

    /// <summary>
    /// The start of a game, once per run (the controller's own entity loader marks it): first-run currencies
    /// and game version, offline time, the player state, offline regrowth, the tutorial, the marks of the
    /// one-shot forms, and whether every main task is claimed. It also hands the controller to the player
    /// state and the host bridge.
    /// </summary>
    private void Initial()
    {
        if (m_EntityLoader is not null)
            return;
        m_EntityLoader = EntityLoader.Create(this);
        var setting = GameInstance.Setting;
        var sdk = MobileSDKComponent.InstanceOrNull;
        if (sdk is not null)
        {
            sdk.HomeReadiness = this;
            sdk.OpenUIForm = static (formId, userData) => OpenGameForm(formId, userData);
        }

        if (setting.GetGameVersion() == -1)
        {
            // A first start has no currencies saved; a save that lost only its version (fallen back as absent)
            // keeps the ones it holds.
            WriteFirstRunCurrencies(setting, ParamUtil.GetString(Constant.Param.Defalut_Resource), keepSaved: true);
            setting.SetGameVersion(InternalGameVersion());
        }

        var offline = GetOfflineTime();

        var role = RoleInfo.Instance;
        role.Toasts = Toasts;
        role.MainTask = this;
        role.GameController = this;
        role.Init();

        GenerateOfflineTree(offline);

        if (!IsGuideFinish() && !Guide.Instance.Guiding)
            Guide.Instance.OnEnter();

        if (IsMainGuideFinish())
        {
            m_ShouldShowOfflineUI = offline > ParamUtil.GetInt(Constant.Param.Offline_Time_Start) * 60.0;
            CheckIfShowDailyRewardForm();
        }

        m_IsTaskFinished = CheckAllTaskFinished();
    }

    private static int InternalGameVersion()
    {
        var info = GameInstance.BuiltinData.BuildInfo;
        if (info is not null)
            return info.InternalGameVersion;
        // Saving some version matters more than which: without one every start would be a first start.
        Log.Warning("The build record is missing; game version 0 is saved.");
        return 0;
    }

    private static double ParsePart(string[] parts, int index, string value)
    {
        if (index < parts.Length && double.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            return number;
        Log.Warning("Parameter \"" + Constant.Param.Defalut_Resource + "\" holds \"" + value + "\", which lacks number "
            + (index + 1).ToString(CultureInfo.InvariantCulture) + "; 0 is used.");
        return 0;
    }

    /// <summary>The whole part of a budget; 0 below 1 (and for NaN), capped at the largest int.</summary>
    private static int Budget(float value)
        => !(value >= 1f) ? 0 : value >= int.MaxValue ? int.MaxValue : (int)MathF.Floor(value);

    private static bool IsBuiltOver(RoleBuildingInfo record, RoleBuildingInfo[] custom)
    {
        for (var i = 0; i < custom.Length; i++)
        {
            if (custom[i].Pos == record.Pos)
                return true;
        }
        return false;
    }
}
