using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>
/// The kit's table loader and the text forms of table cells. A table is named "Table" or "Table_Sub": the
/// first part selects the row type registered as "Quarn.DR" + Table, the second names one of several
/// tables of that row type.
/// </summary>
public static class DataTableExtension
{
    public const string DataRowClassPrefixName = "Quarn.DR";

    public static readonly char[] DataSplitSeparators = { '\t' };

    public static readonly char[] DataTrimSeparators = { '"' };

    /// <summary>
    /// Starts loading the table <paramref name="dataTableName"/> from <paramref name="dataTableAssetName"/> at
    /// the table priority; the outcome comes as the table store's queued success or failure event with
    /// <paramref name="userData"/>. An empty name, a name of more than two parts and a name with no row type
    /// log an error and fail the same way.
    /// </summary>
    public static void LoadDataTable(this DataTableManager dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        ArgumentNullException.ThrowIfNull(dataTableAssetName);
        if (string.IsNullOrEmpty(dataTableName))
        {
            dataTableComponent.ReportLoadFailure(dataTableAssetName, "Data table name is invalid: it is empty.", userData);
            return;
        }
        var splitNames = dataTableName.Split('_');
        if (splitNames.Length > 2)
        {
            dataTableComponent.ReportLoadFailure(dataTableAssetName, "Data table name '" + dataTableName + "' is invalid: it has more than two parts.", userData);
            return;
        }
        var dataRowClassName = DataRowClassPrefixName + splitNames[0];
        var dataRowType = DataRowRegistry.Find(dataRowClassName);
        if (dataRowType is null)
        {
            dataTableComponent.ReportLoadFailure(dataTableAssetName, "Can not get data row type with class name '" + dataRowClassName + "' for data table '" + dataTableName + "'.", userData);
            return;
        }
        var name = splitNames.Length > 1 ? splitNames[1] : string.Empty;
        dataTableComponent.LoadDataTable(dataRowType, name, dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
    }

    /// <summary>A text row's cells: split at every tab (empty cells count), each trimmed of double quotes at both ends.</summary>
    public static string[] SplitCells(string dataRowString)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        var cells = dataRowString.Split(DataSplitSeparators, StringSplitOptions.None);
        for (var i = 0; i < cells.Length; i++)
            cells[i] = cells[i].Trim(DataTrimSeparators);
        return cells;
    }

    /// <summary>An int cell: a decimal integer with an optional sign; anything else fails the row.</summary>
    public static int ParseInt(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result))
            return result;
        throw new FormatException("'" + value + "' is not an integer.");
    }

    /// <summary>A float cell: a decimal number with "." as the decimal point; anything else fails the row.</summary>
    public static float ParseFloat(string value)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result))
            return result;
        throw new FormatException("'" + value + "' is not a number.");
    }

    /// <summary>A bool cell: "True" or "False" in any letter case; anything else fails the row.</summary>
    public static bool ParseBool(string value)
    {
        if (string.Equals(value, "True", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(value, "False", StringComparison.OrdinalIgnoreCase))
            return false;
        throw new FormatException("'" + value + "' is not True or False.");
    }

    /// <summary>A Vector2Int cell: exactly two integers separated by a comma; another number of parts fails the row.</summary>
    public static Vector2Int ParseVector2Int(string value)
    {
        var parts = VectorParts(value, 2);
        return new Vector2Int(ParseInt(parts[0].Trim()), ParseInt(parts[1].Trim()));
    }

    /// <summary>A Vector3 cell: exactly three numbers separated by commas; another number of parts fails the row.</summary>
    public static Vector3 ParseVector3(string value)
    {
        var parts = VectorParts(value, 3);
        return new Vector3(ParseFloat(parts[0].Trim()), ParseFloat(parts[1].Trim()), ParseFloat(parts[2].Trim()));
    }

    private static string[] VectorParts(string value, int count)
    {
        ArgumentNullException.ThrowIfNull(value);
        var parts = value.Split(',');
        if (parts.Length != count)
        {
            throw new FormatException("'" + value + "' has " + parts.Length.ToString(CultureInfo.InvariantCulture) + " part(s); it needs exactly "
                + count.ToString(CultureInfo.InvariantCulture) + ", separated by commas.");
        }
        return parts;
    }

    public static Color32 ParseColor32(string value) => Utilities.UConvert.ParseColor32(value);

    public static Color ParseColor(string value) => Utilities.UConvert.ParseColor(value);

    public static Quaternion ParseQuaternion(string value) => Utilities.UConvert.ParseQuaternion(value);

    public static Rect ParseRect(string value) => Utilities.UConvert.ParseRect(value);

    public static Vector2 ParseVector2(string value) => Utilities.UConvert.ParseV2(value);

    public static Vector4 ParseVector4(string value) => Utilities.UConvert.ParseV4(value);
}
