/*
 * Holds the text and binary forms of the game tables to the same content and checks how single
 * rows are parsed and how tables load at run time. For each table name the format tests look up
 * the row type and call the generic CompareForms through reflection, which compares the two forms
 * row by row. The load tests take the longer way through a headless host, its resource manager and
 * its events.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Tables;

public sealed class GameTableFormatTests
{
    public static TheoryData<string> GameTables()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameTableSet.GameTableNames)
            data.Add(name);
        return data;
    }

    /// <summary>
    /// The row type is known only at run time, so CompareForms is closed over it by reflection. It
    /// is a private static method, hence the binding flags and the null target; a failed assertion
    /// inside it arrives wrapped in a TargetInvocationException.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameTables))]
    public void TextAndBinaryForms_ParseToEqualRows(string tableName)
    {
        var rowType = DataRowRegistry.FindForTable(tableName);
        Assert.NotNull(rowType);
        Assert.Equal("Quarn.DR" + tableName, rowType.FullName);
        var method = typeof(GameTableFormatTests).GetMethod(nameof(CompareForms), BindingFlags.NonPublic | BindingFlags.Static)!;
        method.MakeGenericMethod(rowType).Invoke(null, new object[] { tableName });
    }

    /// <summary>
    /// The names must match in order as well as in content. A table added to the game needs an
    /// entry in QuarnKit.json, a .txt and a .bytes file, and a new count here.
    /// </summary>
    [Fact]
    public void ProjectSettings_ListEveryGameTable_WithItsSourceAndBinary()
    {
        using var kit = JsonDocument.Parse(File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, "QuarnKit.json")));
        var listed = kit.RootElement.GetProperty("DataTableList").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Assert.Equal(GameTableSet.GameTableNames, listed);
        Assert.Equal(28, listed.Length);
        foreach (var name in listed)
        {
            Assert.True(File.Exists(Path.Combine(TableTestContent.DataTablesFolder, name + ".txt")), name + ".txt");
            Assert.True(File.Exists(Path.Combine(TableTestContent.DataTablesFolder, name + ".bytes")), name + ".bytes");
        }
    }

    /// <summary>
    /// German writes the decimal sign as a comma and groups digits with a point, so a parse that
    /// followed the culture would read 1.6 as 16. The vector cell also uses commas between its
    /// parts. The old culture is restored even when an assertion fails.
    /// </summary>
    [Fact]
    public void FloatCells_ReadWithAPoint_WhateverTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var row = new DRLoadEfficiency();
            row.ParseDataRow("city loading\t602\t6\t1\t200\t1.6", null);
            Assert.Equal(1.6f, row.Download);
            var size = new DRVehicleType();
            size.ParseDataRow("truck\t1\t1\t1\t2101\tName\tImage\t1\tDes\t1.5,2,0.25", null);
            Assert.Equal(new System.Numerics.Vector3(1.5f, 2f, 0.25f), size.Size);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The line has 4 cells, remark and id included, and the row needs 6.
    /// </summary>
    [Fact]
    public void ARowWithTooFewCells_FailsNamingTheCount()
    {
        var ex = Assert.Throws<FormatException>(() => new DRPlayer().ParseDataRow("level\t1\t0\t30,0,0,0", null));
        Assert.Contains("it needs exactly 6", ex.Message, StringComparison.Ordinal);
    }

    private static void CompareForms<T>(string tableName) where T : DataRowBase, new()
    {
        var text = TableTestContent.FromText<T>(tableName).GetAllDataRows();
        var binary = TableTestContent.FromBytes<T>(tableName).GetAllDataRows();
        // Upgrade is the one table expected to have no rows. The others must have some, or the
        // loop below would compare nothing and pass.
        if (tableName == "Upgrade")
            Assert.Empty(text);
        else
            Assert.NotEmpty(text);
        Assert.Equal(text.Count, binary.Count);
        var schema = DataRowRegistry.GetSchema(typeof(T));
        // Rows are paired by position, so both forms must also keep the same order.
        for (var i = 0; i < text.Count; i++)
        {
            Assert.Equal(text[i].Id, binary[i].Id);
            foreach (var column in schema.Columns)
            {
                var property = typeof(T).GetProperty(column.Name)!;
                Assert.True(Equals(property.GetValue(text[i]), property.GetValue(binary[i])),
                    $"{tableName} row {text[i].Id}: {column.Name} is {property.GetValue(text[i])} as text and {property.GetValue(binary[i])} as binary.");
            }
            // The indexed lists are read through methods and are not schema columns, so the loop
            // above doesn't reach them.
            if (text[i] is DREvent textEvent && binary[i] is DREvent binaryEvent)
            {
                for (var k = 0; k < textEvent.OptionCount; k++)
                {
                    Assert.Equal(textEvent.GetOptionAt(k), binaryEvent.GetOptionAt(k));
                    Assert.Equal(textEvent.GetResultDesAt(k), binaryEvent.GetResultDesAt(k));
                }
            }
            if (text[i] is DRTrainOrder textOrder && binary[i] is DRTrainOrder binaryOrder)
            {
                for (var k = 0; k < textOrder.NumLowCount; k++)
                {
                    Assert.Equal(textOrder.GetNumLowAt(k), binaryOrder.GetNumLowAt(k));
                    Assert.Equal(textOrder.GetNumHighAt(k), binaryOrder.GetNumHighAt(k));
                }
            }
        }
    }
}

public sealed class GameTableLoadTests
{
    /// <summary>
    /// A file of zero bytes has to load as a table with no rows rather than fail. TrainOrder is
    /// loaded beside it to show that an ordinary table comes through the same store with its 5
    /// rows.
    /// </summary>
    [Fact]
    public void TheEmptyUpgradeTable_LoadsThroughTheStore_AsATableWithNoRows()
    {
        using var host = new HeadlessHost(contentRoot: TableTestContent.ContentRoot);
        var events = host.Runtime.Framework.Register(new EventManager());
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime));
        var tables = host.Runtime.Framework.Register(new DataTableManager(resources, events));
        var loaded = new List<string>();
        var failed = new List<string>();
        // Both handlers are subscribed before the loads begin, so no outcome is missed.
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => loaded.Add(((LoadDataTableSuccessEventArgs)e).DataTableAssetName));
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => failed.Add(((LoadDataTableFailureEventArgs)e).ErrorMessage));

        Assert.Empty(File.ReadAllBytes(Path.Combine(TableTestContent.DataTablesFolder, "Upgrade.bytes")));
        tables.LoadDataTable("Upgrade", AssetUtility.GetDataTableAsset("Upgrade", true), null);
        tables.LoadDataTable("TrainOrder", AssetUtility.GetDataTableAsset("TrainOrder", true), null);
        // Failures count towards the two as well, so a failed load ends the wait at once and shows
        // its message in the next assertion instead of running into the limit.
        host.RunUntil(() => loaded.Count + failed.Count == 2, 5, "both tables loaded");

        Assert.Empty(failed);
        var upgrade = tables.GetDataTable<DRUpgrade>();
        Assert.NotNull(upgrade);
        Assert.Equal(0, upgrade.Count);
        Assert.Null(upgrade.MaxIdDataRow);
        Assert.Equal(5, tables.GetDataTable<DRTrainOrder>()!.Count);
    }
}
