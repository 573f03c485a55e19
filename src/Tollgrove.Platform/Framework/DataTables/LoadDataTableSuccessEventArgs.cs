using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>A design table has loaded and is registered: its asset path and the user data of the request.</summary>
public sealed class LoadDataTableSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDataTableSuccessEventArgs>();

    public override int Id => EventId;

    public Type? DataRowType { get; private set; }

    /// <summary>The table's sub-name; empty for a plain table.</summary>
    public string DataTableName { get; private set; } = string.Empty;

    public string DataTableAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDataTableSuccessEventArgs Create(Type dataRowType, string dataTableName, string dataTableAssetName, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableSuccessEventArgs>();
        e.DataRowType = dataRowType;
        e.DataTableName = dataTableName;
        e.DataTableAssetName = dataTableAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        UserData = null;
    }
}
