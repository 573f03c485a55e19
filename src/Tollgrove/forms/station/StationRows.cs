using Quarn;
using System.Globalization;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>Rows of the station forms' pages: copies of a page's template under the content, and their end.</summary>
public static class StationRows
{
    /// <summary>A shown copy of <paramref name="template"/> under <paramref name="content"/>, named by the template and <paramref name="index"/>; none without a template.</summary>
    public static T? Make<T>(T? template, Transform? content, int index) where T : Component
    {
        if (template is null)
            return null;
        return TemplateRows.Copy<T>(template, content ?? template.Transform.Parent!, RowName(template.SceneObject.Name, index));
    }

    /// <summary>The name of row <paramref name="index"/> made from a template named <paramref name="templateName"/>.</summary>
    public static string RowName(string templateName, int index) => templateName + "_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Destroys the rows made and forgets them.</summary>
    public static void DestroyAll<T>(T?[] rows) where T : Component
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            rows[i] = null;
            if (row is not null && !row.IsDestroyed)
                SceneObject.Destroy(row.SceneObject);
        }
    }

    /// <summary>The number of vehicle types of <paramref name="category"/>.</summary>
    public static int TypeCount(StructDefine.ECarCategory category)
    {
        var rows = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetAllDataRows();
        if (rows is null)
            return 0;
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Category == (int)category)
                count++;
        }
        return count;
    }

    /// <summary>The player's <paramref name="index"/>-th vehicle record of <paramref name="category"/> in saved order; none past the last.</summary>
    public static RoleCarInfo? RecordAt(StructDefine.ECarCategory category, int index)
    {
        var records = RoleInfo.Instance.CarList;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].VehicleType != category)
                continue;
            if (index == 0)
                return records[i];
            index--;
        }
        return null;
    }
}
