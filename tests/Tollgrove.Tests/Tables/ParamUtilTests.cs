/*
 * Exercises ParamUtil from two sides: its checks take a table as an argument, while its getters
 * take only a name and read the table registered with a headless host. HostWithParams builds such
 * a host from tab-separated text, and the caller keeps it alive during the getter calls and
 * disposes it afterwards. Cached lists last for one host's run, so a later host must see its own
 * values.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Tables;

public sealed class ParamUtilTests
{
    private static HeadlessHost HostWithParams(string paramText)
    {
        var host = new HeadlessHost();
        // The event and resource managers are registered first because the table manager takes
        // both in its constructor.
        var events = host.Runtime.Framework.Register(new EventManager());
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime));
        var tables = host.Runtime.Framework.Register(new DataTableManager(resources, events));
        tables.CreateDataTable<DRParam>().ParseData(paramText, null);
        return host;
    }

    [Fact]
    public void Validate_PassesOnTheShippedTable()
    {
        var table = TableTestContent.FromText<DRParam>("Param");
        Assert.Empty(ParamUtil.FindProblems(table));
        ParamUtil.Validate(table);
        // Pins the number of required names, so adding or removing one means changing this figure
        // too.
        Assert.Equal(72, ParamUtil.Required.Count);
    }

    [Fact]
    public void Validate_NamesEveryMissingName_AndEveryValueOfTheWrongType()
    {
        // The tabs around each name make it match a whole column, so a longer name that contains
        // it is left alone. The result lacks two names and gives Order_CD a word where a number is
        // due.
        var lines = File.ReadAllLines(Path.Combine(TableTestContent.DataTablesFolder, "Param.txt"))
            .Where(l => !l.Contains("\tRoleUnlock\t", StringComparison.Ordinal) && !l.Contains("\tActivityReward\t", StringComparison.Ordinal))
            .Select(l => l.Contains("\tOrder_CD\t", StringComparison.Ordinal) ? "x\t999\tOrder_CD\tsoon" : l);
        var table = new DataTable<DRParam>();
        table.ParseData(string.Join("\n", lines), null);

        Assert.Equal(new[] { "RoleUnlock", "ActivityReward" }, ParamUtil.FindMissing(table));
        // Validate gathers the missing names and the bad values into one exception, so a single
        // throw must mention all three.
        var error = Assert.Throws<InvalidOperationException>(() => ParamUtil.Validate(table));
        Assert.Contains("'RoleUnlock'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'ActivityReward'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Order_CD' (Float): 'soon'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Getters_TakeTheFirstExactMatch_AndConvert()
    {
        using var host = HostWithParams(
            "a\t1\tOrder_Base\t1,2,,4\n" +
            "b\t2\tOrder_Base\t9\n" +
            "c\t3\tRoleCD\t2.5\n" +
            "d\t4\tRoleUnlock\t-3\n" +
            "e\t5\tOrder_Choice_Product\t5\n" +
            "f\t6\tPair\t2,3,9\n" +
            "g\t7\tEmpty\t\n" +
            "h\t8\tWord\tabc");

        // The first Order_Base row wins over the later 9, and the empty piece in 1,2,,4 becomes 0
        // instead of being dropped, which keeps 4 at index 3.
        Assert.Equal(new[] { 1, 2, 0, 4 }, ParamUtil.GetIntArray("Order_Base"));
        Assert.Equal(2.5f, ParamUtil.GetFloat("RoleCD"));
        Assert.Equal(-3, ParamUtil.GetInt("RoleUnlock"));
        // A lone 5 gives the zero vector and not (5, 0), while the third number of 2,3,9 is
        // ignored.
        Assert.Equal(Vector2Int.Zero, ParamUtil.GetVec2I("Order_Choice_Product"));
        Assert.Equal(new Vector2Int(2, 3), ParamUtil.GetVec2I("Pair"));
        // The array getters turn an empty value or an unreadable piece into one zero element;
        // GetInt throws on the same word below.
        Assert.Equal(new[] { 0 }, ParamUtil.GetIntArray("Empty"));
        Assert.Equal(new[] { 0f }, ParamUtil.GetFloatArray("Word"));

        // Names match by exact case, so the lower-case spelling counts as absent although
        // RoleUnlock is in the table.
        Assert.Throws<KeyNotFoundException>(() => ParamUtil.GetInt("roleunlock"));
        Assert.Throws<FormatException>(() => ParamUtil.GetInt("Word"));
    }

    [Fact]
    public void CachedLists_AreReadOnce_ForTheRun()
    {
        using (var host = HostWithParams("a\t1\tOrder_Base\t1,2\nb\t2\tAD_Reward\t0.5,0.3,0.2"))
        {
            var first = ParamUtil.OrderBaseArr();
            Assert.Equal(new[] { 1, 2 }, first);
            // The same instance comes back on the second call, so callers share the array and a
            // change made by one would be seen by the others.
            Assert.Same(first, ParamUtil.OrderBaseArr());
            Assert.Equal(new[] { 0.5f, 0.3f, 0.2f }, ParamUtil.ADRewardRateArr());
        }

        // The first host is disposed by now; getting 7 instead of 1, 2 shows that the cached list
        // did not outlive it.
        using (var host = HostWithParams("a\t1\tOrder_Base\t7"))
            Assert.Equal(new[] { 7 }, ParamUtil.OrderBaseArr());
    }
}
