using System.Globalization;
using Quarn;

namespace Tollgrove;

/// <summary>
/// A road piece on one cell. Its shape (straight, corner, T, cross) and facing come from which of its four
/// neighbours connect to it, chosen again whenever a road is laid, moved or taken away on its cell or
/// beside it. Road types form an upgrade chain of consecutive building rows.
/// </summary>
public partial class Road : BuildObject
{
    public const string TrackTag = "Track";
    public const string UntaggedTag = "Untagged";

    private ERoadType m_RoadType = ERoadType.Straight;
    private bool m_IsMax;

    /// <summary>The four shapes, in the order of the star row's child names.</summary>
    public enum ERoadType
    {
        Straight = 0,
        Corner = 1,
        TRoad = 2,
        Cross = 3,
        Count = 4,
    }

    public Road() => m_Type = EBuildingType.Road;

    public ERoadType RoadType => m_RoadType;

    /// <summary>The road is of the top road type and cannot be upgraded.</summary>
    public bool IsMax => m_IsMax;

    /// <summary>The building row is a bridge.</summary>
    public bool IsBridge => m_BuildingData is not null && DRTableExtension.IsBridge(m_BuildingData);

    /// <summary>A road's facing comes only from the tiling.</summary>
    public override void RotateDir()
    {
    }

    /// <summary>Roads connect to roads, whatever the cell.</summary>
    public override bool IsRoadConnectAble(GridItemBase cell) => true;

    public override void InitFinish()
    {
        base.InitFinish();
        var next = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(m_BuildingId + 1);
        m_IsMax = next is null || next.BuildingType != (int)EBuildingType.Road;
    }

    /// <summary>An empty text keeps the shape; any other becomes the shape (0 when it is not an integer).</summary>
    public override void SetExtData(string extData)
    {
        if (string.IsNullOrEmpty(extData))
            return;
        m_RoadType = int.TryParse(extData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? (ERoadType)value : ERoadType.Straight;
    }

    public override string GetExtData() => ((int)m_RoadType).ToString(CultureInfo.InvariantCulture);

    /// <summary>The child for the current shape: the shape's part of the star row's names when it has four or more, else the whole text.</summary>
    public override string GetVisibleName()
    {
        var names = m_StarData?.ExtEntityID;
        if (string.IsNullOrEmpty(names))
            return string.Empty;
        var index = (int)m_RoadType;
        var start = 0;
        var part = 0;
        var parts = 1;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] == ',')
                parts++;
        }
        if (parts < 4)
            return names;
        for (var i = 0; i <= names.Length; i++)
        {
            if (i < names.Length && names[i] != ',')
                continue;
            if (part == index)
                return names[start..i];
            part++;
            start = i + 1;
        }
        return names;
    }

    /// <summary>Opens the remove and upgrade panel unless the road's cell is locked.</summary>
    public override void OnTap()
    {
        if (IsLock())
            return;
        HomeMap?.OpenDestroyUI(this);
    }

    /// <summary>Moves the road to the next road row in place, keeping its cell, shape and facing; nothing for a top-type road.</summary>
    public void UpgradeRoad()
    {
        if (m_IsMax)
            return;
        if (!Init(m_BuildingId + 1, m_Star, null))
            return;
        UpdateEntity();
    }

    /// <summary>Sets the shape and shows its child; nothing calls it in the game.</summary>
    public void SetRoadType(ERoadType roadType)
    {
        if (roadType == m_RoadType)
            return;
        m_RoadType = roadType;
        UpdateVisibleRoot();
    }

    /// <summary>The road is no longer a track of the path graph, then goes as every object does.</summary>
    public override void DestroySelf()
    {
        SceneObject.Tag = UntaggedTag;
        base.DestroySelf();
    }
}
