using System.Globalization;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Serialization;

namespace Quarn;

/// <summary>
/// Turns the text sources of design tables ("Name.txt") into the binary files the game loads ("Name.bytes"
/// beside them), writing each cell by the column types the row type declares. The content tool and the
/// content test both run it.
/// </summary>
public static class DataTableSourceBuilder
{
    public const string SourceExtension = ".txt";
    public const string BinaryExtension = ".bytes";

    /// <summary>
    /// The binary form of a text table of <paramref name="dataRowType"/>: the same rules as the loader (a
    /// line starting with "#" is a comment; an empty line, a row with more or fewer cells than its columns, a
    /// cell that does not parse, a negative count or a repeated id is an error, named by line, row id and
    /// column in the <see cref="InvalidDataException"/>).
    /// </summary>
    public static byte[] Compile(Type dataRowType, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var columns = DataRowRegistry.GetSchema(dataRowType).Columns;
        using var output = new MemoryStream();
        using var rowBuffer = new MemoryStream();
        using var rowWriter = new BinaryWriter(rowBuffer);
        var ids = new HashSet<int>();
        foreach (var (line, lineWhere) in ContentLines.Read(text, "a table"))
        {
            var cells = DataTableExtension.SplitCells(line);
            var where = lineWhere;
            rowBuffer.SetLength(0);
            int id;
            try
            {
                id = DataTableExtension.ParseInt(cells.Length > 1 ? cells[1] : string.Empty);
            }
            catch (FormatException ex)
            {
                throw new InvalidDataException(where + ": column 'Id' (Int): " + ex.Message, ex);
            }
            where += " (row " + id.ToString(CultureInfo.InvariantCulture) + ")";
            if (cells.Length != columns.Count + 2)
                throw new InvalidDataException(where + ": " + CellCountColumn(cells.Length, columns) + DataRowBase.CellCountProblem(cells.Length, columns.Count));
            if (!ids.Add(id))
                throw new InvalidDataException(where + ": column 'Id': id " + id.ToString(CultureInfo.InvariantCulture) + " is already in the table.");
            BinaryCellWriter.WriteInt(rowWriter, id);
            for (var i = 0; i < columns.Count; i++)
            {
                try
                {
                    var cell = cells[i + 2];
                    if (columns[i].IsCount && DataTableExtension.ParseInt(cell) < 0)
                        throw new FormatException(cell + " is negative; a count is 0 or more.");
                    BinaryCellWriter.WriteTextCell(rowWriter, columns[i].Type, cell);
                }
                catch (FormatException ex)
                {
                    throw new InvalidDataException(where + ": column '" + columns[i].Name + "' (" + columns[i].Type + "): " + ex.Message, ex);
                }
            }
            rowWriter.Flush();
            SevenBitEncoding.Write(output, (int)rowBuffer.Length);
            rowBuffer.WriteTo(output);
        }
        return output.ToArray();
    }

