/*
 * Checks the shipped design tables, the default configuration and the JSON records against what
 * the code expects of them. Tests that alter tables work on a temporary copy from
 * TableTestContent, so the shipped folder is only read. The others parse the shipped files without
 * a runtime and compare them with ids and names gathered by reflection from the constant holders.
 * CompareForms, AssertHasRows and ConstantValues do the shared work for the row and constant
 * checks.
 */
using System.Reflection;
using System.Text.Json;
using Quarn;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;

namespace Tollgrove.Tests.Tables;

public sealed class KitTableContentTests
{
    [Fact]
    public void ContentTool_Check_PassesOnTheShippedContent()
    {
        var problems = DataTableSourceBuilder.Check(TableTestContent.DataTablesFolder);
        // On failure the message gives the rebuild command and then each problem, so a stale
        // binary can be put right from the test output alone.
        Assert.True(problems.Count == 0, "Run: dotnet run --project tools/Tollgrove.ContentTool -- build\n" + string.Join("\n", problems));
    }

    [Fact]
    public void ContentTool_Check_NamesAStaleTable_AndBuildFixesIt()
    {
        using var copy = TableTestContent.CopyDataTables();
        var source = Path.Combine(copy.Path, "Music.txt");
        // Two ways for a table to go stale: Music's text gains a row that its binary lacks, and
        // Scene loses its binary altogether.
        File.AppendAllText(source, "second theme\t2\tbgm_second\n");
        File.Delete(Path.Combine(copy.Path, "Scene.bytes"));

        var problems = DataTableSourceBuilder.Check(copy.Path);
        Assert.Equal(new[] { "Music", "Scene" }, problems.Select(p => p.TableName));

        // Build returns the names of the tables it had to build, so the up-to-date ones must not
        // appear here.
        Assert.Equal(new[] { "Music", "Scene" }, DataTableSourceBuilder.Build(copy.Path));
        Assert.Empty(DataTableSourceBuilder.Check(copy.Path));
    }

    [Fact]
    public void ContentTool_Check_NamesASourceThatDoesNotBuild()
    {
        using var copy = TableTestContent.CopyDataTables();
        File.AppendAllText(Path.Combine(copy.Path, "Sound.txt"), "broken\t99\tx\t1\tmaybe\t1\t0\t1\n");
        var problem = Assert.Single(DataTableSourceBuilder.Check(copy.Path));
        Assert.Equal("Sound", problem.TableName);
        // The same bad source that Check reports as a problem makes Build throw, so callers of
        // Build must be ready for the exception.
        Assert.Throws<InvalidDataException>(() => DataTableSourceBuilder.Build(copy.Path));
    }

    [Theory]
    [InlineData("UIForm")]
    [InlineData("Sound")]
    [InlineData("Scene")]
    [InlineData("Music")]
    [InlineData("Param")]
    [InlineData("Entity")]
    public void TextAndBinaryForms_ParseToEqualRows(string tableName)
    {
        var rowType = DataRowRegistry.FindForTable(tableName)!;
        // CompareForms is private and static, so GetMethod needs both flags; without them it
        // returns null and the next line fails. The row type is known only at run time, hence
        // MakeGenericMethod. A failed assertion inside arrives wrapped in a
        // TargetInvocationException, because Invoke wraps what its target throws.
        var method = typeof(KitTableContentTests).GetMethod(nameof(CompareForms), BindingFlags.NonPublic | BindingFlags.Static)!;
        method.MakeGenericMethod(rowType).Invoke(null, new object[] { tableName });
    }

    [Fact]
    public void KitTables_HoldEveryIdAndNameTheKitReserves()
    {
        // The numbers pin how many ids each holder declares. Adding a constant fails here until
        // its number is raised, even when the table already has the row.
        AssertHasRows(TableTestContent.FromText<DRUIForm>("UIForm"), typeof(Constant.UIFormId), 22);
        AssertHasRows(TableTestContent.FromText<DRSound>("Sound"), typeof(Constant.Sound), 27);
        AssertHasRows(TableTestContent.FromText<DREntity>("Entity"), typeof(Constant.EntityDataId), 20);

        var param = TableTestContent.FromText<DRParam>("Param");
        // Parameters are reserved by name and not by id, so each string constant is looked up with
        // a predicate.
        foreach (var name in ConstantValues<string>(typeof(Constant.Param)))
            Assert.True(param.GetDataRow(r => r.Name == name) is not null, "Param lacks " + name);

        var forms = TableTestContent.FromText<DRUIForm>("UIForm").GetAllDataRows();
        Assert.All(forms, f => Assert.Contains(f.UIGroupName, new[] { Constant.DefaultUIGroup, Constant.DialogFormGroup, Constant.TopFormGroup }));
    }

