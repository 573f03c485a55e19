using System.Globalization;
using Quarn;

namespace Tollgrove.ContentValidation;

/// <summary>What one validator check reads (the tables and the translation sheets) and where it reports.</summary>
public sealed class ContentCheckContext
{
    private readonly List<ContentProblem> m_Problems;

    internal ContentCheckContext(GameTableSet tables, TranslationSheets? sheets, List<ContentProblem> problems)
    {
        Tables = tables;
        Sheets = sheets;
        m_Problems = problems;
    }

    public GameTableSet Tables { get; }

    /// <summary>The translation sheets, or null when the caller checks the tables alone.</summary>
    public TranslationSheets? Sheets { get; }

    /// <summary>Records a fault of <paramref name="table"/> at a row (null: the table as a whole) and column.</summary>
    public void Report(string table, int? rowId, string column, string message) => m_Problems.Add(new ContentProblem(table, rowId, column, message));

    /// <summary>The text of a game parameter, or null (the parameter check reports a missing one).</summary>
    public string? Param(string name)
    {
        var rows = Tables.Param.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].Name, name, StringComparison.Ordinal))
                return rows[i].Value;
        }
        return null;
    }

    /// <summary>The row id of a game parameter, or null.</summary>
    public int? ParamRowId(string name)
    {
        var rows = Tables.Param.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].Name, name, StringComparison.Ordinal))
                return rows[i].Id;
        }
        return null;
    }

    /// <summary>A parameter read as a comma list of numbers; null when it is missing or a piece is not a number.</summary>
    public float[]? ParamNumbers(string name)
    {
        var value = Param(name);
        if (value is null)
            return null;
        var pieces = value.Split(',');
        var result = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                return null;
        }
        return result;
    }

    /// <summary>The building row of an id, or null.</summary>
    public DRBuilding? Building(int id) => Tables.Building.GetDataRow(id);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
