using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// What the main screen shows: the counters, energy, level, stars and population, the main task and the
// random-event button, each refreshed by the event of its own value.
public sealed partial class GameForm
{
    private readonly CounterText m_CoinText = new();
    private readonly CounterText m_ResourceText = new();
    private readonly CounterText m_DiamondText = new();
    private readonly CounterText m_GDPText = new();

    /// <summary>Counters keep every digit below this many integer digits and shorten from there ("100k").</summary>
    public const uint CounterDigits = 6;

    public const string LevelTerm = "String_Level_Num";
    public const string LevelMaxTerm = "String_Level_Max";

    /// <summary>A counter's text: every digit below 100000, else the short form ("100k", "1.2m").</summary>
    public static string FormatCounter(double value) => Utilities.Format.FormatFloatValue(value, CounterDigits);

    /// <summary>Whether the star bar's click levels up now: a next level exists and both its stars and population are reached.</summary>
    public static bool PlayerCanLevelUp()
    {
        var role = RoleInfo.Instance;
        var next = NextLevelRow(role);
        return next is not null && role.StarCount >= role.LvUpStar && role.PopulationCount >= next.Population;
    }

    private static DRPlayer? NextLevelRow(RoleInfo role) => GameInstance.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(role.Level + 1);

    private void RefreshCurrencies()
    {
        RefreshCoin();
        RefreshResource();
        RefreshDiamond();
        RefreshGDP();
    }

    private void RefreshCoin() => m_View.TxtCoin.Text = m_CoinText.Of(RoleInfo.Instance.GetCoinCount());

    private void RefreshResource() => m_View.TxtResource.Text = m_ResourceText.Of(RoleInfo.Instance.GetResourceCount());

    private void RefreshDiamond() => m_View.TxtDiamond.Text = m_DiamondText.Of(RoleInfo.Instance.GetDiamondCount());

    private void RefreshGDP() => m_View.TxtGDP.Text = m_GDPText.Of(RoleInfo.Instance.GetGDP());

    /// <summary>Energy "x/y", its bar, and the regain line, shown exactly while energy is below its maximum.</summary>
    public void RefreshEnergy()
    {
        var role = RoleInfo.Instance;
        var energy = role.GetEnergy();
        var max = role.EnergyMax;
        m_View.TxtEnergy.Text = Pair(energy, max);
        m_View.ImgEnergyProgress.FillAmount = BarFill.Of(energy, max);
        m_View.TxtEnergyRecovery.SceneObject.SetActive(energy < max);
    }

    /// <summary>
    /// The level badge, the star and population bars toward the next level and the level-up button, shown
    /// exactly when a level-up waits. At the top level both bars are full and read "MAX".
    /// </summary>
    public void RefreshPlayer()
    {
        var role = RoleInfo.Instance;
        m_View.TxtLv.SetTerm(LevelTerm);
        m_View.TxtLv.SetParameterValueInt(role.Level);
        m_View.LevelUpButton.SceneObject.SetActive(PlayerCanLevelUp());
        var next = NextLevelRow(role);
        if (next is null)
        {
            m_View.TxtStarProgress.SetTerm(LevelMaxTerm);
            m_View.TxtPopulationProgress.SetTerm(LevelMaxTerm);
            m_View.ImgStarProgress.FillAmount = 1f;
            m_View.ImgPopulationProgress.FillAmount = 1f;
        }
        else
        {
            ShowPair(m_View.TxtStarProgress, role.StarCount, role.LvUpStar);
            ShowPair(m_View.TxtPopulationProgress, role.PopulationCount, next.Population);
            m_View.ImgStarProgress.FillAmount = BarFill.Of(role.StarCount, role.LvUpStar);
            m_View.ImgPopulationProgress.FillAmount = BarFill.Of(role.PopulationCount, next.Population);
        }
        // The level sets the energy maximum.
        RefreshEnergy();
    }