    /// <summary>The text sources under <paramref name="dataTablesFolder"/>, in name order.</summary>
    public static IReadOnlyList<string> FindSources(string dataTablesFolder)
    {
        var files = new List<string>(Directory.GetFiles(dataTablesFolder, "*" + SourceExtension, SearchOption.TopDirectoryOnly));
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Writes the binary file of every text source; returns the tables written. A source that does not build throws, naming it.</summary>
    public static IReadOnlyList<string> Build(string dataTablesFolder)
    {
        var written = new List<string>();
        foreach (var source in FindSources(dataTablesFolder))
        {
            var tableName = Path.GetFileNameWithoutExtension(source);
            var bytes = CompileFile(source, tableName);
            var target = Path.ChangeExtension(source, BinaryExtension);
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
                continue;
            File.WriteAllBytes(target, bytes);
            written.Add(tableName);
        }
        return written;
    }

    /// <summary>
    /// Every table whose binary file differs from what its source builds, is missing, or has no source; and
    /// every source that does not build. Empty when all is in order.
    /// </summary>
    public static IReadOnlyList<DataTableSourceProblem> Check(string dataTablesFolder)
    {
        var problems = new List<DataTableSourceProblem>();
        var sources = FindSources(dataTablesFolder);
        var sourceNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            var tableName = Path.GetFileNameWithoutExtension(source);
            sourceNames.Add(tableName);
            byte[] bytes;
            try
            {
                bytes = CompileFile(source, tableName);
            }
            catch (InvalidDataException ex)
            {
                problems.Add(new DataTableSourceProblem(tableName, ex.Message));
                continue;
            }
            var target = Path.ChangeExtension(source, BinaryExtension);
            if (!File.Exists(target))
                problems.Add(new DataTableSourceProblem(tableName, "the binary file " + Path.GetFileName(target) + " is missing."));
            else if (!File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
                problems.Add(new DataTableSourceProblem(tableName, "the binary file " + Path.GetFileName(target) + " differs from what its source builds."));
        }
        var binaries = new List<string>(Directory.GetFiles(dataTablesFolder, "*" + BinaryExtension, SearchOption.TopDirectoryOnly));
        binaries.Sort(StringComparer.Ordinal);
        foreach (var binary in binaries)
        {
            var tableName = Path.GetFileNameWithoutExtension(binary);
            if (!sourceNames.Contains(tableName))
                problems.Add(new DataTableSourceProblem(tableName, "the binary file has no text source " + tableName + SourceExtension + "."));
        }
        return problems;
    }

    /// <summary>
    /// Every table of <paramref name="requiredTables"/> (the tables the game loads) that the folder lacks
    /// entirely (neither source nor binary file), or whose source has no rows (unless its row type is
    /// marked <see cref="MayBeEmptyAttribute"/>). Empty when all are there.
    /// </summary>
    public static IReadOnlyList<DataTableSourceProblem> CheckRequired(string dataTablesFolder, IReadOnlyList<string> requiredTables)
    {
        ArgumentNullException.ThrowIfNull(dataTablesFolder);
        ArgumentNullException.ThrowIfNull(requiredTables);
        var problems = new List<DataTableSourceProblem>();
        foreach (var tableName in requiredTables)
        {
            var source = Path.Combine(dataTablesFolder, tableName + SourceExtension);
            var binary = Path.Combine(dataTablesFolder, tableName + BinaryExtension);
            if (!File.Exists(source) && !File.Exists(binary))
            {
                problems.Add(new DataTableSourceProblem(tableName, "the game loads this table, but neither " + tableName + SourceExtension + " nor " + tableName + BinaryExtension + " is in the folder."));
                continue;
            }
            var rowType = DataRowRegistry.FindForTable(tableName);
            if (rowType is not null && !MayBeEmptyAttribute.RowsRequired(rowType))
                continue;
            var empty = File.Exists(source) ? !HasRows(source) : new FileInfo(binary).Length == 0;
            if (empty)
                problems.Add(new DataTableSourceProblem(tableName, (File.Exists(source) ? tableName + SourceExtension : tableName + BinaryExtension) + " has no rows; the game needs this table's rows."));
        }
        return problems;
    }

    private static bool HasRows(string source)
    {
        string text;
        try
        {
            text = StrictText.Decode(File.ReadAllBytes(source));
        }
        catch (InvalidDataException)
        {
            return true; // the build check reports the bad byte
        }
        using var reader = new StringReader(text);
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            if (line.Length > 0 && line[0] != '#')
                return true;
        }
        return false;
    }

    // The column a wrong cell count shows up in: the first missing one, or the first cell past the last one.
    private static string CellCountColumn(int cellCount, IReadOnlyList<DataRowColumn> columns)
    {
        if (cellCount < columns.Count + 2)
            return cellCount < 2 ? "column 'Id': " : "column '" + columns[cellCount - 2].Name + "' is missing: ";
        var last = columns.Count == 0 ? "Id" : columns[^1].Name;
        return "cell " + (columns.Count + 3).ToString(CultureInfo.InvariantCulture) + " is past the last column '" + last + "': ";
    }

    private static byte[] CompileFile(string source, string tableName)
    {
        var rowType = DataRowRegistry.FindForTable(tableName)
            ?? throw new InvalidDataException(tableName + SourceExtension + ": no row type for the table (expected " + DataTableExtension.DataRowClassPrefixName + tableName.Split('_')[0] + ").");
        try
        {
            return Compile(rowType, StrictText.Decode(File.ReadAllBytes(source)));
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException(tableName + SourceExtension + ": " + ex.Message, ex);
        }
    }
}
