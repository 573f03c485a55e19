using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public sealed partial class BuildSystem
{
    /// <summary>
    /// After a map is read the serial id is at least this: the map text's uids stay below it, so a player
    /// object never takes the id of a map object, not even of one the player removed.
    /// </summary>
    public const int FirstPlayerUId = 10000;

    private const int StoreFieldCount = 7;

    private LoadAssetCallbacks? m_MapCallbacks;
    private int m_MapRequest;

    // Where the reader is, for the log lines of skipped lines: the map's path and the line number (1 up), 0 outside a read.
    private string m_ReadingPath = string.Empty;
    private int m_ReadingLine;
    private int m_ReadingMaxUId;

    /// <summary>
    /// Reads the map text named <paramref name="name"/> (from "Assets/Game/MapData/"); the answer comes in a
    /// later frame, and <see cref="IsLoading"/> holds until then. An empty name does nothing; a map that does
    /// not load is logged with its path and leaves the map as it was.
    /// </summary>
    public void LoadMapData(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        m_IsLoadFile = true;
        m_MapCallbacks ??= new LoadAssetCallbacks(OnMapLoaded, OnMapFailed);
        m_MapRequest++;
        GameInstance.Resource.LoadAsset(AssetUtilityExtension.GetMapDataAssets(name), 0, m_MapCallbacks, new MapRequest(name, m_MapRequest));
    }

    /// <summary>
    /// Applies one grid line: "T" + width index, then one terrain number per height index; "C" + width index,
    /// then one area entry index per height index. Values that are not integers and cells outside the grid
    /// change nothing. A width index that is not an integer skips the line; a "C" index that is not a
    /// non-negative integer skips that value; both are logged.
    /// </summary>
    public void ParseGridData(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Length == 0)
            return;
        var isCondition = line[0] == 'C';
        if (!isCondition && line[0] != 'T')
            return;
        var fields = line.Split(';');
        if (!TryParseInt(fields[0].AsSpan(1), out var widthIndex))
        {
            LogSkipped(line, "its width index is not an integer; the line is skipped");
            return;
        }
        for (var k = 1; k < fields.Length; k++)
        {
            if (!TryParseInt(fields[k], out var value))
            {
                if (isCondition)
                    LogSkipped(line, "area index " + k.ToString(CultureInfo.InvariantCulture) + " (\"" + fields[k] + "\") is not an integer; that cell keeps its area");
                continue;
            }
            var cell = m_GridMap?.GetGridItem(widthIndex, k - 1);
            if (isCondition)
            {
                if (value < 0)
                {
                    LogSkipped(line, "area index " + k.ToString(CultureInfo.InvariantCulture) + " is negative; that cell keeps its area");
                    continue;
                }
                SetGridItemCondition(cell, value);
            }
            else
            {
                SetGridItemType(cell, (EGridItemType)value);
            }
        }
    }

    /// <summary>Reads one placed-object line (a store line); true when the object was added or the player had removed it.</summary>
    public bool AddBuildingByData(string data) => AddBuildingByData(data, out _);

    /// <summary>
    /// Reads one placed-object line "uid,building id,star,width index,height index,facing,extra data" (further
    /// fields ignored) and says what became of it. A line the player state marks removed makes nothing and
    /// counts as read; a line that makes nothing else leaves nothing behind.
    /// </summary>
    public bool AddBuildingByData(string data, out EMapLineResult result)
    {
        ArgumentNullException.ThrowIfNull(data);
        var fields = data.Split(',');
        if (fields.Length < StoreFieldCount)
        {
            result = EMapLineResult.Unreadable;
            return false;
        }
        if (!TryParseInt(fields[0], out var uid) || !TryParseInt(fields[1], out var buildingId) || !TryParseInt(fields[2], out var star)
            || !TryParseInt(fields[3], out var widthIndex) || !TryParseInt(fields[4], out var heightIndex) || !TryParseInt(fields[5], out var facing))
        {
            LogSkipped(data, "one of its first six fields is not an integer; the line is skipped");
            result = EMapLineResult.Unreadable;
            return false;
        }
        if (m_ReadingLine > 0 && uid > m_ReadingMaxUId)
            m_ReadingMaxUId = uid;
        if (!EditorMode && !RoleInfo.Instance.HasBuilding(uid))
        {
            result = EMapLineResult.Removed;
            return true;
        }

        var cell = m_GridMap?.GetGridItem(widthIndex, heightIndex);
        var obj = CreateBuilding(buildingId, star, fields[6]);
        if (obj is null)
        {
            result = EMapLineResult.MissingRow;
            return false;
        }
        obj.RotateByDir((PlaceObjectBase.EDir)facing);
        obj.OriginalGrid = cell;
        m_IsLoadBuilding = true;
        if (!AddBuilding(obj, uid, out result))
            return false;
        // The model is asked for only once the object stands, so a refused line never shows one.
        if (obj.BuildType != BuildObject.EBuildingType.Decorate)
            obj.UpdateEntity();
        return true;
    }

    /// <summary>Gives the cell the level of area entry <paramref name="index"/>; nothing for no cell or an index beyond the entries.</summary>
    public void SetGridItemCondition(GridItem? cell, int index)
    {
        if (cell is null || index < 0 || index >= m_ConditionArr.Length)
            return;
        var level = m_ConditionArr[index].Condition;
        if (cell.Condition != level)
            cell.SetCondition(level);
    }

    /// <summary>Sets the cell's terrain when the cell exists and its terrain differs.</summary>
    public void SetGridItemType(GridItem? cell, EGridItemType gridType)
    {
        if (cell is not null && cell.GridType != gridType)
            cell.SetGridType(gridType);
    }

    /// <summary>The index of the first area entry whose level is <paramref name="level"/>; 1 when none is.</summary>
    public int GetConditionIndex(int level)
    {
        for (var i = 0; i < m_ConditionArr.Length; i++)
        {
            if (m_ConditionArr[i].Condition == level)
                return i;
        }
        return 1;
    }

    /// <summary>The whole map as map text: every "T" line, every "C" line, then each registered object's store line in registry order.</summary>
    public string GetStoreData()
    {
        var text = new StringBuilder();
        var width = m_GridMap?.Width ?? 0;
        var height = m_GridMap?.Height ?? 0;
        for (var w = 0; w < width; w++)
        {
            text.Append('T').Append(w.ToString(CultureInfo.InvariantCulture));
            for (var h = 0; h < height; h++)
                text.Append(';').Append(((int)m_GridMap!.GetGridItem(w, h)!.GridType).ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        for (var w = 0; w < width; w++)
        {
            text.Append('C').Append(w.ToString(CultureInfo.InvariantCulture));
            for (var h = 0; h < height; h++)
                text.Append(';').Append(GetConditionIndex(m_GridMap!.GetGridItem(w, h)!.Condition).ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        for (var i = 0; i < m_BuildingMap.Count; i++)
            text.Append(m_BuildingMap.At(i).GetStoreData()).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Empties the map: every cell back to ground with entry 0's level, every object destroyed and the
    /// registry emptied, every preview dropped. No cell holds an object afterwards.
    /// </summary>
    public void ClearAll()
    {
        if (m_GridMap is not null)
        {
            for (var w = 0; w < m_GridMap.Width; w++)
            {
                for (var h = 0; h < m_GridMap.Height; h++)
                {
                    var cell = m_GridMap.GetGridItem(w, h)!;
                    SetGridItemCondition(cell, 0);
                    if (cell.GridType != EGridItemType.Ground)
                        cell.SetGridType(EGridItemType.Ground);
                }
            }
        }
        for (var i = 0; i < m_BuildingMap.Count; i++)
            m_BuildingMap.At(i).DestroySelf();
        m_BuildingMap.Clear();
        for (var i = 0; i < m_PreviewBuildList.Count; i++)
            m_PreviewBuildList[i].DestroySelf();
        m_PreviewBuildList.Clear();
        m_GridMap?.ClearHoldObj();
    }

    private void OnMapLoaded(string assetName, object asset, object? userData)
    {
        if (userData is not MapRequest request || request.Serial != m_MapRequest)
            return;
        m_IsLoadFile = false;
        if (asset is not TextAsset text)
        {
            Log.Error("Map '" + assetName + "' is not a text; the map stays as it was.");
            return;
        }
        m_IsLoadBuilding = true;
        ClearAll();
        ReadMapText(assetName, text.Text);
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            var obj = m_BuildingMap.At(i);
            if (obj.BuildType == BuildObject.EBuildingType.Decorate)
                obj.UpdateEntity();
        }
        MapName = request.Name;
    }

    private void OnMapFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is not MapRequest request || request.Serial != m_MapRequest)
            return;
        m_IsLoadFile = false;
        Log.Error("Map '" + assetName + "' did not load (" + status.ToString() + "): " + errorMessage + " The map stays as it was.");
        RaiseSerialFloor(0);
    }

    // Every line in file order; afterwards no new id can fall on a uid of this map or of a saved record.
    private void ReadMapText(string path, string text)
    {
        m_ReadingPath = path;
        m_ReadingMaxUId = 0;
        var lineNumber = 0;
        var start = 0;
        try
        {
            while (start <= text.Length)
            {
                var end = text.IndexOfAny(s_LineBreaks, start);
                if (end < 0)
                    end = text.Length;
                lineNumber++;
                if (end > start)
                {
                    m_ReadingLine = lineNumber;
                    var line = text.Substring(start, end - start);
                    if (line[0] == 'T' || line[0] == 'C')
                        ParseGridData(line);
                    else
                        AddBuildingByData(line);
                }
                if (end >= text.Length)
                    break;
                start = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
            }
        }
        finally
        {
            m_ReadingLine = 0;
            m_ReadingPath = string.Empty;
        }
        RaiseSerialFloor(m_ReadingMaxUId);
    }

    // New ids start at FirstPlayerUId at least, and above the map's uids and every saved record's.
    private void RaiseSerialFloor(int maxMapUId)
    {
        var floor = Math.Max(FirstPlayerUId, Math.Max(maxMapUId, RoleInfo.Instance.MaxSavedUId) + 1);
        if (m_BuildingSerisId < floor)
            m_BuildingSerisId = floor;
    }

    private void LogSkipped(string line, string why)
    {
        if (m_ReadingLine > 0)
        {
            Log.Warning("Map '" + m_ReadingPath + "' line " + m_ReadingLine.ToString(CultureInfo.InvariantCulture) + " \"" + line + "\": " + why + ".");
            return;
        }
        Log.Warning("Map line \"" + line + "\": " + why + ".");
    }

    private static bool TryParseInt(ReadOnlySpan<char> text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static readonly char[] s_LineBreaks = { '\r', '\n' };

    private sealed record MapRequest(string Name, int Serial);
}