    /// <summary>
    /// Hidden once every main task is claimed; otherwise the current task's description (its target as the
    /// parameter, then the rules' own values), "current/target", the bar, and the tip and check marks once
    /// the target is reached. A current task id without a row leaves the button as it was.
    /// </summary>
    public void RefreshMainTask()
    {
        if (GameController.Instance.IsTaskFinished)
        {
            m_View.BtnMainTask.SceneObject.SetActive(false);
            return;
        }
        var row = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(GameInstance.Setting.GetCurrentTaskId());
        if (row is null)
            return;
        var (target, current) = TaskRules.GetProgress(row);
        m_View.TxtTaskDesc.SetTerm(row.Des);
        m_View.TxtTaskDesc.SetParameterValueInt(target);
        TaskRules.FillParameters(row, m_View.TxtTaskDesc);
        m_View.TxtTaskProgress.Text = Pair(current, target);
        m_View.ImgTaskProgress.FillAmount = BarFill.Of(current, target);
        var reached = current == target;
        m_View.ImgTaskTip.SetActive(reached);
        m_View.ImgTaskCheck.SetActive(reached);
    }

    private void OnCurrencyChange(object? sender, GameEventArgs e)
    {
        if (e is not CurrencyChangeEventArgs change)
            return;
        switch (change.Type)
        {
            case ECurrencyType.Coin:
                RefreshCoin();
                break;
            case ECurrencyType.Resource:
                RefreshResource();
                break;
            case ECurrencyType.Energy:
                RefreshEnergy();
                break;
            case ECurrencyType.Diamond:
                RefreshDiamond();
                break;
        }
    }

    private void OnRoleInfoChange(object? sender, GameEventArgs e)
    {
        if (e is not RoleInfoChangeEventArgs change)
            return;
        switch (change.InfoType)
        {
            case ERoleInfoType.Level:
            case ERoleInfoType.Star:
            case ERoleInfoType.Population:
                RefreshPlayer();
                break;
            case ERoleInfoType.GDP:
                RefreshGDP();
                break;
        }
    }

    private void OnRandomEventChange(object? sender, GameEventArgs e)
    {
        if (e is not RandomEventChangedEventArgs change)
            return;
        Log.Info("[EventId:" + change.RandomEventId.ToString(CultureInfo.InvariantCulture) + "][EnableShowEventButton:" + change.EnableShowEventButton + "]");
        m_View.EventButton.SceneObject.SetActive(change.EnableShowEventButton);
        if (!change.EnableShowEventButton)
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.Event);
        GameInstance.MobileSDK.SendEvent_EventOccur();
    }

    private static void ShowPair(UIText text, int value, int total)
    {
        text.RemoveTerm();
        text.Text = Pair(value, total);
    }

    private static string Pair(int value, int total)
        => value.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    public int? PlayEffectCoin(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Coin, position, m_View.ImgCoin, isAd);

    public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Diamond, position, m_View.ImgDiamond, isAd);

    public int? PlayEffectResource(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Resource, position, m_View.ImgResource, isAd);

    public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Energy, position, m_View.ImgPower, isAd);

    public int? PlayEffectStar(Vector3 position) => PlayEffect(EffectFormData.EffectType.Star, position, m_View.ImgStar, false);

    // The effect form lies on the screen overlay: the burst starts at the world point's place on the screen
    // and flies to the counter icon's place there.
    private static int? PlayEffect(EffectFormData.EffectType type, Vector3 worldStart, Image counter, bool isAd)
    {
        if (!Tollgrove.Platform.Rendering.CameraUtility.TryWorldToScreenPoint(worldStart, out var screen))
            return null;
        var start = new Vector3(screen.X, screen.Y, 0f);
        var end = counter.Transform.Position;
        return GameInstance.UI.OpenForm(Constant.UIFormId.EffectForm, EffectFormData.Create(type, start, end, isAd));
    }
}
