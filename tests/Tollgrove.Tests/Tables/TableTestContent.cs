/*
 * Supplies the tests with tables parsed straight from the text or binary files, with throwaway
 * folders, and with a row comparison based on reflection. ContentRoot and DataTablesFolder point
 * at the shipped files themselves, so a test that writes should take a folder from CopyDataTables
 * and dispose it when done.
 */
using System.Reflection;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Tables;

/// <summary>The shipped content folder and small helpers to read its tables without a runtime.</summary>
internal static class TableTestContent
{
    public static string ContentRoot { get; } = AppServices.FindContentRoot(AppContext.BaseDirectory);

    public static string DataTablesFolder => Path.Combine(ContentRoot, "DataTables");

    public static DataTable<T> FromText<T>(string tableName) where T : class, IDataRow, new()
    {
        var table = new DataTable<T>();
        table.ParseData(File.ReadAllText(Path.Combine(DataTablesFolder, tableName + ".txt")), null);
        return table;
    }

    public static DataTable<T> FromBytes<T>(string tableName) where T : class, IDataRow, new()
    {
        var table = new DataTable<T>();
        table.ParseData(File.ReadAllBytes(Path.Combine(DataTablesFolder, tableName + ".bytes")), null);
        return table;
    }

    /// <summary>A temporary copy of the shipped design tables, deleted on dispose.</summary>
    public static TempFolder CopyDataTables()
    {
        var temp = new TempFolder();
        // GetFiles lists only the top level, so tables placed in a subfolder would not reach the
        // copy.
        foreach (var file in Directory.GetFiles(DataTablesFolder))
            File.Copy(file, Path.Combine(temp.Path, System.IO.Path.GetFileName(file)));
        return temp;
    }

    /// <summary>Asserts two rows hold the same id and column values.</summary>
    public static void AssertSameRow(DataRowBase expected, DataRowBase actual)
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        // Going through the public properties means a new column is compared without a change
        // here. Equals compares arrays by reference, so a column of array type would need handling
        // of its own.
        foreach (var property in expected.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.Name == nameof(DataRowBase.Schema))
                continue;
            Assert.True(Equals(property.GetValue(expected), property.GetValue(actual)),
                $"{expected.GetType().Name} {expected.Id}: {property.Name} is {property.GetValue(expected)} in one form and {property.GetValue(actual)} in the other.");
        }
    }

    internal sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            // System.IO.Path is written in full because Path means the property inside this class.
            // The GUID keeps folders of tests that run at the same time apart.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tollgrove-tables-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public void Dispose()
        {
            // A folder that is in use or already gone raises an IOException, which is swallowed so
            // that cleanup does not fail a test; other exception types still get through.
            try
            {
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
