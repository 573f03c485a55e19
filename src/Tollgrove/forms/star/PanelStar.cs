using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// A row of star cells showing a building's stars. Only the first <see cref="TotalStar"/> cells are in use;
/// the others stay hidden whatever their fill.
/// </summary>
public sealed class PanelStar : Component
{
    /// <summary>The cells a row uses unless its layout says otherwise.</summary>
    public const int DefaultTotalStar = 5;

    private ItemStar[] m_ItemStars = Array.Empty<ItemStar>();
    private int m_TotalStar = DefaultTotalStar;
    private int m_Stars;

    /// <summary>The cells in order, set by the layout.</summary>
    public ItemStar[] ItemStars
    {
        get => m_ItemStars;
        set => m_ItemStars = value ?? Array.Empty<ItemStar>();
    }

    /// <summary>How many cells are in use.</summary>
    public int TotalStar
    {
        get => m_TotalStar;
        set => m_TotalStar = value;
    }

    /// <summary>How many stars the last <see cref="Fill"/> asked for (it may exceed the cells).</summary>
    public int Stars => m_Stars;

    /// <summary>Readies every cell and shows exactly those in use.</summary>
    public void OnInit()
    {
        for (var i = 0; i < m_ItemStars.Length; i++)
        {
            m_ItemStars[i].OnInit();
            m_ItemStars[i].SceneObject.SetActive(i < m_TotalStar);
        }
    }

    /// <summary>Lights the first <paramref name="count"/> cells and puts the others out.</summary>
    public void Fill(int count)
    {
        m_Stars = count;
        for (var i = 0; i < m_ItemStars.Length; i++)
            m_ItemStars[i].Fill(i < count);
    }

    /// <summary>The cell at <paramref name="index"/>, or none past the cells.</summary>
    public ItemStar? GetItemStar(int index) => index >= 0 && index < m_ItemStars.Length ? m_ItemStars[index] : null;
}
