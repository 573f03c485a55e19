namespace Tollgrove;

// Taps on the map: the object on the cell, the selection marker, the remove panel.
public partial class HomeMode
{
    /// <summary>
    /// A tap on the map outside construction: an unlocked, touchable object on the cell takes it; anything
    /// else (no cell, an empty or locked cell) closes the working forms.
    /// </summary>
    public void TapGrid(GridItem? cell)
    {
        var obj = cell?.PlaceBuilding;
        if (obj is not null && obj.Touchable && !cell!.IsLock())
        {
            obj.OnTap();
            return;
        }
        CloseOtherUI();
    }

    /// <summary>Moves the selection marker away and forgets the selected object.</summary>
    public void ClearClickBuilding()
    {
        if (m_ClickBuilding is null)
            return;
        m_ClickBuilding = null;
    }

    /// <summary>Opens the remove and upgrade panel for <paramref name="obj"/>, or retargets it when it is open.</summary>
    public void OpenDestroyUI(BuildObject obj)
    {
    }
}
