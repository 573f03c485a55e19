using System.Globalization;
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
    /// line starting with "#" is a comment, an empty line, a cell that does not parse or a repeated id is an
    /// error, named by line in the <see cref="InvalidDataException"/>).
    /// </summary>
    public static byte[] Compile(Type dataRowType, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var columns = DataRowRegistry.GetSchema(dataRowType).Columns;
        using var output = new MemoryStream();
        using var rowBuffer = new MemoryStream();
        using var rowWriter = new BinaryWriter(rowBuffer);
        var ids = new HashSet<int>();
        foreach (var (line, where) in ContentLines.Read(text, "a table"))
        {
            var cells = DataTableExtension.SplitCells(line);
            if (cells.Length < columns.Count + 2)
            {
                throw new InvalidDataException(where + " has " + cells.Length.ToString(CultureInfo.InvariantCulture) + " cells; "
                    + (columns.Count + 2).ToString(CultureInfo.InvariantCulture) + " are needed (remark, id and " + columns.Count.ToString(CultureInfo.InvariantCulture) + " columns).");
            }
            rowBuffer.SetLength(0);
            int id;
            try
            {
                id = DataTableExtension.ParseInt(cells[1]);
            }
            catch (FormatException ex)
            {
                throw new InvalidDataException(where + ": id: " + ex.Message, ex);
            }
            if (!ids.Add(id))
                throw new InvalidDataException(where + ": id " + id.ToString(CultureInfo.InvariantCulture) + " is already in the table.");
            BinaryCellWriter.WriteInt(rowWriter, id);
            for (var i = 0; i < columns.Count; i++)
            {
                try
                {
                    BinaryCellWriter.WriteTextCell(rowWriter, columns[i].Type, cells[i + 2]);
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

    private static byte[] CompileFile(string source, string tableName)
    {
        var rowType = DataRowRegistry.FindForTable(tableName)
            ?? throw new InvalidDataException(tableName + SourceExtension + ": no row type for the table (expected " + DataTableExtension.DataRowClassPrefixName + tableName.Split('_')[0] + ").");
        var text = new Tollgrove.Platform.Assets.TextAsset(source, File.ReadAllBytes(source)).Text;
        try
        {
            return Compile(rowType, text);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException(tableName + SourceExtension + ": " + ex.Message, ex);
        }
    }
}
