namespace Tollgrove;

/// <summary>A train station, harbour or airport: a city-like place with a fleet of its own.</summary>
public partial class TradeStation : CityBase
{
    public TradeStation() => m_Type = EBuildingType.TradeStation;

    /// <summary>Plays the unlock animation of its visible child, as every building does.</summary>
    public override void UnlockBuilding() => base.UnlockBuilding();
}
