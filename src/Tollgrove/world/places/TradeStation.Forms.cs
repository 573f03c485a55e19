using Quarn;

namespace Tollgrove;

// The station's own form: the train station's (12), the harbour's (13) or the airport's (14), whose order
// page is the fifth for a train (its head and body pages come first) and the fourth for the others.
public partial class TradeStation
{
    /// <summary>The order page of a train station's form.</summary>
    public const int TrainOrderTabIndex = 4;

    public override int GetUIFormId() => m_StationType switch
    {
        StructDefine.EStationSubType.Ship => Constant.UIFormId.HarbourUpgradeForm,
        StructDefine.EStationSubType.Airplane => Constant.UIFormId.AirportUpgradeForm,
        _ => Constant.UIFormId.StationUpgradeForm,
    };

    public override int GetTabOrderIndex() => IsTrainStation ? TrainOrderTabIndex : OrderTabIndex;
}
