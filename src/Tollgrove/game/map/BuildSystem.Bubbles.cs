namespace Tollgrove;

public sealed partial class BuildSystem
{
    /// <summary>Shows or hides the bubble of every city, country side, station and holiday village, in registry order.</summary>
    public void ShowBubble(bool show)
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            if (m_BuildingMap.At(i) is BuildingBase building)
                building.ShowBubble(show);
        }
    }

    /// <summary>Shows or hides the entrance arrows of every city, country side, station and holiday village, in registry order.</summary>
    public void ShowEnterArrow(bool show)
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            if (m_BuildingMap.At(i) is BuildingBase building)
                building.ShowEnterArrow(show);
        }
    }
}
