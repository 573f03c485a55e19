using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// A form could not open (its template did not load, has no form logic, or its group does not exist):
/// queued, delivered at the next framework tick. A pooled user data of the open goes back to the reference
/// pool once this record has been delivered.
/// </summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<OpenUIFormFailureEventArgs>();

    private bool _releaseUserData;

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    public string UIGroupName { get; private set; } = string.Empty;

    public bool PauseCoveredUIForm { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string uiFormAssetName, string uiGroupName, bool pauseCoveredUIForm,
        string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = uiFormAssetName;
        e.UIGroupName = uiGroupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        e._releaseUserData = userData is IReference;
        return e;
    }

    public override void Clear()
    {
        // Nobody opened a form with it, so the pooled user data is ours to return, after the handlers saw it.
        if (_releaseUserData && UserData is IReference reference)
            ReferencePool.Release(reference);
        _releaseUserData = false;
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroupName = string.Empty;
        PauseCoveredUIForm = false;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
