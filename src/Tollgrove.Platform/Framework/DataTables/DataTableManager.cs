using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>
/// The design-table store: tables by row type and sub-name. <see cref="LoadDataTable"/> reads a table's
/// file through the <see cref="ResourceManager"/> (a path ending in ".bytes" in the binary form, any other
/// in the text form) and registers the table only when every row has parsed and every id is unique; the
/// outcome is fired as a queued <see cref="LoadDataTableSuccessEventArgs"/> or
/// <see cref="LoadDataTableFailureEventArgs"/> carrying the asset path and the user data.
/// </summary>
public sealed class DataTableManager : IFrameworkModule
{
    private readonly Dictionary<TableKey, DataTableBase> _tables = new();
    private readonly List<DataTableBase> _ordered = new();
    private readonly HashSet<TableKey> _loading = new();
    private readonly ResourceManager _resources;
    private readonly EventManager _events;
    private readonly LoadAssetCallbacks _callbacks;

    public DataTableManager(ResourceManager resources, EventManager events)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(events);
        _resources = resources;
        _events = events;
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    public FrameworkStage Stage => FrameworkStage.None;

    public int Count => _tables.Count;

    public bool HasDataTable<T>(string name = "") where T : class, IDataRow, new() => HasDataTable(typeof(T), name);

    public bool HasDataTable(Type dataRowType, string name = "") => _tables.ContainsKey(new TableKey(dataRowType, name));

    /// <summary>The registered table of the row type and sub-name, or null.</summary>
    public DataTable<T>? GetDataTable<T>(string name = "") where T : class, IDataRow, new()
        => _tables.TryGetValue(new TableKey(typeof(T), name), out var table) ? (DataTable<T>)table : null;

    public DataTableBase? GetDataTable(Type dataRowType, string name = "")
        => _tables.TryGetValue(new TableKey(dataRowType, name), out var table) ? table : null;

    /// <summary>Every registered table, in registration order.</summary>
    public IReadOnlyList<DataTableBase> GetAllDataTables() => _ordered;

    /// <summary>Creates and registers an empty table; a table of that row type and sub-name already there throws.</summary>
    public DataTable<T> CreateDataTable<T>(string name = "") where T : class, IDataRow, new()
        => (DataTable<T>)CreateDataTable(typeof(T), name);

    public DataTableBase CreateDataTable(Type dataRowType, string name = "")
    {
        var table = NewTable(dataRowType, name);
        var key = new TableKey(dataRowType, name);
        if (_tables.ContainsKey(key) || _loading.Contains(key))
            throw new InvalidOperationException("Data table '" + table.FullName + "' already exists.");
        Register(key, table);
        return table;
    }

    public bool DestroyDataTable<T>(string name = "") where T : class, IDataRow, new() => DestroyDataTable(typeof(T), name);

    public bool DestroyDataTable(Type dataRowType, string name = "")
    {
        var key = new TableKey(dataRowType, name);
        if (!_tables.Remove(key, out var table))
            return false;
        _ordered.Remove(table);
        return true;
    }

    /// <summary>
    /// Starts loading the table of <paramref name="dataRowType"/> named <paramref name="name"/> from
    /// <paramref name="dataTableAssetName"/>. The answer is a queued success or failure event; a row type
    /// that is no row, or a table of that type and name that exists or is loading, fails the same way.
    /// </summary>
    public void LoadDataTable(Type dataRowType, string name, string dataTableAssetName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        ArgumentNullException.ThrowIfNull(dataTableAssetName);
        name ??= string.Empty;
        DataTableBase table;
        try
        {
            table = NewTable(dataRowType, name);
        }
        catch (ArgumentException ex)
        {
            ReportLoadFailure(dataTableAssetName, ex.Message, userData);
            return;
        }
        var key = new TableKey(dataRowType, name);
        if (_tables.ContainsKey(key) || !_loading.Add(key))
        {
            ReportLoadFailure(dataTableAssetName, "Data table '" + table.FullName + "' already exists.", userData);
            return;
        }
        _resources.LoadAsset(dataTableAssetName, priority, _callbacks, new LoadRequest(key, table, userData));
    }

    /// <summary>Logs a table that could not be loaded and fires the queued failure event for it.</summary>
    public void ReportLoadFailure(string dataTableAssetName, string errorMessage, object? userData)
    {
        Log.Error("Can not load data table '" + dataTableAssetName + "': " + errorMessage);
        _events.Fire(this, LoadDataTableFailureEventArgs.Create(dataTableAssetName, errorMessage, userData));
    }

    public void Tick(GameTime time)
    {
    }

    public void Shutdown()
    {
        _tables.Clear();
        _ordered.Clear();
        _loading.Clear();
    }

    private static DataTableBase NewTable(Type dataRowType, string name)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        if (dataRowType.IsAbstract || !typeof(IDataRow).IsAssignableFrom(dataRowType) || dataRowType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException("Data row type '" + dataRowType.FullName + "' is not a concrete data row with a parameterless constructor.", nameof(dataRowType));
        var tableType = typeof(DataTable<>).MakeGenericType(dataRowType);
        return (DataTableBase)Activator.CreateInstance(tableType, name ?? string.Empty)!;
    }

    private void Register(TableKey key, DataTableBase table)
    {
        _tables.Add(key, table);
        _ordered.Add(table);
    }

    private void OnAssetLoaded(string assetName, object asset, object? userData)
    {
        var request = (LoadRequest)userData!;
        _loading.Remove(request.Key);
        if (asset is not TextAsset file)
        {
            ReportLoadFailure(assetName, "The asset is not a file.", request.UserData);
            return;
        }
        try
        {
            if (assetName.EndsWith(".bytes", StringComparison.Ordinal))
                request.Table.ParseData(file.Bytes, request.UserData);
            else
                request.Table.ParseData(StrictText.Decode(file.Bytes), request.UserData);
        }
        catch (InvalidDataException ex)
        {
            ReportLoadFailure(assetName, ex.Message, request.UserData);
            return;
        }
        if (_tables.ContainsKey(request.Key))
        {
            ReportLoadFailure(assetName, "Data table '" + request.Table.FullName + "' already exists.", request.UserData);
            return;
        }
        Register(request.Key, request.Table);
        _events.Fire(this, LoadDataTableSuccessEventArgs.Create(request.Table.RowType, request.Table.Name, assetName, request.UserData));
    }

    private void OnAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (LoadRequest)userData!;
        _loading.Remove(request.Key);
        ReportLoadFailure(assetName, errorMessage, request.UserData);
    }

    private readonly record struct TableKey(Type RowType, string Name);

    private sealed class LoadRequest
    {
        public LoadRequest(TableKey key, DataTableBase table, object? userData)
        {
            Key = key;
            Table = table;
            UserData = userData;
        }

        public TableKey Key { get; }

        public DataTableBase Table { get; }

        public object? UserData { get; }
    }
}
