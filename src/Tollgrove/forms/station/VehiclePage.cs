using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// A station form's page of one vehicle category: a row per vehicle type of the category, each showing the
/// player's record of that type. Rows past the player's records stay as they were.
/// </summary>
public sealed class VehiclePage<TRow> : IStationPage where TRow : ItemTransportation
{
    private readonly TRow? m_Template;
    private readonly Transform? m_Content;
    private readonly TRow?[] m_Rows;

    public VehiclePage(TRow? template, Transform? content, StructDefine.ECarCategory category)
    {
        m_Template = template;
        m_Content = content;
        Category = category;
        m_Rows = new TRow?[StationRows.TypeCount(category)];
    }

    public StructDefine.ECarCategory Category { get; }

    /// <summary>The rows made so far, by index (none where not yet made).</summary>
    public IReadOnlyList<TRow?> Rows => m_Rows;

    public void Show(BaseUpgradeForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        for (var i = 0; i < m_Rows.Length; i++)
        {
            var record = StationRows.RecordAt(Category, i);
            if (record is null)
                return;
            var row = m_Rows[i];
            if (row is null)
            {
                row = StationRows.Make(m_Template, m_Content, i);
                if (row is null)
                    return;
                row.OnInit();
                m_Rows[i] = row;
            }
            row.OnShow(ItemTransportation.ItemTransportationData.Create(form, record, record.DRVehicleData, record.DRVehicleTypeData));
        }
    }

    public void Hide(bool shuttingDown)
    {
        for (var i = 0; i < m_Rows.Length; i++)
            m_Rows[i]?.OnHide(shuttingDown);
    }

    public void Refresh()
    {
        for (var i = 0; i < m_Rows.Length; i++)
            m_Rows[i]?.Refresh();
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void Destroy() => StationRows.DestroyAll(m_Rows);
}
