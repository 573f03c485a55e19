namespace Tollgrove;

/// <summary>What tells the harbour's form from the airport's: the vehicle category its page lists and its terms.</summary>
public sealed record StationKind(StructDefine.ECarCategory Category, string CapacityTerm, string NoVehicleTerm, string StayTerm)
{
    public static readonly StationKind Harbour = new(StructDefine.ECarCategory.Ship, StationTerms.ShipLoad, StationTerms.NoShip, StationTerms.ShipStay);

    public static readonly StationKind Airport = new(StructDefine.ECarCategory.Plane, StationTerms.PlaneLoad, StationTerms.NoPlane, StationTerms.PlaneStay);
}
