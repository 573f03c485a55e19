namespace Tollgrove;

/// <summary>
/// The form of a station with one vehicle category (the harbour's and the airport's): beyond the station
/// pages, the vehicles of its category (page 2) and the three demand slots (page 3).
/// </summary>
public abstract class VehicleStationForm : BaseUpgradeForm
{
    public const int PageIndex_Vehicle = 2;
    public const int PageIndex_Order = 3;

    public ItemTrainBody? m_TemplateVehicle;
    public ItemTrainOrder? m_TemplateOrder;

    private VehiclePage<ItemTrainBody>? m_Vehicles;
    private OrderPage? m_Orders;

    protected VehicleStationForm(StationKind kind) => Kind = kind ?? throw new ArgumentNullException(nameof(kind));

    public StationKind Kind { get; }

    public IReadOnlyList<ItemTrainBody?> ItemVehicles => m_Vehicles?.Rows ?? Array.Empty<ItemTrainBody?>();

    public IReadOnlyList<ItemTrainOrder?> ItemOrders => m_Orders?.Rows ?? Array.Empty<ItemTrainOrder?>();

    public override string GetTermCapacity() => Kind.CapacityTerm;

    public override string GetTermNoVehicle() => Kind.NoVehicleTerm;

    public override string GetTermVehicleStay() => Kind.StayTerm;

    protected override void AddKindPages(List<IStationPage> pages)
    {
        m_Vehicles = new VehiclePage<ItemTrainBody>(m_TemplateVehicle, m_PanelContent, Kind.Category);
        m_Orders = new OrderPage(m_TemplateOrder, m_PanelContent);
        pages.Add(m_Vehicles);
        pages.Add(m_Orders);
    }
}
