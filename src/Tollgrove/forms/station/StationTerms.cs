/*
 * Holds the text keys that the station forms, their order rows and the main screen panel put on
 * labels, and picks some of them by station kind. Stay gives null for a kind it does not list,
 * while Out falls back to the train's text, so a caller of Stay must cope with no term. The keys
 * are constants, hence interned strings, which lets PanelTransportation.SetTerm compare terms by
 * reference and skip one already shown.
 */
namespace Tollgrove;

/// <summary>The station forms' and transport panels' own terms (sheet "stationforms").</summary>
public static class StationTerms
{
    public const string Transporting = "TrainTrans";
    /// <summary>
    /// PanelTransportation puts this up for every station kind while the vehicle is away; its stay
    /// term is the one that varies by kind.
    /// </summary>
    public const string PanelTransporting = "TrainTrans2";
    /// <summary>
    /// Of each stay pair, the key ending in 2 is the panel's and the other is the form's timer
    /// title.
    /// </summary>
    public const string TrainStay = "TrainStay";
    public const string TrainStay2 = "TrainStay2";
    public const string ShipStay = "ShipStay";
    public const string ShipStay2 = "ShipStay2";
    public const string PlaneStay = "PlaneStay";
    public const string PlaneStay2 = "PlaneStay2";
    public const string TrainLoad = "TrainLoad";
    public const string ShipLoad = "ShipLoad";
    public const string PlaneLoad = "PlaneLoad";
    /// <summary>
    /// An order row takes this title while its slot is transporting and OrderValue otherwise,
    /// chosen anew at each RefreshDemand.
    /// </summary>
    public const string OrderLoad = "TrainOrderLoad";
    public const string OrderValue = "TrainOrderValue";
    public const string TrainOut = "Train_Out";
    public const string ShipOut = "Ship_Out";
    public const string PlaneOut = "Plane_Out";
    public const string NoTrain = "No_Train";
    public const string NoShip = "No_Ship";
    public const string NoPlane = "No_Plane";

    // Captions of the sheets and their cards.
    public const string TabStation = "UI_Station_TabStation";
    public const string TabCar = "UI_Station_TabCar";
    public const string TabTrainHead = "UI_Station_TabTrainHead";
    public const string TabTrainBody = "UI_Station_TabTrainBody";
    public const string TabShip = "UI_Station_TabShip";
    public const string TabPlane = "UI_Station_TabPlane";
    public const string TabOrder = "UI_Station_TabOrder";
    public const string Switch = "UI_Station_Switch";
    public const string InUse = "UI_Station_InUse";
    public const string Diamond = "UI_Station_Diamond";

    /// <summary>The timer title while the vehicle of <paramref name="kind"/> stands in the station; the panel's short one when <paramref name="panel"/>.</summary>
    public static string? Stay(StructDefine.EStationSubType kind, bool panel) => kind switch
    {
        StructDefine.EStationSubType.Train => panel ? TrainStay2 : TrainStay,
        StructDefine.EStationSubType.Ship => panel ? ShipStay2 : ShipStay,
        StructDefine.EStationSubType.Airplane => panel ? PlaneStay2 : PlaneStay,
        _ => null,
    };

    /// <summary>The order rows' text while the vehicle of <paramref name="kind"/> is away.</summary>
    public static string Out(StructDefine.EStationSubType kind) => kind switch
    {
        StructDefine.EStationSubType.Ship => ShipOut,
        StructDefine.EStationSubType.Airplane => PlaneOut,
        _ => TrainOut,
    };

    /// <summary>Every term of the sheet.</summary>
    public static readonly string[] Own =
    {
        Transporting, PanelTransporting, TrainStay, TrainStay2, ShipStay, ShipStay2, PlaneStay, PlaneStay2, TrainLoad, ShipLoad,
        PlaneLoad, OrderLoad, OrderValue, TrainOut, ShipOut, PlaneOut, NoPlane,
        TabStation, TabCar, TabTrainHead, TabTrainBody, TabShip, TabPlane, TabOrder, Switch, InUse, Diamond,
    };
}
