using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>The station's attribute page: its level, load efficiency and parking rows.</summary>
public sealed class CityPage : IStationPage
{
    /// <summary>The attribute rows of a station.</summary>
    public const int Capacity = 3;

    private readonly ItemCity? m_Template;
    private readonly Transform? m_Content;
    private readonly ItemCity?[] m_Rows = new ItemCity?[Capacity];

    public CityPage(ItemCity? template, Transform? content)
    {
        m_Template = template;
        m_Content = content;
    }

    /// <summary>The rows made so far, by index (none where not yet made).</summary>
    public IReadOnlyList<ItemCity?> Rows => m_Rows;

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
                    continue;
                row.OnInit(i);
                m_Rows[i] = row;
            }
            row.OnShow(form.Building);
        }
    }

    public void Hide(bool shuttingDown)
    {
        for (var i = 0; i < Capacity; i++)
            m_Rows[i]?.OnHide();
    }

    public void Refresh()
    {
        for (var i = 0; i < Capacity; i++)
            m_Rows[i]?.Refresh();
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void Destroy() => StationRows.DestroyAll(m_Rows);
}
