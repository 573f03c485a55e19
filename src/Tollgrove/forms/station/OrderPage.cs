using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>A station form's order page: a row per demand slot, following its slot's transport every frame while shown.</summary>
public sealed class OrderPage : IStationPage
{
    /// <summary>The demand slots of a station.</summary>
    public const int Capacity = 3;

    private readonly ItemTrainOrder? m_Template;
    private readonly Transform? m_Content;
    private readonly ItemTrainOrder?[] m_Rows = new ItemTrainOrder?[Capacity];

    public OrderPage(ItemTrainOrder? template, Transform? content)
    {
        m_Template = template;
        m_Content = content;
    }

    /// <summary>The rows made so far, by index (none where not yet made).</summary>
    public IReadOnlyList<ItemTrainOrder?> Rows => m_Rows;

    /// <summary>How many times the rows were drawn again (<see cref="Refresh"/>), so a redraw storm shows in tests.</summary>
    public int RefreshCount { get; private set; }

    public void Show(BaseUpgradeForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        for (var i = 0; i < Capacity; i++)
        {
            var row = m_Rows[i];
            if (row is null)
            {
                row = StationRows.Make(m_Template, m_Content, i);
                if (row is null)
                    return;
                row.OnInit(i);
                m_Rows[i] = row;
            }
            row.OnShow(form);
        }
    }

    public void Hide(bool shuttingDown)
    {
        for (var i = 0; i < Capacity; i++)
            m_Rows[i]?.OnHide(shuttingDown);
    }

    public void Refresh()
    {
        RefreshCount++;
        for (var i = 0; i < Capacity; i++)
            m_Rows[i]?.Refresh();
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = 0; i < Capacity; i++)
            m_Rows[i]?.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    public void Destroy() => StationRows.DestroyAll(m_Rows);
}
