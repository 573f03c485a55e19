using System.Globalization;
using Quarn;

namespace Tollgrove;

// The header: stars with the experience toward the next one and the star upgrade, the station vehicle's
// timer line and the capacity line.
public abstract partial class BaseUpgradeForm
{
    private readonly CountDownTextCache m_TimeTexts = new();
    private bool m_VehicleInStation = true;
    private int m_ShownRemain = -1;
    private string? m_ShownTitle;

    /// <summary>Stars filled to the station's; the experience bar and upgrade cost of the next star, or the top mark.</summary>
    public void RefreshStar()
    {
        var building = m_Building;
        if (building is null)
            return;
        m_PanelStars?.Fill(building.CurrentStar);
        var next = building.NextDrStar();
        if (next is not null)
        {
            m_BtnUpgrade?.SceneObject.SetActive(true);
            UpdateDevelopProgress(building.CurrentExp, next.Reputation);
            if (m_TxtUpgradeCost is not null)
                m_TxtUpgradeCost.Text = Utilities.Format.FormatFloatValue(next.BuildingResource);
            return;
        }
        m_BtnUpgrade?.SceneObject.SetActive(false);
        if (m_TxtDevProgress is not null)
            m_TxtDevProgress.SetTerm(RowTerms.Max);
        if (m_ImgDevProgress is not null)
            m_ImgDevProgress.FillAmount = 1f;
    }

    /// <summary>The experience bar at <paramref name="current"/> of <paramref name="total"/>, and its "{0}/{1}".</summary>
    public void UpdateDevelopProgress(int current, int total)
    {
        if (m_ImgDevProgress is not null)
            m_ImgDevProgress.FillAmount = BarFill.Of(current, total);
        if (m_TxtDevProgress is null)
            return;
        m_TxtDevProgress.RemoveTerm();
        m_TxtDevProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The capacity line at the station's vehicle capacity as the station last worked it out.</summary>
    public void RefreshCapacity()
    {
        if (m_Building is TradeStation station)
            m_TxtCapacity?.SetParameterValueInt(station.VehicleCapacity);
    }

    /// <summary>
    /// While the station has its vehicle type: the stay or away title with the remaining time in whole
    /// seconds; the page shown is drawn again whenever the vehicle has left or come back since the last time.
    /// </summary>
    public virtual void RefreshTime()
    {
        if (m_Building is not TradeStation station || !station.VehicleValid())
            return;
        SetTimeShown(true);
        var inStation = station.VehicleInStation;
        var title = inStation ? GetTermVehicleStay() : GetTermTransporting();
        if (!ReferenceEquals(title, m_ShownTitle))
        {
            m_ShownTitle = title;
            m_TxtTimeTitle?.SetTerm(title);
        }
        var seconds = RemainSeconds(station.GetVehicleRemainTime());
        if (seconds != m_ShownRemain && m_TxtTime is not null)
        {
            m_ShownRemain = seconds;
            m_TimeTexts.Prepare((int)MathF.Ceiling(station.GetStationStateMaxTime()));
            m_TxtTime.RemoveTerm();
            m_TxtTime.Text = m_TimeTexts.Get(seconds);
        }
        if (inStation == m_VehicleInStation)
            return;
        m_VehicleInStation = inStation;
        Refresh();
    }

    /// <summary>Remaining seconds as the timers show them: to the nearest whole second, halves away from zero.</summary>
    public static int RemainSeconds(float seconds) => (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);

    private void ShowNoVehicle()
    {
        SetTimeShown(false);
        m_TxtNone?.SetTerm(GetTermNoVehicle());
    }

    private void SetTimeShown(bool shown)
    {
        m_TxtTimeTitle?.SceneObject.SetActive(shown);
        m_TxtTime?.SceneObject.SetActive(shown);
        m_TxtNone?.SceneObject.SetActive(!shown);
    }

    private void OnBtnUpgradeClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var building = m_Building;
        if (building is null || !building.UpgradeStar())
            return;
        var star = m_PanelStars?.GetItemStar(building.CurrentStar - 1);
        if (star is not null)
            GameController.Instance.GetHomeMode()?.PlayEffectStar(star.Transform.Position);
        RefreshStar();
        Refresh();
    }
}
