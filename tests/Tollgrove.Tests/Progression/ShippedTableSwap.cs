using Quarn;
using Tollgrove.Platform.Framework.DataTables;

namespace Tollgrove.Tests.Progression;

/// <summary>Replaces a loaded design table of the running game with the shipped one edited line by line.</summary>
internal static class ShippedTableSwap
{
    /// <summary>Reloads table <typeparamref name="T"/> from its shipped text, each line passed through <paramref name="edit"/> (null drops it).</summary>
    public static void Swap<T>(string name, Func<string, string?> edit) where T : class, IDataRow, new()
    {
        var lines = File.ReadAllLines(Path.Combine(Tables.TableTestContent.DataTablesFolder, name + ".txt"))
            .Select(edit)
            .Where(line => line is not null);
        var tables = GameInstance.DataTable;
        tables.DestroyDataTable<T>();
        tables.CreateDataTable<T>().ParseData(string.Join("\n", lines), null);
    }
}
