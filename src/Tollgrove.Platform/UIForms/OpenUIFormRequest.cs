using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.UIForms;

/// <summary>One open waiting for its template: the load's user data, so a late answer finds its open.</summary>
internal sealed class OpenUIFormRequest
{
    private bool _userDataReleased;

    public OpenUIFormRequest(int serialId, string assetName, UIGroup group, bool pauseCoveredUIForm, object? userData, double startTime)
    {
        SerialId = serialId;
        AssetName = assetName;
        Group = group;
        PauseCoveredUIForm = pauseCoveredUIForm;
        UserData = userData;
        StartTime = startTime;
    }

    public int SerialId { get; }

    public string AssetName { get; }

    public UIGroup Group { get; }

    public bool PauseCoveredUIForm { get; }

    public object? UserData { get; }

    /// <summary>Real seconds since start when the open was asked for.</summary>
    public double StartTime { get; }

    /// <summary>The open was closed before its template arrived: the answer opens nothing.</summary>
    public bool Canceled { get; set; }

    /// <summary>Returns a pooled user data to the reference pool, once; other user data is left alone.</summary>
    public void ReleaseUserData()
    {
        if (_userDataReleased)
            return;
        _userDataReleased = true;
        if (UserData is IReference reference)
            ReferencePool.Release(reference);
    }
}
