using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A station's pill on the main screen: while the first open station of its kind has its vehicle type, how
/// long the vehicle still stays (a bar emptying) or is still away (a bar filling), and a dot when one of the
/// station's demands can be claimed. A tap opens the station's form on its order page. The station is looked
/// for at every update until one is found.
/// </summary>
public sealed class PanelTransportation : Component
{
    public StructDefine.ECarCategory m_Category = StructDefine.ECarCategory.TrainHead;
    public Image? m_ImgEnterProgress;
    public Image? m_ImgLeaveProgress;
    public UIText? m_TxtProgress;
    public SceneObject? m_Tip;
    public Button? m_MainButton;

    private readonly List<TradeStation> m_Found = new();
    private readonly CountDownTextCache m_TimeTexts = new();
    private CountDownLineCache? m_StayLines;
    private CountDownLineCache? m_AwayLines;
    private TradeStation? m_Station;
    private bool m_Visible;
    private bool m_Bound;
    private string? m_ShownTerm;
    private int m_ShownSeconds = -1;

    /// <summary>The station shown, once found.</summary>
    public TradeStation? Station => m_Station;

    /// <summary>The visibility last set (the panel starts hidden).</summary>
    public bool Visible => m_Visible;

    /// <summary>The station kind the panel looks for.</summary>
    public StructDefine.EStationSubType SubType => m_Category switch
    {
        StructDefine.ECarCategory.Ship => StructDefine.EStationSubType.Ship,
        StructDefine.ECarCategory.Plane => StructDefine.EStationSubType.Airplane,
        _ => StructDefine.EStationSubType.Train,
    };

    public void OnInit()
    {
        m_MainButton ??= SceneObject.GetComponent<Button>();
        if (m_Bound || m_MainButton is null)
            return;
        m_Bound = true;
        m_MainButton.OnClick.AddListener(OnClick);
    }

    public void OnShow()
    {
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds) => Refresh();

    public void OnHide()
    {
        m_Station = null;
        m_Found.Clear();
        m_Visible = true;
        InternalSetVisible(false);
    }

    /// <summary>The term over the time while the vehicle stands in the station; none for a category without stations.</summary>
    public string? GetTermVehicleStay() => m_Category switch
    {
        StructDefine.ECarCategory.TrainHead => StationTerms.TrainStay2,
        StructDefine.ECarCategory.Ship => StationTerms.ShipStay2,
        StructDefine.ECarCategory.Plane => StationTerms.PlaneStay2,
        _ => null,
    };

    public void Refresh()
    {
        var station = m_Station ??= FindStation();
        if (station is null || !station.VehicleValid())
        {
            InternalSetVisible(false);
            return;
        }
        InternalSetVisible(true);
        var seconds = BaseUpgradeForm.RemainSeconds(station.GetVehicleRemainTime());
        var inStation = station.VehicleInStation;
        SetTerm(inStation ? GetTermVehicleStay() : StationTerms.PanelTransporting);
        if (seconds != m_ShownSeconds && m_TxtProgress is not null)
        {
            m_ShownSeconds = seconds;
            // Each phase's lines are translated once, so the once-a-second tick allocates nothing.
            var lines = inStation
                ? m_StayLines ??= new CountDownLineCache(m_TimeTexts, (int)MathF.Ceiling(station.StayTime) + 1)
                : m_AwayLines ??= new CountDownLineCache(m_TimeTexts, (int)MathF.Ceiling(station.GetStationStateMaxTime()) + 1);
            lines.Show(m_TxtProgress, seconds);
        }
        m_ImgEnterProgress?.SceneObject.SetActive(inStation);
        m_ImgLeaveProgress?.SceneObject.SetActive(!inStation);
        if (inStation)
        {
            if (m_ImgEnterProgress is not null)
                m_ImgEnterProgress.FillAmount = StayFill(seconds, station.StayTime);
        }
        else if (m_ImgLeaveProgress is not null)
        {
            m_ImgLeaveProgress.FillAmount = AwayFill(seconds, station.GetStationStateMaxTime());
        }
        m_Tip?.SetActive(AnyClaimable(station));
    }

    /// <summary>The stay bar: the part of the stay still left, emptying; full for a stay of 0.</summary>
    public static float StayFill(int secondsLeft, float stayTime) => BarFill.Of(secondsLeft, stayTime);

    /// <summary>The away bar: the part of the time away already past, filling; full for a time away of 0.</summary>
    public static float AwayFill(int secondsLeft, float awayTime) => awayTime <= 0f ? 1f : 1f - BarFill.Of(secondsLeft, awayTime);

    /// <summary>Shows or hides the panel when <paramref name="visible"/> differs from the last setting.</summary>
    public void InternalSetVisible(bool visible)
    {
        if (visible == m_Visible)
            return;
        m_Visible = visible;
        SceneObject.SetActive(visible);
    }

    private void SetTerm(string? term)
    {
        if (term is null || ReferenceEquals(term, m_ShownTerm) || m_TxtProgress is null)
            return;
        m_ShownTerm = term;
        m_TxtProgress.SetTerm(term);
        m_ShownSeconds = -1;
    }

    private TradeStation? FindStation()
    {
        var mode = GameController.Instance.GetHomeMode();
        if (mode is null)
            return null;
        m_Found.Clear();
        mode.GetBuildings(m_Found, false, (int)SubType);
        var station = m_Found.Count > 0 ? m_Found[0] : null;
        m_Found.Clear();
        return station;
    }

    private static bool AnyClaimable(TradeStation station)
    {
        var slots = station.CityBaseInfo?.DemandInfoArr;
        if (slots is null)
            return false;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsValid && station.CanClaim(slots[i]))
                return true;
        }
        return false;
    }

    private void OnClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        m_Station?.OpenInfoUI(StructDefine.EInfoUITabType.Order);
    }
}
