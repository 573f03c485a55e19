/*
 * Supplies the train station's terms and its three own pages to the shared form logic in
 * BaseUpgradeForm. AddKindPages builds the pages from the templates and hands them over as
 * IStationPage; the typed fields keep the same objects so that the row lists can be read. Until it
 * has run, those lists are empty rather than null.
 */
namespace Tollgrove;

/// <summary>
/// The train station's form (form 12): beyond the station pages, the locomotives (page 2), the wagons
/// (page 3) and the three demand slots (page 4). Buying the first locomotive or wagon puts it in service.
/// </summary>
public sealed class StationUpgradeForm : BaseUpgradeForm
{
    public const int PageIndex_TrainHead = 2;
    public const int PageIndex_TrainBody = 3;
    public const int PageIndex_Order = 4;

    public ItemTrainHead? m_TemplateTrainHead;
    public ItemTrainBody? m_TemplateTrainBody;
    public ItemTrainOrder? m_TemplateTrainOrder;

    private VehiclePage<ItemTrainHead>? m_Heads;
    private VehiclePage<ItemTrainBody>? m_Bodies;
    private OrderPage? m_Orders;

    /// <summary>
    /// Null when the form has too few tabs: with two tabs, 2 &gt; 2 fails and the list is not
    /// indexed.
    /// </summary>
    public Tollgrove.Platform.UI.Toggle? TTrainHead => Tabs.Count > PageIndex_TrainHead ? Tabs[PageIndex_TrainHead] : null;

    public Tollgrove.Platform.UI.Toggle? TTrainBody => Tabs.Count > PageIndex_TrainBody ? Tabs[PageIndex_TrainBody] : null;

    public IReadOnlyList<ItemTrainHead?> ItemTrainHeads => m_Heads?.Rows ?? Array.Empty<ItemTrainHead?>();

    public IReadOnlyList<ItemTrainBody?> ItemTrainBodies => m_Bodies?.Rows ?? Array.Empty<ItemTrainBody?>();

    public IReadOnlyList<ItemTrainOrder?> ItemTrainOrders => m_Orders?.Rows ?? Array.Empty<ItemTrainOrder?>();

    public override string GetTermCapacity() => StationTerms.TrainLoad;

    public override string GetTermNoVehicle() => StationTerms.NoTrain;

    public override string GetTermVehicleStay() => StationTerms.TrainStay;

    protected override void AddKindPages(List<IStationPage> pages)
    {
        // The page fixes its row count here from the vehicle type table, so the table must be
        // loaded before; without it the page has no rows.
        m_Heads = new VehiclePage<ItemTrainHead>(m_TemplateTrainHead, m_PanelContent, StructDefine.ECarCategory.TrainHead);
        m_Bodies = new VehiclePage<ItemTrainBody>(m_TemplateTrainBody, m_PanelContent, StructDefine.ECarCategory.TrainBody);
        m_Orders = new OrderPage(m_TemplateTrainOrder, m_PanelContent);
        // The order of adding must follow the PageIndex constants: heads, bodies, orders.
        pages.Add(m_Heads);
        pages.Add(m_Bodies);
        pages.Add(m_Orders);
    }
}
