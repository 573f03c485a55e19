/*
 * Carries a failed table load as a pooled event: DataTableManager.ReportLoadFailure fills an
 * instance through Create and fires it on the EventManager.
 */
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>A design table failed to load (nothing was registered): its asset path, why, and the user data of the request.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<LoadDataTableFailureEventArgs>();

    public override int Id => EventId;

    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// For a first binary row whose parse returns false, this reads "Row 1 (byte 0) does not
    /// parse."
    /// </summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDataTableFailureEventArgs Create(string dataTableAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataTableAssetName = dataTableAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Resets each property that Create sets, so an idle pooled instance does not keep UserData
    /// reachable.
    /// </summary>
    public override void Clear()
    {
        DataTableAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