    [Fact]
    public void ShippedConfiguration_HasItsKeys_AndTheSceneAndMusicItNames()
    {
        var config = new ConfigManager();
        config.ParseConfig(File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, "Configs", "DefaultConfig.txt")));
        // The five fixed keys are the two addresses, the default map, the minimum loading time and
        // the default scene, all read below; each entity group adds one capacity key. With three
        // groups the file would have to hold exactly 8 keys, so an extra key fails as well as a
        // missing one.
        Assert.Equal(5 + EntityGroups.All.Count, config.Count);
        Assert.All(new[] { SettingForm.PrivacyPolicyConfig, SettingForm.UserAgreementConfig },
            key => Assert.True(SettingForm.IsOpenableAddress(config.GetString(key)), key));
        Assert.All(EntityGroups.All, g => Assert.True(config.HasConfig(EntityGroups.CapacityConfigKey(g.Name)), g.Name));
        Assert.False(string.IsNullOrEmpty(config.GetString(Constant.Config.MapDefault)));
        Assert.True(config.GetFloat(Constant.Config.LoadingMinTime) >= 0f);

        // Follows the references from the configuration to a scene row and from that row to its
        // music row, so a dangling id at either step fails.
        var scene = TableTestContent.FromText<DRScene>("Scene").GetDataRow(config.GetInt(Constant.Config.SceneDefault, -1));
        Assert.NotNull(scene);
        Assert.NotNull(TableTestContent.FromText<DRMusic>("Music").GetDataRow(scene.BackgroundMusicId));
    }

    [Fact]
    public void ShippedRecords_CarryTheirFields()
    {
        using var kit = JsonDocument.Parse(File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, "QuarnKit.json")));
        // Only the project name is pinned to a value. The other fields are checked for kind,
        // content or a lower bound, so version numbers can rise without a change here; GetProperty
        // throws if a field is absent.
        Assert.Equal("Tollgrove", kit.RootElement.GetProperty("ProjectName").GetString());
        Assert.False(string.IsNullOrEmpty(kit.RootElement.GetProperty("ProjectAcronym").GetString()));
        Assert.Equal(JsonValueKind.Array, kit.RootElement.GetProperty("DataTableList").ValueKind);

        using var build = JsonDocument.Parse(File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, "BuildInfo.json")));
        Assert.Equal(JsonValueKind.String, build.RootElement.GetProperty("GameVersion").ValueKind);
        Assert.True(build.RootElement.GetProperty("InternalGameVersion").GetInt32() >= 1);
        Assert.True(build.RootElement.GetProperty("SettingVersion").GetInt32() >= 0);
    }

    /// <summary>
    /// Rows are compared by position, so the binary form must keep the row order of the text as
    /// well as its values.
    /// </summary>
    private static void CompareForms<T>(string tableName) where T : DataRowBase, new()
    {
        var text = TableTestContent.FromText<T>(tableName).GetAllDataRows();
        var binary = TableTestContent.FromBytes<T>(tableName).GetAllDataRows();
        // Without this, two empty tables would count as equal and the test would prove nothing.
        Assert.NotEmpty(text);
        Assert.Equal(text.Count, binary.Count);
        for (var i = 0; i < text.Count; i++)
            TableTestContent.AssertSameRow(text[i], binary[i]);
    }

    /// <summary>
    /// Requires a row for each constant but tolerates further rows in the table, so content may add
    /// ids that the code does not name.
    /// </summary>
    private static void AssertHasRows<T>(DataTable<T> table, Type constants, int expectedCount) where T : DataRowBase, new()
    {
        var ids = ConstantValues<int>(constants).ToList();
        Assert.Equal(expectedCount, ids.Count);
        foreach (var id in ids)
            Assert.True(table.HasDataRow(id), typeof(T).Name + " lacks id " + id);
    }

    /// <summary>
    /// An enum yields its members converted to TValue; any other type yields its public static
    /// fields, constants included, whose type is exactly TValue. Fields of another type are skipped
    /// silently, so a constant declared as long would show up only through the count in
    /// AssertHasRows.
    /// </summary>
    private static IEnumerable<TValue> ConstantValues<TValue>(Type holder)
    {
        if (holder.IsEnum)
            return Enum.GetValues(holder).Cast<object>().Select(v => (TValue)Convert.ChangeType(v, typeof(TValue)));
        return holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TValue))
            .Select(f => (TValue)f.GetValue(null)!);
    }
}
