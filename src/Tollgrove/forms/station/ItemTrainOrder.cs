using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// An order-slot row of a station: beyond the base, the diamond reward and what the station's cycle allows.
/// While the vehicle stands in the station the slot is accepted (or its transport watched) until it can be
/// claimed; once claimable the claim shows with a check for a full delivery or a fork for a part one; while
/// the vehicle is away the row only says so, with the same check or fork.
/// </summary>
public sealed class ItemTrainOrder : BaseItemOrder
{
    public Image? m_ImgRewardDiamond;
    public UIText? m_TxtRewardDiamond;
    public SceneObject? m_ImgCheck;
    public SceneObject? m_ImgFork;
    public SceneObject? m_PanelInTransport;
    public UIText? m_TxtInTransport;
    public UIText? m_TxtValueTitle;
    public SceneObject? m_PanelExtra;

    public SceneObject? PanelExtra => m_PanelExtra;

    public override void RefreshDemand(CityBase station, RoleCityInfoBase.DemandInfo slot)
    {
        base.RefreshDemand(station, slot);
        if (!slot.IsValid)
        {
            m_PanelAccept?.SetActive(false);
            m_PanelClaim?.SetActive(false);
            m_PanelTransport?.SetActive(false);
            m_ImgCheck?.SetActive(false);
            m_ImgFork?.SetActive(false);
            return;
        }
        var trade = station as TradeStation;
        if (m_TxtRewardDev is not null)
            m_TxtRewardDev.Text = Utilities.Format.FormatFloatValue(station.RewardExp(slot));
        if (m_TxtRewardDiamond is not null)
            m_TxtRewardDiamond.Text = Utilities.Format.FormatFloatValue(trade?.RewardDiamond(slot) ?? 0);
        var transporting = slot.IsTransporting;
        m_TxtValueTitle?.SetTerm(transporting ? StationTerms.OrderLoad : StationTerms.OrderValue);
        var inStation = trade?.VehicleInStation ?? true;
        var claimable = station.CanClaim(slot);
        if (inStation && !claimable)
        {
            m_PanelInTransport?.SetActive(false);
            m_PanelAccept?.SetActive(!transporting);
            m_PanelClaim?.SetActive(false);
            m_PanelTransport?.SetActive(transporting);
            m_ImgCheck?.SetActive(false);
            m_ImgFork?.SetActive(false);
            return;
        }
        if (inStation)
        {
            m_PanelInTransport?.SetActive(false);
            m_PanelClaim?.SetActive(true);
        }
        else
        {
            m_PanelInTransport?.SetActive(true);
            m_TxtInTransport?.SetTerm(StationTerms.Out(trade?.StationType ?? StructDefine.EStationSubType.Train));
            m_PanelClaim?.SetActive(false);
        }
        m_PanelAccept?.SetActive(false);
        m_PanelTransport?.SetActive(false);
        m_ImgCheck?.SetActive(slot.Finished);
        m_ImgFork?.SetActive(!slot.Finished);
    }

    public override void UpdateTransportProgress(int current, int total)
    {
        base.UpdateTransportProgress(current, total);
        if (m_TxtTransportProgress is null || SameProgress(current, total))
            return;
        m_TxtTransportProgress.RemoveTerm();
        // PERF: made only when the delivered amount changes, not every frame.
        m_TxtTransportProgress.Text = current.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnBtnClaimClicked()
    {
        var start = m_ImgRewardDev?.Transform.Position;
        var container = Container;
        base.OnBtnClaimClicked();
        if (start is { } position)
            container?.PlayEffectDevelop(position);
    }
}
