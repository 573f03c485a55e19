using Quarn;

namespace Tollgrove;

/// <summary>A tree or other decoration: it holds its cells, shows a model once its area is open, and a tap offers to fell it.</summary>
public partial class Decorate : BuildObject
{
    public Decorate() => m_Type = EBuildingType.Decorate;

    public override bool LoadingNeedWait() => true;

    /// <summary>Opens the remove panel unless the decoration still stands in a locked area.</summary>
    public override void OnTap()
    {
        if (IsLock())
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.ChooseTree);
        HomeMap?.OpenDestroyUI(this);
    }

    /// <summary>The first scene-object row of this decoration's building row, or none.</summary>
    public DRSceneObject? DestroyDrData()
    {
        var table = GameInstance.DataTable.GetDataTable<DRSceneObject>();
        if (table is null)
            return null;
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == m_BuildingId)
                return rows[i];
        }
        return null;
    }

    /// <summary>Whether the player's level allows felling it.</summary>
    public bool CanDestroy()
    {
        var row = DestroyDrData();
        return row is not null && RoleInfo.Instance.Level >= row.Level;
    }
}
