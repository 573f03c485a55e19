using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The main screen's event button is to show or hide. Fired, queued, with the <see cref="RoleRandomEventInfo"/> as sender.</summary>
public sealed class RandomEventChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<RandomEventChangedEventArgs>();

    public override int Id => EventId;

    public int RandomEventId { get; private set; }

    public bool EnableShowEventButton { get; private set; }

    public static RandomEventChangedEventArgs Create(int randomEventId, bool enableShowEventButton)
    {
        var e = ReferencePool.Acquire<RandomEventChangedEventArgs>();
        e.RandomEventId = randomEventId;
        e.EnableShowEventButton = enableShowEventButton;
        return e;
    }

    public override void Clear()
    {
        RandomEventId = 0;
        EnableShowEventButton = false;
    }
}
