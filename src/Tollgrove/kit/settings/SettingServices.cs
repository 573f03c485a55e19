using Tollgrove.Platform.Framework.Events;

namespace Quarn;

/// <summary>
/// What the saved-settings accessors take from the running game, through the locator: the frame's clock times
/// (so every key written in one frame carries the same instant) and the event bus. One place to redirect them.
/// </summary>
internal static class SettingServices
{
    /// <summary>This frame's UTC time.</summary>
    public static DateTime UtcNow => GameInstance.Time.UtcNow;

    /// <summary>This frame's local time (the daily keys and the local dates use it).</summary>
    public static DateTime LocalNow => GameInstance.Time.LocalNow;

    /// <summary>Queues an event with no sender on the framework's event bus.</summary>
    public static void FireWithoutSender(GameEventArgs e)
    {
        var events = GameInstance.Find<EventManager>();
        if (events is null)
        {
            Tollgrove.Platform.Framework.Pools.ReferencePool.Release(e);
            throw new InvalidOperationException("No event manager is registered to fire " + e.GetType().Name + ".");
        }
        events.Fire(null!, e);
    }
}
