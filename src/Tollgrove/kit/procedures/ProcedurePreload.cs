using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// Loads the configuration "DefaultConfig", the kit's six tables and every table of the project settings
/// record behind the loading screen, then hands over to the scene change with the default procedure and the
/// scene of "Scene.Default" (which must be there and name a scene row). Right after "Param" has loaded, every parameter the
/// game reads is checked; once everything has loaded, the kit's configuration keys are
/// (<see cref="KitConfigChecks"/>). A load that fails (a configuration value that does not read as its
/// declared type among them), a table name without a row type (which fails its load), a name listed twice,
/// a table with no rows, a parameter table the game can not read and a kit key out of range stop start-up
/// here with an error on the loading screen. Tells the host that loading starts on entry and that it ends on leaving.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    public const string DefaultConfigName = "DefaultConfig";

    private readonly Dictionary<string, bool> m_LoadedFlag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_TableNames = new(StringComparer.Ordinal);
    private readonly EventHandler<GameEventArgs> m_OnLoadConfigSuccess;
    private readonly EventHandler<GameEventArgs> m_OnLoadConfigFailure;
    private readonly EventHandler<GameEventArgs> m_OnLoadDataTableSuccess;
    private readonly EventHandler<GameEventArgs> m_OnLoadDataTableFailure;
    private bool m_Failed;
    private bool m_Subscribed;

    public ProcedurePreload()
    {
        m_OnLoadConfigSuccess = OnLoadConfigSuccess;
        m_OnLoadConfigFailure = OnLoadConfigFailure;
        m_OnLoadDataTableSuccess = OnLoadDataTableSuccess;
        m_OnLoadDataTableFailure = OnLoadDataTableFailure;
    }

    public override bool UseNativeDialog => true;

    /// <summary>The asset paths asked for, with whether each has loaded.</summary>
    public IReadOnlyDictionary<string, bool> LoadedFlag => m_LoadedFlag;

    /// <summary>Whether start-up has stopped here.</summary>
    public bool Failed => m_Failed;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_Failed = false;
        MobileSDKComponent.InstanceOrNull?.CheckLoadingStart();
        var events = GameInstance.Event;
        events.Subscribe(LoadConfigSuccessEventArgs.EventId, m_OnLoadConfigSuccess);
        events.Subscribe(LoadConfigFailureEventArgs.EventId, m_OnLoadConfigFailure);
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, m_OnLoadDataTableSuccess);
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, m_OnLoadDataTableFailure);
        m_Subscribed = true;
        m_LoadedFlag.Clear();
        m_TableNames.Clear();
        PreloadResources();
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_Failed)
            return;
        foreach (var loaded in m_LoadedFlag.Values)
        {
            if (!loaded)
                return;
        }
        if (!CheckConfig())
            return;
        var launcher = FindLauncher();
        if (!RunContentCheck(launcher))
            return;
        var sceneId = GameInstance.Config.GetInt(Constant.Config.SceneDefault, -1);
        ChangeProcedure(launcher?.DefaultProcedureTypeName ?? string.Empty, sceneId);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        if (m_Subscribed)
        {
            var events = GameInstance.Event;
            events.Unsubscribe(LoadConfigSuccessEventArgs.EventId, m_OnLoadConfigSuccess);
            events.Unsubscribe(LoadConfigFailureEventArgs.EventId, m_OnLoadConfigFailure);
            events.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, m_OnLoadDataTableSuccess);
            events.Unsubscribe(LoadDataTableFailureEventArgs.EventId, m_OnLoadDataTableFailure);
            m_Subscribed = false;
        }
        MobileSDKComponent.InstanceOrNull?.CheckLoadingEnd();
        base.OnLeave(procedureOwner, isShutdown);
    }

    private static LauncherProcedures? FindLauncher()
        => GameInstance.World.FindFirstObjectOfType<LauncherProcedures>();

    /// <summary>
    /// Runs the launcher's content check, when it has one. Content with problems stops start-up here, with
    /// its problems in the log, rather than start the game on wrong data.
    /// </summary>
    private bool RunContentCheck(LauncherProcedures? launcher)
    {
        var check = launcher?.ContentCheck;
        if (check is null)
            return true;
        bool passed;
        try
        {
            passed = check();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "The content check");
            passed = false;
        }
        if (passed)
        {
            Log.Info("The content check found no problems.");
            return true;
        }
        Fail("The content has problems.", "the content check; its problems are in the log");
        return false;
    }

    private void PreloadResources()
    {
        LoadConfig(DefaultConfigName);
        foreach (var dataTableName in Constant.InnerDataTableNames)
            LoadDataTable(dataTableName);
        foreach (var dataTableName in QuarnKit.SourceData().DataTableList)
            LoadDataTable(dataTableName);
    }

    private void LoadConfig(string configName)
    {
        var configAssetName = AssetUtility.GetConfigAsset(configName, false);
        if (!Flag(configAssetName, "Configuration " + configName))
            return;
        GameInstance.Config.LoadConfig(configName, configAssetName, this);
    }

    private void LoadDataTable(string dataTableName)
    {
        var dataTableAssetName = AssetUtility.GetDataTableAsset(dataTableName, true);
        if (!Flag(dataTableAssetName, "Table " + dataTableName))
            return;
        m_TableNames[dataTableAssetName] = dataTableName;
        GameInstance.DataTable.LoadDataTable(dataTableName, dataTableAssetName, this);
    }

    /// <summary>Enters the asset path as not loaded; a path asked for twice (a name listed twice) stops start-up.</summary>
    private bool Flag(string assetName, string what)
    {
        if (m_LoadedFlag.TryAdd(assetName, false))
            return true;
        Fail(what + " is listed twice.", "'" + assetName + "' is asked for twice; every table name occurs once in the kit's tables and the project settings record");
        return false;
    }

    private void OnLoadConfigSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigSuccessEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        m_LoadedFlag[ne.ConfigAssetName] = true;
        Log.Debug("Load config '" + ne.ConfigAssetName + "' OK.");
        EntityGroups.ApplyConfig(GameInstance.Entity, GameInstance.Config);
    }

    private void OnLoadConfigFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadConfigFailureEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        Fail("Can not load " + ShortName(ne.ConfigAssetName) + ".", ne.ConfigAssetName + ": " + ne.ErrorMessage);
    }

    private void OnLoadDataTableSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableSuccessEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        var table = ne.DataRowType is null ? null : GameInstance.DataTable.GetDataTable(ne.DataRowType, ne.DataTableName);
        if (table is not null && table.Count == 0 && MayBeEmptyAttribute.RowsRequired(table.RowType))
        {
            var name = m_TableNames.TryGetValue(ne.DataTableAssetName, out var tableName) ? tableName : table.FullName;
            Fail("Table " + name + " is empty.", ne.DataTableAssetName + ": the table has no rows (its binary file is 0 bytes); the game needs its rows");
            return;
        }
        m_LoadedFlag[ne.DataTableAssetName] = true;
        Log.Debug("Load data table '" + ne.DataTableAssetName + "' OK.");
        if (ne.DataRowType == typeof(DRParam))
            CheckParams();
    }

    private void OnLoadDataTableFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadDataTableFailureEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        var line = m_TableNames.TryGetValue(ne.DataTableAssetName, out var tableName) && DataRowRegistry.FindForTable(tableName) is null
            ? "Table " + tableName + " has no row type."
            : "Can not load " + ShortName(ne.DataTableAssetName) + ".";
        Fail(line, ne.DataTableAssetName + ": " + ne.ErrorMessage);
    }

    /// <summary>Checks every parameter the game reads right after "Param" has loaded; a missing or unreadable one stops start-up.</summary>
    private void CheckParams()
    {
        try
        {
            ParamUtil.Validate();
        }
        catch (InvalidOperationException ex)
        {
            Fail("The table Param is not what the game reads.", ex.Message);
        }
    }

    /// <summary>Holds the kit's keys to their ranges once the scene table is there; the first problem stops start-up.</summary>
    private bool CheckConfig()
    {
        var problems = KitConfigChecks.Find(GameInstance.Config, GameInstance.DataTable.GetDataTable<DRScene>());
        if (problems.Count == 0)
            return true;
        var file = AssetUtility.GetConfigAsset(DefaultConfigName, false);
        foreach (var problem in problems)
            Fail(problem.Line, file + ": " + problem.Detail);
        return false;
    }

    private void Fail(string line, string detail)
    {
        if (m_Failed)
        {
            // The first failure is on screen; later ones only go to the log.
            Log.Error("Start-up: " + line + " (" + detail + ")");
            return;
        }
        m_Failed = true;
        StartupFailure.Report(line, detail);
    }

    /// <summary>"DataTables/Scene.bytes" of "Assets/Game/DataTables/Scene.bytes": short enough for the loading screen.</summary>
    private static string ShortName(string assetName)
        => assetName.StartsWith(AssetUtility.RootDir, StringComparison.Ordinal) ? assetName[AssetUtility.RootDir.Length..] : assetName;
}
