using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.UIForms;

/// <summary>A form has opened (queued, delivered at the next framework tick): the form, the real seconds its open took, and the open's user data.</summary>
public sealed class OpenUIFormSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<OpenUIFormSuccessEventArgs>();

    public override int Id => EventId;

    public UIForm UIForm { get; private set; } = null!;

    /// <summary>The serial id of the open (the form may have closed and reopened by the time the event arrives).</summary>
    public int SerialId { get; private set; }

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIForm uiForm, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormSuccessEventArgs>();
        e.UIForm = uiForm;
        e.SerialId = uiForm.SerialId;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UIForm = null!;
        SerialId = 0;
        Duration = 0f;
        UserData = null;
    }
}
