/*
 * Loads tables and the configuration through the managers and checks what comes back as events. A
 * test asks a Rig for loads, runs the host's frames, and then reads the lists the Rig filled from
 * the events and the error log. A load takes two frames to finish, so nothing may be expected from
 * the lists before that. Failed loads must raise a failure event with the caller's data and leave
 * no table or value behind.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Tables;

public sealed class DataTableLoadTests
{
    /// <summary>
    /// Sets up only what loading needs on a host without a screen, and records the results so that
    /// tests can check them after the frames have run.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly List<string> _errors = new();

        /// <summary>
        /// Without a content root the host reads its default content; tests of broken files pass a
        /// folder of their own.
        /// </summary>
        public Rig(string? contentRoot = null)
        {
            Host = new HeadlessHost(contentRoot: contentRoot);
            // The order matters: the table and configuration managers are given the event and
            // resource managers, which must exist first.
            Events = Host.Runtime.Framework.Register(new EventManager());
            Resources = Host.Runtime.Framework.Register(new ResourceManager(Host.Runtime));
            Tables = Host.Runtime.Framework.Register(new DataTableManager(Resources, Events));
            Config = Host.Runtime.Framework.Register(new ConfigManager(Resources, Events));
            // The values are taken out within the handler, so the list does not depend on what
            // happens to the event object after the call.
            Events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => Successes.Add(Copy((LoadDataTableSuccessEventArgs)e)));
            Events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) =>
            {
                var f = (LoadDataTableFailureEventArgs)e;
                Failures.Add((f.DataTableAssetName, f.ErrorMessage, f.UserData));
            });
            Events.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, e) => ConfigLoads.Add(((LoadConfigSuccessEventArgs)e).UserData));
            Events.Subscribe(LoadConfigFailureEventArgs.EventId, (_, e) => ConfigFailures.Add(((LoadConfigFailureEventArgs)e).ErrorMessage));
            Host.Runtime.LogReceived += OnLog;
        }

        public HeadlessHost Host { get; }

        public EventManager Events { get; }

        public ResourceManager Resources { get; }

        public DataTableManager Tables { get; }

        public ConfigManager Config { get; }

        public List<(string Asset, string Name, object? UserData)> Successes { get; } = new();

        public List<(string Asset, string Message, object? UserData)> Failures { get; } = new();

        public List<object?> ConfigLoads { get; } = new();

        public List<string> ConfigFailures { get; } = new();

        public IReadOnlyList<string> Errors => _errors;

        public void Dispose()
        {
            // Detached before the host is disposed, so what is logged while it shuts down is not
            // recorded.
            Host.Runtime.LogReceived -= OnLog;
            Host.Dispose();
        }

        private static (string, string, object?) Copy(LoadDataTableSuccessEventArgs e) => (e.DataTableAssetName, e.DataTableName, e.UserData);

        private void OnLog(LogLevel level, string message, string stackTrace)
        {
            // Compares by the order of the levels: Error and those above it are kept, warnings are
            // not.
            if (level >= LogLevel.Error)
                _errors.Add(message);
        }
    }

    [Fact]
    public void KitTables_LoadFromTheirBinaryFiles_AndReportWithTheUserData()
    {
        using var rig = new Rig();
        var owner = new object();
        // The true asks for the binary file, the false below for the text. The same object goes
        // with the requests so that it can be recognised in the events.
        foreach (var name in Constant.InnerDataTableNames)
            rig.Tables.LoadDataTable(name, AssetUtility.GetDataTableAsset(name, true), owner);
        rig.Config.LoadConfig("DefaultConfig", AssetUtility.GetConfigAsset("DefaultConfig", false), owner);

        // The first frame must bring no success and the second brings them all: results arrive
        // through events in a later frame, not from within the call.
        rig.Host.Step();
        Assert.Empty(rig.Successes);
        rig.Host.Step();

        // Successes arrive in the order the tables were asked for.
        Assert.Equal(Constant.InnerDataTableNames.Select(n => "Assets/Game/DataTables/" + n + ".bytes"), rig.Successes.Select(s => s.Asset));
        Assert.All(rig.Successes, s => Assert.Same(owner, s.UserData));
        Assert.Equal(new[] { owner }, rig.ConfigLoads);
        Assert.Empty(rig.Failures);
        Assert.Equal(22, rig.Tables.GetDataTable<DRUIForm>()!.Count);
        Assert.Equal("ui_open", rig.Tables.GetDataTable<DRSound>()!.GetDataRow(Constant.Sound.UIOpen)!.AssetName);
        Assert.Equal(1, rig.Config.GetInt(Constant.Config.SceneDefault, -1));
    }

    [Fact]
    public void ATableNameWithASubName_LoadsASecondTableOfTheSameRowType()
    {
        using var rig = new Rig();
        rig.Tables.LoadDataTable("Sound", AssetUtility.GetDataTableAsset("Sound", true), null);
        // The part before the underscore picks the row type and the part after it names the table,
        // so both loads use DRSound and are kept apart by "" and "Extra". One reads the binary
        // file and the other the text.
        rig.Tables.LoadDataTable("Sound_Extra", AssetUtility.GetDataTableAsset("Sound", false), null);
        rig.Host.RunFrames(2);

        Assert.Equal(new[] { string.Empty, "Extra" }, rig.Successes.Select(s => s.Name));
        Assert.Equal(27, rig.Tables.GetDataTable<DRSound>("Extra")!.Count);
        Assert.NotSame(rig.Tables.GetDataTable<DRSound>(), rig.Tables.GetDataTable<DRSound>("Extra"));
    }

    /// <summary>
    /// Three ways for a name to fail before a file is read: no name, a third part after the
    /// sub-name, and a row type, here Quarn.DRNothing, that is not registered.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("Sound_Extra_More", "more than two parts")]
    [InlineData("Nothing", "Quarn.DRNothing")]
    public void ABadTableName_LogsAnError_AndRaisesTheFailureEvent(string tableName, string expectedMessagePart)
    {
        using var rig = new Rig();
        rig.Host.ExpectErrors(expectedMessagePart);
        rig.Tables.LoadDataTable(tableName, "Assets/Game/DataTables/X.bytes", "mine");
        // The error is logged within the call, before a frame has run; the failure event follows
        // only with the next frame.
        Assert.Contains(rig.Errors, e => e.Contains(expectedMessagePart, StringComparison.Ordinal));

        rig.Host.Step();
        var failure = Assert.Single(rig.Failures);
        // The caller's data comes back on failure too, so the caller can tell whose load has
        // failed.
        Assert.Equal(("Assets/Game/DataTables/X.bytes", (object?)"mine"), (failure.Asset, failure.UserData));
        Assert.Contains(expectedMessagePart, failure.Message, StringComparison.Ordinal);
        Assert.Equal(0, rig.Tables.Count);
    }

    [Fact]
    public void ADuplicateIdOrAMissingFile_FailsTheTable_AndRegistersNothing()
    {
        // Declared before the rig and so disposed after it, when the host no longer uses the
        // folder.
        using var content = new TableTestContent.TempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "DataTables"));
        // Only Music.txt is written: the Music load fails on its second row, while the Scene load
        // fails because its file is not there.
        File.WriteAllText(Path.Combine(content.Path, "DataTables", "Music.txt"), "a\t1\tOne\nb\t1\tAgain\n");
        using var rig = new Rig(content.Path);
        rig.Host.ExpectErrors("id 1 is already in the table", "Scene.bytes' does not exist");

        rig.Tables.LoadDataTable("Music", AssetUtility.GetDataTableAsset("Music", false), 1);
        rig.Tables.LoadDataTable("Scene", AssetUtility.GetDataTableAsset("Scene", true), 2);
        rig.Host.RunFrames(2);

        // Both failures are reported in the order of the requests; the first does not hold up the
        // second.
        Assert.Equal(new object?[] { 1, 2 }, rig.Failures.Select(f => f.UserData));
        Assert.Contains("id 1 is already in the table", rig.Failures[0].Message, StringComparison.Ordinal);
        // Music's first row was good, but a table that failed is not registered, not even with the
        // rows before the fault.
        Assert.False(rig.Tables.HasDataTable<DRMusic>());
        Assert.False(rig.Tables.HasDataTable<DRScene>());
        Assert.Empty(rig.Successes);
    }

    [Fact]
    public void ABrokenConfiguration_RaisesTheConfigFailureEvent_AndStoresNothing()
    {
        using var content = new TableTestContent.TempFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "Configs"));
        // The second line lacks its type cell and so has three cells. Scene.Default before it is
        // good, and the count of 0 below shows that it is not stored either.
        File.WriteAllText(Path.Combine(content.Path, "Configs", "DefaultConfig.txt"), "\tScene.Default\t\t1\n\tMap.Default\tHome\n");
        using var rig = new Rig(content.Path);
        rig.Host.ExpectErrors("a configuration line has exactly 4");

        rig.Config.LoadConfig("DefaultConfig", AssetUtility.GetConfigAsset("DefaultConfig", false), null);
        rig.Host.RunFrames(2);

        Assert.Single(rig.ConfigFailures);
        Assert.Empty(rig.ConfigLoads);
        Assert.Equal(0, rig.Config.Count);
    }
}
